using Herdfield.Game;
using Herdfield.Platform;

namespace Herdfield.Tests.Game;

/// <summary>
/// Which namespace of the game may use which: this table is the one place the rule is written. Every namespace
/// may use the platform (Herdfield.Platform) and the standard library; beyond those, only what its row lists,
/// each use for the reason given. The game's rules decide the rows: a subsystem uses another only where the game
/// has it reach there. No behaviour uses the scene builders, their vocabulary or the pilots.
/// </summary>
/// <remarks>
/// The test reads the built game: a constant or a <c>nameof</c> is compiled into the user as a literal and leaves
/// no trace, so such a use is not checked; every other one is.
/// </remarks>
public class NamespaceRulesTests
{
    /// <summary>A room that may use every other one.</summary>
    private const string Everything = "*";

    private static readonly Room[] Rooms =
    [
        new("Contract"),
        new("Motion"),
        new("Content"),
        new("Scenes.Ui",
            ("Contract", "a button carries the tags and the layer a tap looks for, the main camera its tag"),
            ("Content", "the GUI dresses its elements in the game's palette")),
        new("Match",
            ("Contract", "the game scene's names and tags, the profile's keys, the gold balance a match pays into"),
            ("Content", "the skins an actor wears, the texts of counts, gains and the clock"),
            ("Motion", "actors turn with the shared steering, arm the parked effects, bounce a tapped button"),
            ("Hud", "a bot hands its off-screen arrows their bot, and reaches as far as the camera stands back; the match log reads the rank board's places"),
            ("Ads", "the director asks the ad manager for the banner, the interstitial and the videos")),
        new("Field",
            ("Contract", "the names, tags and layers of the field"),
            ("Content", "the ground's tile size comes with its models"),
            ("Motion", "farmers turn with the shared steering"),
            ("Match", "food feeds actors and pets, farmers take pets and knock actors out, the tally counts both")),
        new("Hud",
            ("Contract", "the names of the match's labels and panels"),
            ("Content", "the texts of counts"),
            ("Match", "the rank board, the score bar and the end panel read the actors and record the match; a floating text keeps clear of the hero's count")),
        new("Menu",
            ("Contract", "the menu's names, the profile's keys, the gold balance"),
            ("Content", "the skill prices, the links, the skins list and their names, the palette a changed look keeps to"),
            ("Motion", "a tapped button's bounce"),
            ("Ads", "the video button asks the ad manager for a video"),
            ("Match", "the history panel reads the kept matches, and the replay viewer plays one again")),
        new("Ads",
            ("Contract", "the names of what a reward moves or tells"),
            ("Content", "the placement ids"),
            ("Pravex", "the ad manager and the SDK test scene reach the SDK through the bridge")),
        new("Pravex",
            ("Ads", "the SDK's callbacks reach the ad manager: adverts made once the SDK is up, the banner flag, the video events")),
        new("Scenes", (Everything, "the builders put every behaviour of the game on its objects, with its values")),
        new("Pilots", (Everything, "a pilot plays the whole game and reads what a player would see")),
        new(Root, (Everything, "registers the scenes, the settings and the report's sections")),
    ];

    private const string GameNamespace = "Herdfield.Game";
    private const string Root = GameNamespace;
    private const string ThePlatform = "the platform", StandardLibrary = "the standard library", Compiler = "the compiler";

    private static readonly Lazy<TypeUses> Game = new(() => TypeUses.Read(typeof(GameContent).Assembly.Location));

    [Fact]
    public void Every_use_between_namespaces_is_one_the_table_allows()
    {
        var rooms = Rooms.ToDictionary(r => r.Name);
        var wrong = new List<string>();
        foreach (var use in Game.Value.Uses)
        {
            var from = RoomOf(use.User);
            var to = RoomOf(use.Used);
            if (from == to || to is ThePlatform or StandardLibrary or Compiler || from == Compiler) continue;
            if (rooms.TryGetValue(from, out var room) && room.MayUse(to)) continue;
            wrong.Add($"{use.User} ({from}) uses {use.Used} ({to}): {from} may not use {to}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Distinct()));
    }

    [Fact]
    public void Every_namespace_of_the_game_is_a_room_of_the_table()
    {
        var known = Rooms.Select(r => r.Name).ToHashSet();
        var unknown = Game.Value.Types.Select(RoomOf)
            .Where(r => r is not (ThePlatform or StandardLibrary or Compiler) && !known.Contains(r)).Distinct().ToList();
        Assert.True(unknown.Count == 0, $"no row says what these may use: {string.Join(", ", unknown)}");
        var rooms = Rooms.SelectMany(r => r.Uses.Select(u => u.Room)).Where(r => r != Everything).Distinct();
        Assert.All(rooms, r => Assert.Contains(r, known));
    }

    /// <summary>A use of each kind the compiler can leave, planted in the samples below: the reader must see every one.</summary>
    [Theory]
    [InlineData(nameof(UsedAsBase)), InlineData(nameof(IUsedAsInterface)), InlineData(nameof(UsedAsField)),
     InlineData(nameof(UsedInsideAGeneric)), InlineData(nameof(UsedAsParameter)), InlineData(nameof(UsedAsResult)),
     InlineData(nameof(UsedAsProperty)), InlineData(nameof(UsedByCall)), InlineData(nameof(UsedByFieldRead)),
     InlineData(nameof(UsedByNew)), InlineData(nameof(UsedByTypeof)), InlineData(nameof(UsedByCast)),
     InlineData(nameof(UsedAsTypeArgument)), InlineData(nameof(UsedInALambda)), InlineData(nameof(UsedAsAttribute)),
     InlineData(nameof(UsedInACatch)), InlineData(nameof(UsedAsConstraint)), InlineData(nameof(UsedAfterASwitch)),
     InlineData(nameof(Behaviour))]
    public void The_reader_sees_every_kind_of_use(string used)
    {
        var tests = TypeUses.Read(typeof(NamespaceRulesTests).Assembly.Location);
        var seen = tests.Uses.Where(u => u.User.Name == nameof(SampleUser)).Select(u => u.Used.Name).ToHashSet();
        Assert.Contains(used, seen);
    }

    /// <summary>The room of a type: its namespace within the game, else where it comes from.</summary>
    private static string RoomOf(TypeUses.TypeName type)
    {
        if (type.Assembly == typeof(Behaviour).Assembly.GetName().Name) return ThePlatform;
        if (type.Assembly != Game.Value.AssemblyName)
            return type.Assembly.StartsWith("System") || type.Assembly.StartsWith("Microsoft") || type.Assembly is "netstandard" or "mscorlib"
                ? StandardLibrary : type.Assembly;
        // Compiler-made helpers sit outside any namespace; embedded attributes in the standard library's.
        if (type.Namespace.Length == 0) return Compiler;
        if (type.Namespace.StartsWith("System") || type.Namespace.StartsWith("Microsoft")) return StandardLibrary;
        return type.Namespace.StartsWith(GameNamespace + ".") ? type.Namespace[(GameNamespace.Length + 1)..] : type.Namespace;
    }

    private sealed class Room(string name, params (string Room, string Why)[] uses)
    {
        public readonly string Name = name;
        public readonly (string Room, string Why)[] Uses = uses;

        public bool MayUse(string other) => Uses.Any(u => u.Room == Everything || u.Room == other);
    }
}

// The samples of The_reader_sees_every_kind_of_use: one type used in each way.
#pragma warning disable CA1822, CS0649
internal class UsedAsBase;
internal interface IUsedAsInterface;
internal sealed class UsedAsField;
internal sealed class UsedInsideAGeneric;
internal sealed class UsedAsParameter;
internal sealed class UsedAsResult;
internal sealed class UsedAsProperty;
internal static class UsedByCall { public static int Call() => 1; }
internal static class UsedByFieldRead { public static int Field = 1; }
internal sealed class UsedByNew;
internal sealed class UsedByTypeof;
internal sealed class UsedByCast;
internal sealed class UsedAsTypeArgument;
internal static class UsedInALambda { public static int Call() => 1; }
internal sealed class UsedAsAttribute : Attribute;
internal sealed class UsedInACatch : Exception;
internal class UsedAsConstraint;
internal static class UsedAfterASwitch { public static int Call() => 1; }

internal class SampleUser : UsedAsBase, IUsedAsInterface
{
    public UsedAsField? field;
    public List<UsedInsideAGeneric>? list;
    public UsedAsProperty? Property { get; set; }

    public UsedAsResult? Method(UsedAsParameter? parameter) => null;

    [UsedAsAttribute]
    public object Body(object o)
    {
        Func<int> later = () => UsedInALambda.Call();
        // A jump table has a length of its own: a reader that skips it wrongly reads what follows as tokens.
        var picked = o.GetHashCode() switch { 0 => 1, 1 => 2, 2 => 3, 3 => 5, _ => UsedAfterASwitch.Call() };
        try
        {
            return picked + UsedByCall.Call() + UsedByFieldRead.Field + later() + Make<UsedAsTypeArgument>().Length + (o as UsedByCast)?.GetHashCode() ?? 0;
        }
        catch (UsedInACatch)
        {
            return new UsedByNew();
        }
        finally
        {
            GC.KeepAlive(typeof(UsedByTypeof));
        }
    }

    public T[] Make<T>() => [];

    public void Constrained<T>() where T : UsedAsConstraint { }

    public Behaviour? Platform => null;
}
#pragma warning restore CA1822, CS0649
