using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// What a collider's shape looks like inside its body: kind, scaled size, placement relative to the body's
/// object, trigger flag and layer. When it differs from the built one, the shape is rebuilt.
/// </summary>
internal readonly record struct ShapeGeometry(ShapeKind Kind, Vector3 Size, Vector3 Offset, Quaternion Rotation, bool IsTrigger, int Layer)
{
    /// <summary>The smallest extent a shape is built with; smaller or invalid sizes are raised to it.</summary>
    public const float MinExtent = 0.001f;

    /// <summary>Measures <paramref name="c"/> as a shape of the body on <paramref name="host"/> (its own object for a static collider).</summary>
    public static ShapeGeometry Measure(Collider c, SceneObject host)
    {
        var t = c.Transform;
        var signedScale = t.LossyScale;
        var scale = Vector3.Abs(signedScale);
        ShapeKind kind;
        Vector3 size;
        switch (c)
        {
            case SphereCollider s:
                kind = ShapeKind.Sphere;
                size = new Vector3(s.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 0f, 0f);
                break;
            case BoxCollider b:
                kind = ShapeKind.Box;
                size = Vector3.Abs(b.Size * scale);
                break;
            case CapsuleCollider cap:
                kind = ShapeKind.Capsule;
                var radius = cap.Radius * MathF.Max(scale.X, scale.Z);
                size = new Vector3(radius, MathF.Max(cap.Height * scale.Y - 2f * radius, 0f), 0f);
                break;
            default:
                kind = ShapeKind.Sphere;
                size = new Vector3(0.5f, 0f, 0f);
                break;
        }
        Vector3 offset;
        Quaternion rotation;
        if (host == c.Object)
        {
            offset = c.Center * signedScale;
            rotation = Quaternion.Identity;
        }
        else
        {
            var h = host.Transform;
            var inverse = Quaternion.Inverse(h.Rotation);
            offset = Vector3.Transform(t.TransformPoint(c.Center) - h.Position, inverse);
            rotation = Quaternion.Normalize(inverse * t.Rotation);
        }
        return new ShapeGeometry(kind, size, offset, rotation, c.IsTrigger, c.Object.Layer & 31);
    }

    /// <summary>True when a size had to be raised to <see cref="MinExtent"/> (zero, negative or not a number).</summary>
    public bool NeedsClamp => Kind switch
    {
        ShapeKind.Sphere => !(Size.X >= MinExtent),
        ShapeKind.Box => !(Size.X >= MinExtent && Size.Y >= MinExtent && Size.Z >= MinExtent),
        _ => !(Size.X >= MinExtent) || !(Size.Y >= 0f),
    };

    public bool IsPlain => Offset == Vector3.Zero && Rotation == Quaternion.Identity;
}
