using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>Plays the game as a reasonable player would, round after round.</summary>
public sealed class AutoPilot : IPilot
{
    private double nextTap;

    public void Drive(Engine engine, ScriptedInput input)
    {
        if (engine.Time.UnscaledElapsed < nextTap) return;
        nextTap = engine.Time.UnscaledElapsed + 1.0;
        input.Tap(engine.Screen.Width * 0.5f, engine.Screen.Height * 0.5f);
    }
}
