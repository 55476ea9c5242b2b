/*
 * Ties a Jitter box to its collider, for filters and ray hits.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Herdfield.Platform;

internal sealed class LinkedBoxShape(ShapeLink link, JVector size) : BoxShape(size), ILinkedShape
{
    public ShapeLink Link { get; } = link;
}
