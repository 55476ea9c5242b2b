using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// Slides an arrow's sprite out along its arrow to the edge of a frame on the screen, so that whichever way the
/// arrow points, the sprite stands at the screen's edge on that side. Measures are in the arrow's own units.
/// </summary>
public sealed class ArrowEdge : Behaviour
{
    /// <summary>How far the frame reaches to either side, above and below the screen's centre.</summary>
    public float halfWidth = 1f, top = 1f, bottom = 1f;

    public override void LateTick()
    {
        var arrow = Transform.Parent;
        if (arrow == null) return;
        var way = Vector3.Transform(Vector3.UnitY, arrow.LocalRotation);
        var reach = float.MaxValue;
        if (MathF.Abs(way.X) > 1e-4f) reach = halfWidth / MathF.Abs(way.X);
        if (way.Y > 1e-4f) reach = MathF.Min(reach, top / way.Y);
        else if (way.Y < -1e-4f) reach = MathF.Min(reach, bottom / -way.Y);
        Transform.LocalPosition = Transform.LocalPosition with { Y = reach };
    }
}
