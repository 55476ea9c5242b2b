using Herdfield.Platform;

namespace Herdfield.Game.Pilots;

/// <summary>The game's automatic players for the command line.</summary>
public static class Pilot
{
    public static IPilot? Create(bool autoplay, bool fuzz, int seed, IReadOnlyList<TapScript.Step>? taps = null) =>
        autoplay ? new AutoPilot(seed) : fuzz ? new FuzzPilot(seed ^ 0x5eed) : taps is { Count: > 0 } ? new TapScript(taps) : null;
}
