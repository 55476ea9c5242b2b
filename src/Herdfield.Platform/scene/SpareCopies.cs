namespace Herdfield.Platform;

/// <summary>
/// Removed copies of objects that reuse their copies (<see cref="SceneObject.ReuseCopies"/>), kept with their bodies
/// and colliders parked in the physics, by the shape of their trees (<see cref="Cloner.ShapeKey"/>): a copy serves
/// the next clone of any such object of the same shape, so the pets a bot leaves behind serve the next bot, and the
/// last match's pets and field the next match. They go when the game quits.
/// </summary>
public sealed class SpareCopies
{
    /// <summary>
    /// The spares of one shape: removed copies, taken last in first out, and below them the copies warmed ahead of
    /// need, taken only when no removed one is left, where a clone would otherwise be made new. A warmed copy is
    /// just such a new copy made early, so warming changes nothing of how a match plays.
    /// </summary>
    private sealed class Spares
    {
        public readonly Stack<SceneObject> Removed = new(RemovedAhead);
        public readonly Stack<SceneObject> Warmed = new();
        public int Count => Removed.Count + Warmed.Count;
        public SceneObject Pop() => Removed.Count > 0 ? Removed.Pop() : Warmed.Pop();
    }

    /// <summary>Room for the copies of a shape that come back before its warm-up, if any, asks for more.</summary>
    private const int RemovedAhead = 4;

    private readonly Engine engine;
    private readonly Dictionary<int, Spares> byShape = [];
    /// <summary>The shapes in the order they were first kept, so that dropping them repeats from run to run.</summary>
    private readonly List<Spares> shapes = [];

    internal SpareCopies(Engine engine) => this.engine = engine;

    /// <summary>Clones of objects that reuse their copies: made new (warmed ones included), and made over from a spare one.</summary>
    public int Made { get; internal set; }
    public int Reused { get; private set; }

    /// <summary>Copies waiting to be reused.</summary>
    public int Count { get; private set; }

    /// <summary>A spare copy made over into a new copy of <paramref name="source"/>; null when none fits.</summary>
    internal SceneObject? Take(SceneObject source)
    {
        // The first clone of a shape readies its spares, so that its first copy to come back finds them.
        var spares = SparesFor(Cloner.ShapeKey(source));
        while (spares.Count > 0)
        {
            var copy = spares.Pop();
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

    /// <summary>
    /// Makes copies of <paramref name="source"/> ahead of need until <paramref name="count"/> of its shape are spare,
    /// each with its bodies and colliders readied in the physics as a removed copy's are: a match warms its pools at
    /// its start, so that a crowd coming near later finds its pets ready instead of making them mid-play. A warmed
    /// copy takes no id until it joins, and serves only where a new copy would otherwise be made. <paramref name="ready"/>
    /// readies each new copy further (the messages it will be sent).
    /// </summary>
    public void Warm(SceneObject source, int count, Action<SceneObject>? ready = null)
    {
        if (!source.ReuseCopies) return;
        // The key a clone of the source looks its spares up by.
        var spares = SparesFor(Cloner.ShapeKey(source));
        // Every copy in play may come back at once (a bot's crowd taken out).
        spares.Removed.EnsureCapacity(count);
        while (spares.Count < count)
        {
            var copy = Cloner.Copy(source);
            engine.Physics.Prepare(copy);
            ready?.Invoke(copy);
            spares.Warmed.Push(copy);
            Count++;
            Made++;
        }
        Cloner.PrepareRefill(source);
        engine.Scenes.Current?.MakeRoom(source, count);
    }

    /// <summary>How many copies of <paramref name="source"/>'s shape are spare.</summary>
    public int CountOf(SceneObject source) => byShape.TryGetValue(Cloner.ShapeKey(source), out var spares) ? spares.Count : 0;

    private Spares SparesFor(int key)
    {
        if (!byShape.TryGetValue(key, out var spares))
        {
            byShape[key] = spares = new Spares();
            shapes.Add(spares);
        }
        return spares;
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
        SparesFor(Cloner.ShapeKey(copy)).Removed.Push(copy);
        Count++;
    }

    /// <summary>Every kept copy goes, its parked bodies and colliders out of the physics.</summary>
    internal void DropAll()
    {
        foreach (var spares in shapes)
            while (spares.Count > 0) Discard(spares.Pop());
        byShape.Clear();
        shapes.Clear();
        Count = 0;
    }

    /// <summary>A copy that will not be reused: what it parked in the physics leaves it.</summary>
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
