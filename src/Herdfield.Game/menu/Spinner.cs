using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>Turns its object slowly about its up axis: the skin stand of the menu.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 25f;

    public override void Tick() => Transform.TurnAboutUp(speed * Time.Delta);
}
