using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Herdfield.Platform;

/// <summary>
/// Room kept ahead inside the physics library's own collections, which it grows as play reaches a new peak: a body's
/// set of contacts and list of connections start empty and are made at its first touch, a removed contact's arbiter
/// is made new while the library's pool of them is empty, its table of contacts and its pool of merged islands grow
/// to each new peak, and the tree's list of free nodes grows when many shapes leave at once. None of that room changes what the library does or in what order. A library without one of these
/// fields (another version) keeps growing them as it did; <see cref="Missing"/> says so.
/// </summary>
internal static class LibraryRoom
{
    /// <summary>Contacts and connections a body has room for from its start: most touch one or two things at a time.</summary>
    public const int ContactsEach = 3, ConnectionsEach = 4;

    public static bool Missing { get; private set; }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> ConnectionsOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPoolOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPoolOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "freeNodes")]
    private static extern ref Stack<int> FreeNodesOf(DynamicTree tree);

    public static void ForBody(JBody body)
    {
        if (Missing) return;
        try
        {
            ContactsOf(body).EnsureCapacity(ContactsEach);
            ConnectionsOf(body).EnsureCapacity(ConnectionsEach);
        }
        catch (MissingMemberException) { Missing = true; }
    }

    /// <summary>
    /// Fills the world's pool of arbiters up to <paramref name="arbiters"/>, so that a new contact takes one instead of
    /// making it, and gives each shard of its table of contacts room for its share of them and as many again (the
    /// shards are as many as the processors suggest, and a pair's shard follows its shapes' numbers).
    /// </summary>
    public static void ForContacts(World world, int arbiters)
    {
        if (Missing) return;
        try
        {
            var pool = ArbiterPoolOf(world);
            pool.EnsureCapacity(arbiters);
            while (pool.Count < arbiters) pool.Push(new Arbiter());
            // Islands that merge go back to their pool, which grows as more merge at once than ever before.
            IslandPoolOf(world).EnsureCapacity(arbiters);
            if (ContactShardsOf(world) is not { } shards) return;
            foreach (var shard in shards) shard.EnsureCapacity(2 * arbiters / shards.Length + 1);
        }
        catch (MissingMemberException) { Missing = true; }
    }

    // The table of contacts is of a type the library keeps to itself: reached once a world, by its fields' names.
    private static readonly FieldInfo? ContactTable = typeof(World).GetField("arbiters", BindingFlags.Instance | BindingFlags.NonPublic);

    private static Dictionary<ArbiterKey, Arbiter>[]? ContactShardsOf(World world)
    {
        var table = ContactTable?.GetValue(world);
        var shards = table?.GetType().GetField("dictionaries", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(table) as Dictionary<ArbiterKey, Arbiter>[];
        if (shards == null) Missing = true;
        return shards;
    }

    /// <summary>Room in the tree's free list for every node of <paramref name="shapes"/> shapes leaving at once.</summary>
    public static void ForTree(DynamicTree tree, int shapes)
    {
        if (Missing) return;
        try { FreeNodesOf(tree).EnsureCapacity(2 * shapes); }
        catch (MissingMemberException) { Missing = true; }
    }
}
