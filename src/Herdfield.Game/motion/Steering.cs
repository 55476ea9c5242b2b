using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Motion;

/// <summary>The turn that actors and farmers share: towards a point, about the vertical axis only, a limited amount at a time.</summary>
public static class Steering
{
    /// <summary>Turns <paramref name="t"/> towards <paramref name="point"/> in the horizontal plane by at most <paramref name="maxDegrees"/>.</summary>
    public static void TurnTowardsXZ(Transform t, Vector3 point, float maxDegrees)
    {
        var toPoint = point - t.Position;
        if (toPoint.LengthSquared() < 1e-12f) return;
        var direction = Vector3.Normalize(toPoint);
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-12f) return;
        var wanted = Rotation.LookRotation(flat, Rotation.Up);
        t.Rotation = Rotation.RotateTowards(t.Rotation, wanted, maxDegrees);
    }
}
