/*
 * Turns a projection into six inward planes that boxes and spheres are tested against, as the
 * visibility pass does with renderer bounds. Of is the way to build one, and the planes do not
 * change afterwards. Both tests come down to one signed-distance check per plane, and a shape is
 * rejected once it lies wholly behind any of them.
 */
using System.Numerics;

namespace Herdfield.Platform;

/// <summary>The six planes of a camera's view, normals of unit length pointing inwards.</summary>
public readonly struct Frustum
{
    private readonly Plane near, far, left, right, bottom, top;

    private Frustum(Plane near, Plane far, Plane left, Plane right, Plane bottom, Plane top)
    {
        this.near = near;
        this.far = far;
        this.left = left;
        this.right = right;
        this.bottom = bottom;
        this.top = top;
    }

    public static Frustum Of(in Projection view)
    {
        var position = view.Position;
        var rotation = view.Rotation;
        var forward = Vector3.Transform(Rotation.Forward, rotation);
        var up = Vector3.Transform(Rotation.Up, rotation);
        var right = Vector3.Transform(Rotation.Right, rotation);
        var tanV = view.TanHalfHeight;
        var tanH = tanV * view.Aspect;
        // The four side planes pass through the eye. At depth d the left edge is d * tanH to the
        // left, where right + forward * tanH gives -d * tanH + d * tanH = 0.
        return new Frustum(
            near: Through(forward, position + forward * view.Near),
            far: Through(-forward, position + forward * view.Far),
            left: Through(right + forward * tanH, position),
            right: Through(-right + forward * tanH, position),
            bottom: Through(up + forward * tanV, position),
            top: Through(-up + forward * tanV, position));
    }

    private static Plane Through(Vector3 inward, Vector3 point)
    {
        // Unit length makes the plane's result a true distance, which a sphere's radius can be
        // compared with.
        var n = Vector3.Normalize(inward);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    /// <summary>True when the box (centre, half extents) is at least partly inside.</summary>
    public bool Intersects(Vector3 center, Vector3 halfExtents) =>
        Reaches(near, center, halfExtents) && Reaches(far, center, halfExtents) &&
        Reaches(left, center, halfExtents) && Reaches(right, center, halfExtents) &&
        Reaches(bottom, center, halfExtents) && Reaches(top, center, halfExtents);

    /// <summary>False only when the sphere lies wholly outside.</summary>
    public bool Touches(Vector3 center, float radius) =>
        Reaches(near, center, radius) && Reaches(far, center, radius) &&
        Reaches(left, center, radius) && Reaches(right, center, radius) &&
        Reaches(bottom, center, radius) && Reaches(top, center, radius);

    private static bool Reaches(in Plane p, Vector3 c, Vector3 h)
    {
        // Taking absolute values picks the corner furthest along the normal, whichever way it
        // points, so a box becomes a sphere test with its own radius for each plane.
        var reach = MathF.Abs(p.Normal.X) * h.X + MathF.Abs(p.Normal.Y) * h.Y + MathF.Abs(p.Normal.Z) * h.Z;
        return Reaches(p, c, reach);
    }

    /// <summary>
    /// With radius 2, a centre 2 behind the plane still counts as touching and one 3 behind does
    /// not. A NaN centre fails the comparison and counts as outside.
    /// </summary>
    private static bool Reaches(in Plane p, Vector3 c, float reach) => Vector3.Dot(p.Normal, c) + p.D >= -reach;
}
