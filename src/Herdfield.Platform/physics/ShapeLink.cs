using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Herdfield.Platform;

/// <summary>One collider of the live scene and the shape that stands for it in the physics world, if any.</summary>
internal sealed class ShapeLink(Collider collider, int id)
{
    public readonly Collider Collider = collider;
    /// <summary>Unique for the life of the engine, and new each time the collider joins: pair keys made from it never meet a later link.</summary>
    public int Id = id;
    /// <summary>The body its shape is on; null while the collider is switched off or not built yet.</summary>
    public BodyLink? Body;
    public RigidBodyShape? Shape;
    public ShapeGeometry Geometry;
    /// <summary>Position in the physics' list of colliders.</summary>
    public int Index;
    public bool Detached;
    /// <summary>
    /// The shape is on its body in the physics library's tree. A crowd's solid shapes are not: the crowd pass
    /// finds their touches itself (see <see cref="CrowdPass.FindTouches"/>).
    /// </summary>
    public bool InTree;
    /// <summary>A bad size or a failed build was logged already; do not log it every frame.</summary>
    public bool Warned;
    /// <summary>The shape last built, out of every body now, kept to be used again while <see cref="Geometry"/> still fits.</summary>
    public RigidBodyShape? Spare;
    /// <summary>The spare was built ahead of need and takes its numbers in the library when it first joins.</summary>
    public bool Unnumbered;
    /// <summary>The static collider's own body, parked with it while its object waits to be reused.</summary>
    public BodyLink? OwnBody;

    /// <summary>A parked collider joins again as a new one would, with a new id; its spare shape and own body wait to be used.</summary>
    public void Rejoin(int id)
    {
        Id = id;
        Detached = false;
        Warned = false;
        Body = null;
        Shape = null;
        InTree = false;
    }

    /// <summary>The size the shape was built with: a ball's radius, a box's full extents, a capsule's radius and length between its two half-balls.</summary>
    public Vector3 BuiltSize;
    /// <summary>Where the shape sits on its body, as built.</summary>
    public Vector3 BuiltOffset;

    public bool IsTrigger => Geometry.IsTrigger;
    public int Layer => Geometry.Layer;

    /// <summary>The shape's centre and turn in the world, where its body stands now.</summary>
    public void WorldPose(out Vector3 centre, out Quaternion rotation)
    {
        var j = Body!.J;
        Quaternion turn = j.Orientation;
        centre = (Vector3)j.Position + Vector3.Transform(BuiltOffset, turn);
        rotation = turn * Geometry.Rotation;
    }

    public RigidBodyShape Build(in ShapeGeometry g)
    {
        var (radius, box, length) = Dimensions(g);
        if (g.IsPlain)
        {
            return g.Kind switch
            {
                ShapeKind.Box => new LinkedBoxShape(this, box),
                ShapeKind.Capsule => new LinkedCapsuleShape(this, radius, length),
                _ => new LinkedSphereShape(this, radius),
            };
        }
        RigidBodyShape inner = g.Kind switch
        {
            ShapeKind.Box => new BoxShape(box),
            ShapeKind.Capsule => new CapsuleShape(radius, length),
            _ => new SphereShape(radius),
        };
        var (offset, rotation) = Placement(g);
        return new LinkedOffsetShape(this, inner, offset, rotation);
    }

    /// <summary>
    /// Fits the spare shape, built for <see cref="Geometry"/>, to <paramref name="g"/> when it is of the same kind
    /// (a reused pet or a field prop drawn at another size); false when only a new shape will do.
    /// </summary>
    public bool Refit(in ShapeGeometry g)
    {
        if (Spare == null || Geometry.Kind != g.Kind || Geometry.IsPlain != g.IsPlain) return false;
        var (radius, box, length) = Dimensions(g);
        var inner = Spare is TransformedShape placed ? placed.OriginalShape : Spare;
        switch (inner)
        {
            case BoxShape b: b.Size = box; break;
            case CapsuleShape c:
                c.Radius = radius;
                c.Length = length;
                break;
            case SphereShape s: s.Radius = radius; break;
            default: return false;
        }
        if (Spare is TransformedShape t)
        {
            var (offset, rotation) = Placement(g);
            t.Translation = offset;
            t.Transformation = rotation;
        }
        return true;
    }

    /// <summary>The sizes a shape for <paramref name="g"/> is built with, kept as <see cref="BuiltSize"/> and <see cref="BuiltOffset"/>.</summary>
    private (float Radius, JVector Box, float Length) Dimensions(in ShapeGeometry g)
    {
        var size = g.Size;
        var radius = Math.Max(size.X, ShapeGeometry.MinExtent);
        if (float.IsNaN(size.X)) radius = ShapeGeometry.MinExtent;
        var box = new JVector(Extent(size.X), Extent(size.Y), Extent(size.Z));
        var length = float.IsFinite(size.Y) && size.Y > 0f ? size.Y : 0f;
        BuiltSize = g.Kind switch
        {
            ShapeKind.Box => box,
            ShapeKind.Capsule => new Vector3(radius, length, 0f),
            _ => new Vector3(radius, 0f, 0f),
        };
        BuiltOffset = g.IsPlain || !Physics.Finite(g.Offset) ? Vector3.Zero : g.Offset;
        return (radius, box, length);
    }

    private static (JVector Offset, JMatrix Rotation) Placement(in ShapeGeometry g)
    {
        var offset = g.Offset;
        if (!Physics.Finite(offset)) offset = default;
        return (offset, JMatrix.CreateFromQuaternion(g.Rotation));
    }

    private static float Extent(float v) => v >= ShapeGeometry.MinExtent && float.IsFinite(v) ? v : ShapeGeometry.MinExtent;
}
