using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Pilots;
using Herdfield.Platform;
using Pravex;

namespace Herdfield.Tests.Game.Scenes;

/// <summary>
/// The names contract. A look-up of a missing object does nothing by design, so a misspelt name fails
/// silently in the game; here it fails loudly. The built scenes are played through once (start, menu, a
/// short match with its half time, extra-time offer and end panel, then the replay viewer and the SDK test scene), and everything that was ever live or
/// kept as a template on a behaviour is what a name may name. A message to an object without a method of
/// its name is ignored by design as well, so every message the game sends must be answered where it goes.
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
        foreach (var file in GameFiles())
        {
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

    /// <summary>
    /// A message sent from game code, up to the end of its name: what it goes to (a look-up, the sender's own
    /// object, or a name the file fills), the name, and whether an argument follows.
    /// </summary>
    private static readonly Regex Send = new(
        @"(?<receiver>(?:\b\w+\.)?\b(?:Find\([^()]*\)|\w+))[!?]?\s*\.SendMessage\s*\(\s*(?<message>[^,()]+(?:\([^()]*\))?)\s*(?<end>[,)])",
        RegexOptions.ExplicitCapture);

    private static readonly Regex FindCall = new(@"^(?:\w+\.)?Find\((?<name>[^()]*)\)$", RegexOptions.ExplicitCapture);

    [Fact]
    public void Every_message_the_game_sends_is_answered_where_it_goes()
    {
        var built = Built.Value;
        var wrong = new List<string>();
        var sends = 0;
        foreach (var file in GameFiles())
        {
            var source = File.ReadAllText(file);
            var sender = DeclaredType(source);
            foreach (System.Text.RegularExpressions.Match send in Send.Matches(source))
            {
                sends++;
                var where = $"{Path.GetRelativePath(GameSource, file)}:{source.AsSpan(0, send.Index).Count('\n') + 1}";
                var receiver = send.Groups["receiver"].Value;
                if (MessageName(send.Groups["message"].Value) is not { } message)
                {
                    wrong.Add($"{where}: the message {send.Groups["message"].Value.Trim()} is no literal, no {nameof(Messages)} constant and no nameof: its name cannot be checked");
                    continue;
                }
                var withArgument = send.Groups["end"].Value == ",";
                if (Receivers(receiver, source, sender, built) is { } to)
                {
                    if (to.FirstOrDefault(o => !o.Kinds.Any(k => Answers(k, message, withArgument))) is not { } deaf) continue;
                    var carried = deaf.Kinds.Count == 0 ? "none" : string.Join(", ", deaf.Kinds.Select(k => k.Name).Order());
                    wrong.Add($"{where}: \"{message}\" sent to {receiver} is answered by no behaviour on \"{deaf.Name}\" of \"{deaf.Scene}\" (it carries {carried})");
                }
                else if (!BehaviourTypes.Value.Any(k => Answers(k, message, withArgument)))
                    wrong.Add($"{where}: \"{message}\" sent to {receiver} names no public method of any behaviour");
            }
        }
        Assert.True(sends > 0, "no message sends were found: the pattern no longer reads the game's code");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Every_message_constant_names_a_method_of_some_behaviour()
    {
        var wrong = Constants<string>(typeof(Messages))
            .Where(m => !BehaviourTypes.Value.Any(k => Answers(k, m.Value, withArgument: true)))
            .Select(m => $"{nameof(Messages)}.{m.Key} = \"{m.Value}\" names no public method of any behaviour").ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// The bridge calls a proxy's callbacks by the Java method's name: a callback misspelt is never called, and a
    /// Java method without one fails on the SDK's thread. Each proxy answers its interface exactly.
    /// </summary>
    [Fact]
    public void Every_java_proxy_answers_each_method_of_its_interface_and_has_no_other_callback()
    {
        var interfaces = typeof(Herdfield.AdSdk.PravexStandIn).Assembly.GetTypes()
            .Where(t => t.IsInterface && t.GetCustomAttribute<JavaInterfaceAttribute>() != null)
            .ToDictionary(t => t.GetCustomAttribute<JavaInterfaceAttribute>()!.Name);
        var proxies = typeof(PravexSDK).Assembly.GetTypes().Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(JavaInterfaceProxy))).ToList();
        Assert.NotEmpty(proxies);
        var wrong = new List<string>();
        foreach (var proxy in proxies)
        {
            var made = (JavaInterfaceProxy)Activator.CreateInstance(proxy, proxy.GetConstructors()[0].GetParameters().Select(_ => (object?)null).ToArray())!;
            if (!interfaces.TryGetValue(made.InterfaceName, out var face))
            {
                wrong.Add($"{proxy.Name}: no Java interface \"{made.InterfaceName}\"");
                continue;
            }
            var javaMethods = face.GetMethods().Select(m => (m.Name, m.GetParameters().Length)).ToHashSet();
            foreach (var (name, count) in javaMethods)
                if (proxy.GetMethod(name, BindingFlags.Public | BindingFlags.Instance) is not { } callback || callback.GetParameters().Length != count)
                    wrong.Add($"{proxy.Name}: no callback {name} with {count} argument(s) for {made.InterfaceName}");
            var callbacks = proxy.GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .Where(m => !m.IsSpecialName && m.DeclaringType!.IsSubclassOf(typeof(JavaInterfaceProxy)));
            foreach (var callback in callbacks)
                if (!javaMethods.Contains((callback.Name, callback.GetParameters().Length)))
                    wrong.Add($"{proxy.Name}.{callback.Name}: {made.InterfaceName} has no such method, so Java never calls it");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>A message answered by a public method of that name: one without an argument, or one taking the argument sent.</summary>
    private static bool Answers(Type behaviour, string message, bool withArgument) =>
        behaviour.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Any(m => m.Name == message && !m.IsGenericMethodDefinition && m.GetParameters().Length <= (withArgument ? 1 : 0));

    private static readonly Lazy<Type[]> BehaviourTypes = new(() =>
        typeof(GameNames).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Behaviour))).ToArray());

    /// <summary>The name a message expression spells: a literal, a <see cref="Messages"/> constant, or a nameof.</summary>
    private static string? MessageName(string expression)
    {
        expression = expression.Trim();
        if (expression.Length > 1 && expression[0] == '"' && expression[^1] == '"') return expression[1..^1];
        if (expression.StartsWith("nameof(") && expression.EndsWith(')')) return expression[7..^1].Split('.')[^1].Trim();
        var prefix = nameof(Messages) + ".";
        return expression.StartsWith(prefix) && Constants<string>(typeof(Messages)).TryGetValue(expression[prefix.Length..], out var name) ? name : null;
    }

    /// <summary>
    /// The objects a receiver stands for, as the play-through saw them: a look-up by a name, the sender's own
    /// object, or a name filled by a look-up, as a copy of one, or from another such name (in the sender's file;
    /// in any game file for another object's member). Null where the source does not tell (an object a field is
    /// handed, a tapped button): then any behaviour may answer.
    /// </summary>
    private static List<BuiltScenes.Seen>? Receivers(string receiver, string source, Type? sender, BuiltScenes built, int depth = 0)
    {
        if (depth > 3) return null;
        if (FindCall.Match(receiver) is { Success: true } find)
            return NameOf(find.Groups["name"].Value) is var (name, scene) && built.Named(name, scene) is { Count: > 0 } named ? named : null;
        if (receiver == "Object") return sender != null && built.Carrying(sender) is { Count: > 0 } carrying ? carrying : null;
        var member = receiver[(receiver.LastIndexOf('.') + 1)..];
        var scope = member.Length < receiver.Length ? AllGameSource.Value : source;
        var filled = new Regex($@"(?<![\w.]){Regex.Escape(member)}\s*=\s*(?:(?<find>(?:\w+\.)?Find\([^()]*\))|(?:\w+\.)?Clone\(\s*(?<from>\w+)|(?<from>[\w.]+)\s*;)",
            RegexOptions.ExplicitCapture).Match(scope);
        if (!filled.Success) return null;
        // A copy has its template's behaviours.
        return Receivers(filled.Groups[filled.Groups["find"].Success ? "find" : "from"].Value, scope, sender, built, depth + 1);
    }

    private static readonly Lazy<string> AllGameSource = new(() => string.Join("\n", GameFiles().Select(File.ReadAllText)));

    /// <summary>The object name a look-up's argument spells, and the scene of its names class (null for a literal); null when it is neither.</summary>
    private static (string Name, string? Scene)? NameOf(string argument)
    {
        argument = argument.Trim();
        if (argument.Length > 1 && argument[0] == '"' && argument[^1] == '"') return (argument[1..^1], null);
        var parts = argument.Split('.');
        if (parts.Length != 2 || NameClassTypes().FirstOrDefault(t => t.Name == parts[0]) is not { } names) return null;
        var constants = Constants<string>(names);
        return constants.TryGetValue(parts[1], out var value) ? (value, constants["Scene"]) : null;
    }

    /// <summary>The first type a game file declares.</summary>
    private static Type? DeclaredType(string source)
    {
        var ns = Regex.Match(source, @"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline);
        var type = Regex.Match(source, @"\b(?:class|struct|record)\s+(\w+)");
        return ns.Success && type.Success ? typeof(GameNames).Assembly.GetType($"{ns.Groups[1].Value}.{type.Groups[1].Value}") : null;
    }

    private static IEnumerable<string> GameFiles() =>
        Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"));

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
        private readonly Dictionary<SceneObject, Seen> seen = [];

        /// <summary>An object as it was seen: where, under which name, and every kind of behaviour it ever carried.</summary>
        public sealed class Seen(string name, string scene)
        {
            public readonly string Name = name, Scene = scene;
            public readonly HashSet<Type> Kinds = [];
        }

        public List<Seen> Named(string name, string? scene) =>
            seen.Values.Where(o => o.Name == name && (scene == null || o.Scene == scene)).ToList();

        public List<Seen> Carrying(Type kind) => seen.Values.Where(o => o.Kinds.Contains(kind)).ToList();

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
            using var host = new TestHost(GameContent.Register, seed: 8, scene: StartNames.Scene, pilot: new AutoPilot(8));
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
            // The replay viewer plays what the history keeps; this run keeps none, so it shows its refusal.
            host.Engine.Scenes.Load(ReplayNames.Scene);
            host.Step(2);
            built.Take(host.Scene);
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
                Note(o, set, scene.Name);
                foreach (var c in o.Components)
                    if (c is Behaviour b) NoteTemplates(b, set, scene.Name);
            }
        }

        private void Note(SceneObject o, HashSet<string> set, string scene)
        {
            set.Add(o.Name);
            tags.Add(o.Tag);
            Layers.Add(o.Layer);
            if (!seen.TryGetValue(o, out var s)) seen[o] = s = new Seen(o.Name, scene);
            foreach (var c in o.Components)
                if (c is Behaviour) s.Kinds.Add(c.GetType());
        }

        /// <summary>Templates a behaviour keeps in its public fields, one object or a list of them, with their subtrees.</summary>
        private void NoteTemplates(Behaviour b, HashSet<string> set, string scene)
        {
            foreach (var field in b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var value = field.GetValue(b);
                if (value is SceneObject { IsTemplate: true } one) NoteTree(one, set, scene);
                else if (value is IEnumerable list and not string)
                    foreach (var item in list)
                        if (item is SceneObject { IsTemplate: true } template) NoteTree(template, set, scene);
            }
        }

        private void NoteTree(SceneObject o, HashSet<string> set, string scene)
        {
            Note(o, set, scene);
            foreach (var child in o.Transform.Children) NoteTree(child.Object, set, scene);
        }
    }
}
