using Jitter2;
using Jitter2.Collision;

namespace Herdfield.Platform;

/// <summary>
/// Keeps shape pairs that must not push each other out of the solver: triggers (their overlaps are found
/// by the trigger pass) and pairs of layers switched off in the layer matrix. Read-only, so safe on Jitter's threads.
/// </summary>
internal sealed class LayerFilter(Physics physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not ILinkedShape la || b is not ILinkedShape lb) return false;
        var sa = la.Link;
        var sb = lb.Link;
        return !sa.IsTrigger && !sb.IsTrigger && physics.LayersCollide(sa.Layer, sb.Layer);
    }

    /// <summary>
    /// The broad phase's own test, before a pair is even kept: two bodies of a crowd never pair up (the crowd pass
    /// keeps them apart), so a heap of a thousand pets does not fill the broad phase with pairs to look at every step.
    /// </summary>
    public static bool MayPair(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b) &&
        !(a is ILinkedShape { Link.Body.Crowd: true } && b is ILinkedShape { Link.Body.Crowd: true });
}
