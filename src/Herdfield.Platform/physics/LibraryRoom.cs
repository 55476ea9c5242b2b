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
/// to each new peak, the tree's list of free nodes grows when many shapes leave at once, and the lists an island's
/// split works with are made at a thread's first split. None of that room changes what the library does or in what order. A library without one of these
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

    /// <summary>Bodies an island's split may visit before its lists grow.</summary>
    public const int SplitVisits = 64;

    // The lists an island's split works with are the library's own, one set a thread, made at the thread's first
    // split (a bot's body leaving, 456 bytes): reached by their names, once a thread.
    private static readonly FieldInfo?[] SplitLists = [.. new[] { "leftSearchQueue", "rightSearchQueue", "visitedBodiesLeft", "visitedBodiesRight" }
        .Select(name => Type.GetType("Jitter2.Collision.IslandHelper, Jitter2")?.GetField(name, BindingFlags.Static | BindingFlags.NonPublic))];

    [ThreadStatic] private static bool splitListsReady;

    /// <summary>Makes the lists of an island's split on this thread, the game's, ahead of its first split.</summary>
    public static void ForIslandSplits()
    {
        if (Missing || splitListsReady) return;
        splitListsReady = true;
        foreach (var field in SplitLists)
        {
            if (field == null) { Missing = true; return; }
            if (field.GetValue(null) != null) continue;
            if (field.FieldType == typeof(Queue<JBody>)) field.SetValue(null, new Queue<JBody>(SplitVisits));
            else if (field.FieldType == typeof(List<JBody>)) field.SetValue(null, new List<JBody>(SplitVisits));
            else Missing = true;
        }
    }

    /// <summary>Room in the tree's free list for every node of <paramref name="shapes"/> shapes leaving at once.</summary>
    public static void ForTree(DynamicTree tree, int shapes)
    {
        if (Missing) return;
        try { FreeNodesOf(tree).EnsureCapacity(2 * shapes); }
        catch (MissingMemberException) { Missing = true; }
    }
}
