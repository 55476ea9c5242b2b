/*
 * Leads filters and ray hits from a Jitter sphere to its collider.
 */
using Jitter2.Collision.Shapes;

namespace Herdfield.Platform;

internal sealed class LinkedSphereShape(ShapeLink link, float radius) : SphereShape(radius), ILinkedShape
{
    public ShapeLink Link { get; } = link;
}
