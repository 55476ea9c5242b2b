using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Field;

/// <summary>
/// Makes the ground endless: it jumps after the hero in whole tile periods, and since every tile is the
/// same, the jump cannot be seen.
/// </summary>
public sealed class FieldFollower : Behaviour
{
    public SceneObject? hero;
    public float period = FieldModels.TilePeriod;

    public override void OnStart() => hero = Find(GameNames.Hero);

    public override void LateTick()
    {
        if (!hero.Exists() || period <= 0f) return;
        var p = hero!.Transform.Position;
        var snapped = new Vector3(MathF.Round(p.X / period) * period, 0f, MathF.Round(p.Z / period) * period);
        if (snapped != Transform.Position) Transform.Position = snapped;
    }
}
