using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace Herdfield.Platform;

/// <summary>
/// The physics library numbers every body, shape and constraint from one counter as it is made, and a pair of shapes in
/// its tree is ordered by those numbers (the lower is the first of their contact), which decides how the contact is
/// worked out and when it is solved. A shape made ahead of need (<see cref="Physics.Prepare"/>) is given, at its
/// first join, the numbers it would have had if it had been made there: the pairs it meets come in the same order, and
/// a seeded match plays as it would without the warm-up. Only the order of the numbers counts; how far the counter
/// has run does not.
/// </summary>
internal static class ShapeNumbers
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = nameof(Shape.ShapeId))]
    private static extern ref ulong NumberOf(Shape shape);

    /// <summary>New numbers in the order the shape's constructors would take them: the inner shape of a placed one first.</summary>
    public static void Renumber(RigidBodyShape shape)
    {
        if (shape is TransformedShape placed) NumberOf(placed.OriginalShape) = World.RequestId();
        NumberOf(shape) = World.RequestId();
    }
}
