using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Herdfield.Platform;

/// <summary>
/// Tells when two bodies begin to touch. Pairs with a dynamic body come from the solver's contacts (Jitter
/// raises begin and end per shape pair; a body pair touches while any of its shape pairs does). Jitter does
/// not collide kinematic bodies with kinematic or static ones, so those pairs are found by overlap tests
/// after each step. A touch is reported once, and again only after the bodies came apart.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<ulong, ShapeLink> shapesById;
    private readonly Dictionary<long, int> touching = [];
    private HashSet<long> kinematicNow = [];
    private HashSet<long> kinematicBefore = [];
    private HashSet<long> crowdNow = [];
    private HashSet<long> crowdBefore = [];
    private readonly HashSet<int> forgotten = [];
    private readonly List<(ShapeLink A, ShapeLink B)> begun = [];
    private readonly List<long> stale = [];
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly Lock gate = new();

    public ContactTracker(Dictionary<ulong, ShapeLink> shapesById) => this.shapesById = shapesById;

    /// <summary>Room for as many touching pairs as there are bodies, so that a crowd as big grows nothing when it meets.</summary>
    public void MakeRoom(int bodies)
    {
        touching.EnsureCapacity(bodies);
        kinematicNow.EnsureCapacity(bodies);
        kinematicBefore.EnsureCapacity(bodies);
        crowdNow.EnsureCapacity(bodies);
        crowdBefore.EnsureCapacity(bodies);
        forgotten.EnsureCapacity(bodies);
        begun.EnsureCapacity(bodies);
        stale.EnsureCapacity(bodies);
    }

    public static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>A shape pair began to touch (raised inside the world step).</summary>
    public void Began(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        lock (gate)
        {
            if (!shapesById.TryGetValue(key.Key1, out var a) || !shapesById.TryGetValue(key.Key2, out var b)) return;
            if (a.Body == null || b.Body == null) return;
            ref var count = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, PairKey(a.Body.Id, b.Body.Id), out _);
            if (count++ == 0) begun.Add((a, b));
        }
    }

    /// <summary>A shape pair came apart (raised inside the world step).</summary>
    public void Ended(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not BodyLink a || arbiter.Body2.Tag is not BodyLink b) return;
        var key = PairKey(a.Id, b.Id);
        lock (gate)
        {
            ref var count = ref CollectionsMarshal.GetValueRefOrNullRef(touching, key);
            if (Unsafe.IsNullRef(ref count)) return;
            if (--count <= 0) touching.Remove(key);
        }
    }

    /// <summary>The body lost shapes or left the world without its contacts ending: drop its touches before the next step.</summary>
    public void Forget(BodyLink body) => forgotten.Add(body.Id);

    public void BeforeStep()
    {
        if (forgotten.Count == 0) return;
        foreach (var key in touching.Keys)
            if (forgotten.Contains((int)(key >> 32)) || forgotten.Contains((int)key)) stale.Add(key);
        foreach (var key in stale) touching.Remove(key);
        stale.Clear();
        forgotten.Clear();
    }

    /// <summary>Finds kinematic bodies touching kinematic or static ones after a step.</summary>
    public void FindKinematicTouches(List<BodyLink> bodies, DynamicTree tree, Physics physics)
    {
        (kinematicBefore, kinematicNow) = (kinematicNow, kinematicBefore);
        kinematicNow.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var k = bodies[i];
            if (!k.Kinematic || k.IsStatic) continue;
            for (var s = 0; s < k.Shapes.Count; s++)
            {
                var own = k.Shapes[s];
                if (own.IsTrigger || own.Shape == null) continue;
                ProxyList.Near(tree, own.Shape, candidates);
                for (var c = 0; c < candidates.Count; c++)
                {
                    if (candidates[c] is not ILinkedShape { Link: var other } || other.Body is not { } ob || ob == k) continue;
                    if (other.IsTrigger || ob.IsDynamic || (ob.Kinematic && ob.Id < k.Id)) continue;
                    if (!physics.LayersCollide(own.Layer, other.Layer)) continue;
                    var key = PairKey(k.Id, ob.Id);
                    if (kinematicNow.Contains(key)) continue;
                    if (!Overlaps(own, other)) continue;
                    kinematicNow.Add(key);
                    if (!kinematicBefore.Contains(key)) begun.Add((own, other));
                }
            }
        }
    }

    /// <summary>The crowd pass is about to report this step's touches of crowd members (see <see cref="CrowdTouch"/>).</summary>
    public void BeginCrowdTouches()
    {
        (crowdBefore, crowdNow) = (crowdNow, crowdBefore);
        crowdNow.Clear();
    }

    /// <summary>A crowd member's shape <paramref name="own"/> touches <paramref name="other"/> after this step; it began unless it touched in the last one.</summary>
    public void CrowdTouch(ShapeLink own, ShapeLink other)
    {
        var key = PairKey(own.Body!.Id, other.Body!.Id);
        if (crowdNow.Add(key) && !crowdBefore.Contains(key)) begun.Add((own, other));
    }

    public static bool Overlaps(ShapeLink a, ShapeLink b)
    {
        if (a.Geometry.Kind == ShapeKind.Sphere || b.Geometry.Kind == ShapeKind.Sphere) return Penetration(a, b, out _, out var depth) && depth >= 0f;
        Poses(a, b, out var oa, out var ob, out var pa, out var pb);
        return NarrowPhase.Overlap(a.Shape!, b.Shape!, in oa, in ob, in pa, in pb);
    }

    /// <summary>
    /// How deep <paramref name="a"/> sinks into <paramref name="b"/> (negative when apart), and the normal from a
    /// towards b. A ball on either side is measured exactly; two other shapes by the library's search, which may fail.
    /// </summary>
    public static bool Penetration(ShapeLink a, ShapeLink b, out Vector3 normal, out float depth)
    {
        if (a.Geometry.Kind == ShapeKind.Sphere)
        {
            a.WorldPose(out var centre, out _);
            BallTest.Against(centre, a.BuiltSize.X, b, out normal, out depth);
            return true;
        }
        if (b.Geometry.Kind == ShapeKind.Sphere)
        {
            b.WorldPose(out var centre, out _);
            BallTest.Against(centre, b.BuiltSize.X, a, out normal, out depth);
            normal = -normal;
            return true;
        }
        Poses(a, b, out var oa, out var ob, out var pa, out var pb);
        var found = NarrowPhase.Collision(a.Shape!, b.Shape!, in oa, in ob, in pa, in pb, out _, out _, out var n, out depth);
        normal = n;
        return found;
    }

    private static void Poses(ShapeLink a, ShapeLink b, out JQuaternion oa, out JQuaternion ob, out JVector pa, out JVector pb)
    {
        var ja = a.Body!.J;
        var jb = b.Body!.J;
        oa = ja.Orientation;
        ob = jb.Orientation;
        pa = ja.Position;
        pb = jb.Position;
    }

    /// <summary>
    /// Calls OnContact on both sides of every touch that began in the last step, in the order of the bodies'
    /// ids and the lower id's side first: Jitter reports them in an order that changes from one launch to the
    /// next, and when several steals begin in one step the last one wins the shared effect.
    /// </summary>
    public void Deliver(HookDispatcher hooks)
    {
        begun.Sort(ByBodies.Comparison);
        for (var i = 0; i < begun.Count; i++)
        {
            var (a, b) = begun[i];
            if (ByBodies.Key(b) < ByBodies.Key(a)) (a, b) = (b, a);
            hooks.Contact(a, b);
            hooks.Contact(b, a);
        }
        begun.Clear();
    }

    /// <summary>Orders touches by their two bodies' ids, then their two colliders' ids; ids are handed out in creation order.</summary>
    private static class ByBodies
    {
        // A comparison rather than a comparer: sorting with a comparer makes a new delegate at every call.
        public static readonly Comparison<(ShapeLink A, ShapeLink B)> Comparison = Compare;

        /// <summary>A side's place: its body's id, then its collider's.</summary>
        public static long Key(ShapeLink s) => ((long)s.Body!.Id << 32) | (uint)s.Id;

        private static int Compare((ShapeLink A, ShapeLink B) x, (ShapeLink A, ShapeLink B) y)
        {
            var (x1, x2) = Ordered(x);
            var (y1, y2) = Ordered(y);
            var c = x1.CompareTo(y1);
            return c != 0 ? c : x2.CompareTo(y2);
        }

        private static (long Low, long High) Ordered((ShapeLink A, ShapeLink B) t)
        {
            long a = Key(t.A), b = Key(t.B);
            return a < b ? (a, b) : (b, a);
        }
    }

    public void Clear()
    {
        touching.Clear();
        kinematicNow.Clear();
        kinematicBefore.Clear();
        crowdNow.Clear();
        crowdBefore.Clear();
        forgotten.Clear();
        begun.Clear();
    }
}
