using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>
/// Keeps the match camera high behind the hero, easing after it. A stand-in for the follow camera of the
/// HUD; it stops where it is once the hero is gone.
/// </summary>
public sealed class HeroCameraRig : Behaviour
{
    public static readonly Vector3 Offset = new(0, 18, -15.5f);

    /// <summary>Share of the remaining way covered per second.</summary>
    public float speed = 4f;
    public SceneObject? hero;

    public override void OnStart()
    {
        hero = Find(GameNames.Hero);
        if (hero.Exists()) Transform.Position = hero!.Transform.Position + Offset;
    }

    public override void LateTick()
    {
        if (!hero.Exists()) return;
        var goal = hero!.Transform.Position + Offset;
        Transform.Position = Rotation.Lerp(Transform.Position, goal, Time.Delta * speed);
    }
}
