using Herdfield.Platform;

namespace Herdfield.Game.Menu;

/// <summary>Breathes in real time: it goes on while the game is paused.</summary>
public sealed class ButtonZ : BreathingButton
{
    protected override float FrameTime => Time.Unscaled;
}
