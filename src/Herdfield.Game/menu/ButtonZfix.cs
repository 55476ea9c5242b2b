using Herdfield.Platform;

namespace Herdfield.Game.Menu;

/// <summary>Breathes in game time: it stands still while the game is paused and goes on where it was.</summary>
public sealed class ButtonZfix : BreathingButton
{
    protected override float FrameTime => Time.Delta;
}
