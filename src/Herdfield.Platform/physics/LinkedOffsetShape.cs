using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Herdfield.Platform;

/// <summary>A collider's shape placed off its body's origin: a centre offset, or a collider on a child object.</summary>
internal sealed class LinkedOffsetShape(ShapeLink link, RigidBodyShape inner, JVector translation, JMatrix rotation)
    : TransformedShape(inner, translation, rotation), ILinkedShape
{
    public ShapeLink Link { get; } = link;
}
