using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// The follow camera: after every frame's moves it covers <see cref="speed"/> × the frame time of the way to its
/// spot high behind the hero. Its rotation is the scene's; once the hero is gone it stays where it is.
/// </summary>
public sealed class CameraMovement : Behaviour
{
    public static readonly Vector3 Offset = new(0f, 18f, -15.5f);

    /// <summary>Share of the remaining way covered per second.</summary>
    public float speed;
    public SceneObject? hero;

    public override void OnStart() => hero = Find(GameNames.Hero);

    public override void LateTick()
    {
        if (!hero.Exists()) return;
        Transform.Position = Rotation.Lerp(Transform.Position, hero!.Transform.Position + Offset, Time.Delta * speed);
    }
}
