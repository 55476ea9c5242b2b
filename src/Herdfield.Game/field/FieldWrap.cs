using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Field;

/// <summary>
/// Keeps a piece of the fixed layout (a garden bed, a farmer) near the hero on an endless field: the layout is
/// one square tile of <see cref="period"/> units repeated without end, and an object that falls more than half
/// a tile behind the hero on either axis jumps a whole tile ahead, where it stands out of view. A farmer jumps
/// only while dormant, and takes its home along.
/// </summary>
public sealed class FieldWrap : Behaviour
{
    /// <summary>The side of the repeated tile; half of it must lie beyond the view.</summary>
    public float period;
    public SceneObject? hero;

    private Farmer? farmer;

    public override void OnStart()
    {
        hero = Find(GameNames.Hero);
        farmer = Object.Get<Farmer>();
    }

    public override void LateTick()
    {
        if (!hero.Exists() || !(period > 0f) || (farmer != null && farmer.Enabled)) return;
        var offset = Transform.Position - hero!.Transform.Position;
        var jump = new Vector3(Whole(offset.X), 0f, Whole(offset.Z));
        if (jump == Vector3.Zero) return;
        Transform.Position += jump;
        if (farmer != null) farmer.startPos += jump;
    }

    /// <summary>The whole tiles that bring an offset back within half a tile, negated.</summary>
    private float Whole(float offset) => -MathF.Round(offset / period) * period;
}
