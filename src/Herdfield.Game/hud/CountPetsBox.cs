using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// The pet-count box over a player actor. It is built as the actor's child, so it learns its owner when it is
/// created, before the actor detaches it; once the owner is gone the box goes too. It grows as the camera stands
/// back from a big herd, so the counts read as large on the screen as ever; it grows from its lower edge, away
/// from its actor.
/// </summary>
public sealed class CountPetsBox : Behaviour
{
    public SceneObject? Main;

    private CameraMovement? view;
    private float shownAt = 1f;

    public override void OnCreate() => Main = Object.Transform.Parent?.Object;

    public override void OnStart() => view = OwnScene.MainCamera?.Object.Get<CameraMovement>();

    public override void Tick()
    {
        if (!Main.Exists())
        {
            Destroy(Object);
            return;
        }
        if (view == null || view.pullBack == shownAt) return;
        shownAt = view.pullBack;
        Transform.LocalScale = new Vector3(shownAt);
    }
}
