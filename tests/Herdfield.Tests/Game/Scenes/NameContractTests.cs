using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Pilots;
using Herdfield.Platform;
using Herdfield.Tests.Desktop;

namespace Herdfield.Tests.Game.Scenes;

/// <summary>
/// The names contract. A look-up of a missing object does nothing by design, so a misspelt name fails
/// silently in the game; here it fails loudly. The built scenes are played through once (start, menu, a
/// short match with its half time, extra-time offer and end panel, then the SDK test scene), and everything that was ever live or
/// kept as a template on a behaviour is what a name may name.
/// </summary>
public class NameContractTests
{
    private static readonly Lazy<BuiltScenes> Built = new(BuiltScenes.PlayThrough);

    /// <summary>Tags the game gives meaning to before their objects are built: the field's food grows later.</summary>
    private static readonly string[] AwaitingTheirBuilder = [Tags.Food];

    private static readonly string GameSource = Path.Combine(FindRepository(), "src", "Herdfield.Game");

    /// <summary>A look-up by name, tag or scene name directly before a string literal (a type's name is not an object's).</summary>
    private static readonly Regex LookUp = new(
        @"(?:\b(?<name>Find|FindAll|FindChild)\s*\(|\b(?<tag>FindWithTag|FindAllWithTag|CompareTag)\s*\(|(?<!GetType\(\))\.(?<name>Name)\s*[!=]=|\.(?<tag>Tag)\s*[!=]=|\b(?<scene>Load)\s*\()\s*$",
        RegexOptions.ExplicitCapture);

    [Fact]
    public void Every_literal_the_game_looks_up_names_something_built()
    {
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            var source = File.ReadAllText(file);
            foreach (var literal in CSharpStrings.Located(source))
            {
                var before = source[Math.Max(0, literal.Start - 80)..literal.Start];
                var call = LookUp.Match(before);
                if (!call.Success) continue;
                // A literal that starts a longer name ("voice" + k) must start one.
                var prefix = source[literal.End..].TrimStart().StartsWith('+');
                var kind = call.Groups["tag"].Success ? Kind.Tag : call.Groups["scene"].Success ? Kind.Scene : Kind.Object;
                if (Built.Value.Names(kind, literal.Text, prefix)) continue;
                var line = source.AsSpan(0, literal.Start).Count('\n') + 1;
                wrong.Add($"{Path.GetRelativePath(GameSource, file)}:{line}: \"{literal.Text}\" names no {kind.ToString().ToLowerInvariant()} of the built scenes");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    public static TheoryData<string> NameClasses => new(NameClassTypes().Select(t => t.Name));

    /// <summary>
    /// Every constant of a names class names an object of its scene (its <c>Scene</c> constant), a
    /// <c>…Prefix</c> starts and a <c>…Suffix</c> ends one.
    /// </summary>
    [Theory]
    [MemberData(nameof(NameClasses))]
    public void Every_name_constant_names_an_object_of_its_scene(string className)
    {
        var type = NameClassTypes().Single(t => t.Name == className);
        var constants = Constants<string>(type);
        Assert.True(constants.TryGetValue("Scene", out var scene), $"{className} has no Scene constant naming its scene");
        var built = Built.Value;
        Assert.True(built.Names(Kind.Scene, scene!, prefix: false), $"{className}.Scene: no scene \"{scene}\" was loaded");
        var wrong = new List<string>();
        foreach (var (field, value) in constants)
        {
            if (field == "Scene") continue;
            var ok = field.EndsWith("Prefix") ? built.ObjectNames(scene!).Any(n => n.StartsWith(value, StringComparison.Ordinal))
                : field.EndsWith("Suffix") ? built.ObjectNames(scene!).Any(n => n.EndsWith(value, StringComparison.Ordinal))
                : built.ObjectNames(scene!).Contains(value);
            if (!ok) wrong.Add($"{className}.{field} = \"{value}\" names no object of \"{scene}\"");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Every_tag_and_layer_constant_is_carried_by_something_built()
    {
        var built = Built.Value;
        var wrong = new List<string>();
        foreach (var (field, tag) in Constants<string>(typeof(Tags)))
            if (!built.Names(Kind.Tag, tag, prefix: false) && !AwaitingTheirBuilder.Contains(tag)) wrong.Add($"Tags.{field} = \"{tag}\" is carried by nothing");
        foreach (var (field, layer) in Constants<int>(typeof(Layers)))
            if (!built.Layers.Contains(layer)) wrong.Add($"Layers.{field} = {layer}: nothing is on that layer");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static IEnumerable<Type> NameClassTypes() =>
        typeof(GameNames).Assembly.GetTypes()
            // "Names" alone is the bots' nickname list, not a names class.
            .Where(t => t.IsClass && t.IsAbstract && t.IsSealed && t.Name.EndsWith("Names") && t.Name != "Names")
            .OrderBy(t => t.Name);

    private static Dictionary<string, T> Constants<T>(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(T))
            .ToDictionary(f => f.Name, f => (T)f.GetRawConstantValue()!);

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Herdfield.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Herdfield.slnx) is not above " + AppContext.BaseDirectory);
    }

    public enum Kind { Object, Tag, Scene }

    /// <summary>What the scenes held while the autopilot played through them.</summary>
    private sealed class BuiltScenes
    {
        private readonly Dictionary<string, HashSet<string>> names = [];
        private readonly HashSet<string> tags = [];
        private readonly HashSet<string> scenes = [];
        public readonly HashSet<int> Layers = [];

        /// <summary>A match this long still brings half time, the extra-time offer and the end panel, in seconds of game time.</summary>
        private const float ShortMatch = 16f;

        public IReadOnlySet<string> ObjectNames(string scene) => names.TryGetValue(scene, out var set) ? set : new HashSet<string>();

        public bool Names(Kind kind, string text, bool prefix) => kind switch
        {
            Kind.Scene => scenes.Contains(text),
            Kind.Tag => prefix ? tags.Any(t => t.StartsWith(text, StringComparison.Ordinal)) : tags.Contains(text),
            _ => names.Values.Any(set => prefix ? set.Any(n => n.StartsWith(text, StringComparison.Ordinal)) : set.Contains(text)),
        };

        public static BuiltScenes PlayThrough()
        {
            var built = new BuiltScenes();
            using var host = new GameHost(new HostOptions
            {
                Seed = 8,
                FirstScene = StartNames.Scene,
                Pilot = new AutoPilot(8),
                Clock = () => TestHost.DefaultClock,
            }, GameContent.Register);
            host.Start();
            var limit = (int)(90 / GameHost.FixedStep);
            for (var frame = 0; frame < limit && !built.BackInTheMenuAfterAMatch(host.Engine); frame++)
            {
                var scene = host.Scene;
                if (scene.Name == GameNames.Scene && scene.Find(GameNames._MainSystem)?.Get<MainSystem>() is { halfTime: 0f } director)
                    director.gameTimer = ShortMatch;
                built.Take(scene);
                host.Step();
            }
            Assert.True(built.BackInTheMenuAfterAMatch(host.Engine), "the pilot did not play a match through: " + string.Join(" ", host.Engine.Scenes.History));
            // The SDK test scene is reached only from the command line.
            host.Engine.Scenes.Load(AdTestNames.Scene);
            host.Step(2);
            built.Take(host.Scene);
            Assert.Empty(host.Engine.Errors);
            return built;
        }

        private bool BackInTheMenuAfterAMatch(Engine engine) =>
            engine.Scenes.History.SkipWhile(s => s != GameNames.Scene).Contains(MenuNames.Scene) && engine.Scenes.Current?.Name == MenuNames.Scene
            && ObjectNames(MenuNames.Scene).Count > 0;

        private void Take(Scene scene)
        {
            scenes.Add(scene.Name);
            if (!names.TryGetValue(scene.Name, out var set)) names[scene.Name] = set = [];
            foreach (var o in scene.Objects)
            {
                Note(o, set);
                foreach (var c in o.Components)
                    if (c is Behaviour b) NoteTemplates(b, set);
            }
        }

        private void Note(SceneObject o, HashSet<string> set)
        {
            set.Add(o.Name);
            tags.Add(o.Tag);
            Layers.Add(o.Layer);
        }

        /// <summary>Templates a behaviour keeps in its public fields, one object or a list of them, with their subtrees.</summary>
        private void NoteTemplates(Behaviour b, HashSet<string> set)
        {
            foreach (var field in b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var value = field.GetValue(b);
                if (value is SceneObject { IsTemplate: true } one) NoteTree(one, set);
                else if (value is IEnumerable list and not string)
                    foreach (var item in list)
                        if (item is SceneObject { IsTemplate: true } template) NoteTree(template, set);
            }
        }

        private void NoteTree(SceneObject o, HashSet<string> set)
        {
            Note(o, set);
            foreach (var child in o.Transform.Children) NoteTree(child.Object, set);
        }
    }
}
