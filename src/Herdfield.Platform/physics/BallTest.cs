using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// Exact tests of a ball against the three shapes a collider is built as (ball, box, capsule). A crowd's pets are
/// balls, and the crowd's touches ask these thousands of times a step: far cheaper than the physics library's
/// general search for two convex shapes, with the same answer.
/// </summary>
internal static class BallTest
{
    /// <summary>
    /// How deep a ball at <paramref name="centre"/> sinks into <paramref name="other"/>'s shape (negative when apart),
    /// and the normal from the ball towards it: stepping the ball back by the depth along the normal parts the two.
    /// </summary>
    public static void Against(Vector3 centre, float radius, ShapeLink other, out Vector3 normal, out float depth)
    {
        other.WorldPose(out var at, out var rotation);
        var size = other.BuiltSize;
        switch (other.Geometry.Kind)
        {
            case ShapeKind.Box:
                AgainstBox(centre, radius, at, rotation, size * 0.5f, out normal, out depth);
                return;
            case ShapeKind.Capsule:
                var axis = Vector3.Transform(Vector3.UnitY, rotation);
                var along = Math.Clamp(Vector3.Dot(centre - at, axis), -size.Y * 0.5f, size.Y * 0.5f);
                AgainstBall(centre, radius, at + axis * along, size.X, out normal, out depth);
                return;
            default:
                AgainstBall(centre, radius, at, size.X, out normal, out depth);
                return;
        }
    }

    private static void AgainstBall(Vector3 centre, float radius, Vector3 otherCentre, float otherRadius, out Vector3 normal, out float depth)
    {
        var d = otherCentre - centre;
        var distance = d.Length();
        // Two balls on one spot part along a fixed direction, the same every run.
        normal = distance > 1e-6f ? d / distance : Vector3.UnitX;
        depth = radius + otherRadius - distance;
    }

    private static void AgainstBox(Vector3 centre, float radius, Vector3 boxCentre, Quaternion rotation, Vector3 half, out Vector3 normal, out float depth)
    {
        var local = Vector3.Transform(centre - boxCentre, Quaternion.Conjugate(rotation));
        var closest = Vector3.Clamp(local, -half, half);
        var outside = closest - local;
        var gap = outside.Length();
        if (gap > 1e-6f)
        {
            normal = Vector3.Transform(outside / gap, rotation);
            depth = radius - gap;
            return;
        }
        // The centre is inside: out through the nearest face.
        var room = half - Vector3.Abs(local);
        Vector3 inward;
        float least;
        if (room.X <= room.Y && room.X <= room.Z) { least = room.X; inward = new Vector3(local.X < 0f ? 1f : -1f, 0f, 0f); }
        else if (room.Y <= room.Z) { least = room.Y; inward = new Vector3(0f, local.Y < 0f ? 1f : -1f, 0f); }
        else { least = room.Z; inward = new Vector3(0f, 0f, local.Z < 0f ? 1f : -1f); }
        normal = Vector3.Transform(inward, rotation);
        depth = radius + least;
    }
}
