namespace Herdfield.Platform;

/// <summary>
/// Removed copies of objects that reuse their copies (<see cref="SceneObject.ReuseCopies"/>), kept with their bodies
/// and colliders parked in the physics, by the shape of their trees (<see cref="Cloner.ShapeKey"/>): a copy serves
/// the next clone of any such object of the same shape, so the pets a bot leaves behind serve the next bot, and the
/// last match's pets and field the next match. They go when the game quits.
/// </summary>
public sealed class SpareCopies
{
    private readonly Engine engine;
    private readonly Dictionary<int, Stack<SceneObject>> byShape = [];
    /// <summary>The stacks in the order they were made, so that dropping them repeats from run to run.</summary>
    private readonly List<Stack<SceneObject>> stacks = [];

    internal SpareCopies(Engine engine) => this.engine = engine;

    /// <summary>Clones of objects that reuse their copies: made new, and made over from a removed copy.</summary>
    public int Made { get; internal set; }
    public int Reused { get; private set; }

    /// <summary>Removed copies waiting to be reused.</summary>
    public int Count { get; private set; }

    /// <summary>A removed copy made over into a new copy of <paramref name="source"/>; null when none fits.</summary>
    internal SceneObject? Take(SceneObject source)
    {
        if (!byShape.TryGetValue(Cloner.ShapeKey(source), out var stack)) return null;
        while (stack.Count > 0)
        {
            var copy = stack.Pop();
            Count--;
            // Two shapes may share a key: one that does not fit is dropped.
            if (Cloner.Refill(source, copy))
            {
                Reused++;
                return copy;
            }
            Discard(copy);
        }
        return null;
    }

    /// <summary>Keeps a removed copy out of any parent; one whose tree no longer has its source's shape is dropped.</summary>
    internal void Keep(SceneObject copy, SceneObject source)
    {
        // A source removed since still has its tree, to compare with.
        if (!Cloner.SameShape(source, copy))
        {
            Discard(copy);
            return;
        }
        var key = Cloner.ShapeKey(copy);
        if (!byShape.TryGetValue(key, out var stack))
        {
            byShape[key] = stack = new Stack<SceneObject>();
            stacks.Add(stack);
        }
        stack.Push(copy);
        Count++;
    }

    /// <summary>Every kept copy goes, its parked bodies and colliders out of the physics.</summary>
    internal void DropAll()
    {
        foreach (var stack in stacks)
            while (stack.Count > 0) Discard(stack.Pop());
        byShape.Clear();
        stacks.Clear();
        Count = 0;
    }

    /// <summary>A removed copy that will not be reused: what it parked in the physics leaves it.</summary>
    private void Discard(SceneObject o)
    {
        o.parking = false;
        foreach (var c in o.components)
        {
            if (c is RigidBody body) engine.Physics.Release(body);
            else if (c is Collider collider) engine.Physics.Release(collider);
        }
        foreach (var child in o.Transform.children) Discard(child.Object);
    }
}
