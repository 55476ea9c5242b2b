/*
 * Builds a camera's view volume and tests axis-aligned boxes against it. Of turns the camera's
 * pose, lens and screen shape into inward planes, and Intersects stops at the first plane that has
 * the box wholly behind it. A box beyond a corner can be outside yet behind no single plane, so
 * true means only that it may be in view.
 */
using System.Numerics;

namespace Herdfield.Platform;

/// <summary>The six planes of a perspective camera's view, normals pointing inwards.</summary>
internal struct ViewFrustum
{
    private Plane near, far, left, right, bottom, top;

    public static ViewFrustum Of(Camera camera, Screen screen)
    {
        var t = camera.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var forward = Vector3.Transform(Rotation.Forward, rotation);
        var up = Vector3.Transform(Rotation.Up, rotation);
        var right = Vector3.Transform(Rotation.Right, rotation);
        var aspect = screen.Height > 0 ? screen.Width / (float)screen.Height : 1f;
        var tanV = camera.TanHalfFieldOfView;
        var tanH = tanV * aspect;
        // Holding near at zero or more, and far at near or more, keeps the end planes in order:
        // near 5 with far 2 puts both at 5.
        var nearDistance = MathF.Max(camera.Near, 0f);
        var farDistance = MathF.Max(camera.Far, nearDistance);
        return new ViewFrustum
        {
            near = Through(forward, position + forward * nearDistance),
            far = Through(-forward, position + forward * farDistance),
            left = Through(right + forward * tanH, position),
            right = Through(-right + forward * tanH, position),
            bottom = Through(up + forward * tanV, position),
            top = Through(-up + forward * tanV, position),
        };
    }

    private static Plane Through(Vector3 inward, Vector3 point)
    {
        var n = Vector3.Normalize(inward);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    /// <summary>True when the box (centre, half extents) is at least partly inside.</summary>
    public readonly bool Intersects(Vector3 center, Vector3 halfExtents) =>
        Inside(near, center, halfExtents) && Inside(far, center, halfExtents) &&
        Inside(left, center, halfExtents) && Inside(right, center, halfExtents) &&
        Inside(bottom, center, halfExtents) && Inside(top, center, halfExtents);

    private static bool Inside(in Plane p, Vector3 c, Vector3 h)
    {
        // The box's half-length along the normal: (0.6, 0, 0.8) with half extents (1, 2, 3) gives
        // 3.
        var reach = MathF.Abs(p.Normal.X) * h.X + MathF.Abs(p.Normal.Y) * h.Y + MathF.Abs(p.Normal.Z) * h.Z;
        return Vector3.Dot(p.Normal, c) + p.D >= -reach;
    }
}
