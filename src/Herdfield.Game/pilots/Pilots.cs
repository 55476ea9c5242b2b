using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>The game's automatic players for the command line.</summary>
public static class Pilots
{
    public static IPilot? Create(bool autoplay, bool fuzz, int seed) =>
        autoplay ? new AutoPilot(seed) : fuzz ? new FuzzPilot(seed ^ 0x5eed) : null;
}
