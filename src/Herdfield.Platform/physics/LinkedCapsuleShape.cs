/*
 * Ties a Jitter capsule to its collider; the length leaves out the round caps.
 */
using Jitter2.Collision.Shapes;

namespace Herdfield.Platform;

internal sealed class LinkedCapsuleShape(ShapeLink link, float radius, float length) : CapsuleShape(radius, length), ILinkedShape
{
    public ShapeLink Link { get; } = link;
}
