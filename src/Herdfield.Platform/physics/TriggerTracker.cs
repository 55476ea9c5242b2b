using Jitter2.Collision;

namespace Herdfield.Platform;

/// <summary>
/// Finds the colliders inside each trigger volume after every step, by the world's tree query and an exact
/// overlap test, whatever kind of body either side is on (dynamic, kinematic or static). A collider that
/// starts to overlap gets OnTriggerEnter once, then OnTriggerStay at every step while it overlaps, the
/// entering step included. Both sides hear of it: the trigger's behaviours get the entering collider, the
/// entering collider's behaviours get the trigger. Triggers do not sense other triggers.
/// </summary>
internal sealed class TriggerTracker
{
    private HashSet<long> now = [];
    private HashSet<long> before = [];
    private readonly List<(long Key, ShapeLink Trigger, ShapeLink Other, bool Entered)> overlaps = [];
    private readonly List<IDynamicTreeProxy> candidates = [];

    /// <summary>Room for this many overlaps at once (a crowd standing in the field's volumes), so that none grows a set mid-play.</summary>
    public void MakeRoom(int overlapping)
    {
        now.EnsureCapacity(overlapping);
        before.EnsureCapacity(overlapping);
        overlaps.EnsureCapacity(overlapping);
    }

    public void Find(List<ShapeLink> shapes, DynamicTree tree, Physics physics)
    {
        (before, now) = (now, before);
        now.Clear();
        for (var i = 0; i < shapes.Count; i++)
        {
            var trigger = shapes[i];
            if (!trigger.IsTrigger || trigger.Shape == null || trigger.Body == null) continue;
            ProxyList.Near(tree, trigger.Shape, candidates);
            for (var c = 0; c < candidates.Count; c++)
            {
                if (candidates[c] is not ILinkedShape { Link: var other } || other.IsTrigger || other.Body == null || other.Body == trigger.Body) continue;
                if (!physics.LayersCollide(trigger.Layer, other.Layer)) continue;
                if (!ContactTracker.Overlaps(trigger, other)) continue;
                Overlapping(trigger, other);
            }
        }
    }

    /// <summary>
    /// <paramref name="other"/> overlaps <paramref name="trigger"/> in this step: found by <see cref="Find"/>, or,
    /// for a crowd member's shape that is not in the tree, by the crowd pass after it.
    /// </summary>
    public void Overlapping(ShapeLink trigger, ShapeLink other)
    {
        var key = ((long)trigger.Id << 32) | (uint)other.Id;
        if (!now.Add(key)) return;
        overlaps.Add((key, trigger, other, !before.Contains(key)));
    }

    /// <summary>The hooks of this step, in the order of the trigger's and then the other collider's id, whatever order the tree query found them in.</summary>
    public void Deliver(HookDispatcher hooks)
    {
        overlaps.Sort(ByKey);
        for (var i = 0; i < overlaps.Count; i++)
        {
            var (_, trigger, other, entered) = overlaps[i];
            if (entered)
            {
                hooks.TriggerEnter(trigger, other);
                hooks.TriggerEnter(other, trigger);
            }
            hooks.TriggerStay(trigger, other);
            hooks.TriggerStay(other, trigger);
        }
        overlaps.Clear();
    }

    public void Clear()
    {
        now.Clear();
        before.Clear();
        overlaps.Clear();
    }

    // A comparison rather than a comparer: sorting with a comparer makes a new delegate at every call.
    private static readonly Comparison<(long Key, ShapeLink Trigger, ShapeLink Other, bool Entered)> ByKey = static (x, y) => x.Key.CompareTo(y.Key);
}
