using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// The pet-count box over a player actor. It is built as the actor's child, so it learns its owner when it is
/// created, before the actor detaches it; once the owner is gone the box goes too.
/// </summary>
public sealed class CountPetsBox : Behaviour
{
    public SceneObject? Main;

    public override void OnCreate() => Main = Object.Transform.Parent?.Object;

    public override void Tick()
    {
        if (!Main.Exists()) Destroy(Object);
    }
}
