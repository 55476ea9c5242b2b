using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>The short press animation of a tapped button: down to 80 %, up to 110 %, back to its size, then gone.</summary>
public sealed class ButtonClickEffect : Behaviour
{
    public float speed = 1.5f;
    public float start_x;
    public int step;
}
