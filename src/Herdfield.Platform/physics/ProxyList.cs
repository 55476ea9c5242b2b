using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;

namespace Herdfield.Platform;

/// <summary>Collects the candidates of a tree query into a list that is reused from query to query.</summary>
internal struct ProxyList(List<IDynamicTreeProxy> items) : ISink<IDynamicTreeProxy>
{
    public readonly List<IDynamicTreeProxy> Items = items;

    public readonly void Add(in IDynamicTreeProxy proxy) => Items.Add(proxy);

    /// <summary>Refills <paramref name="into"/> with every proxy whose box meets <paramref name="shape"/>'s world box.</summary>
    public static void Near(DynamicTree tree, RigidBodyShape shape, List<IDynamicTreeProxy> into)
    {
        into.Clear();
        var sink = new ProxyList(into);
        var box = shape.WorldBoundingBox;
        tree.Query(ref sink, in box);
    }
}
