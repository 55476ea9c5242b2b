/*
 * Checks that a removed copy handed out again equals a new one, for six kinds of object the match
 * clones. The test takes a live template from the running game scene, uses a copy, spoils it with
 * MessUp and removes it. It then clones twice: the first clone must be the old object and the
 * second a new one. Describe turns each tree into lines of text through Collect, Value and Ref, so
 * that two copies compare as lists. Bodies does the same for the physics state, one step later.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Field;
using Herdfield.Game.Hud;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Scenes;

/// <summary>
/// What the match clones and removes during play keeps its removed copies and makes them over: a copy used in
/// play, removed and reused cannot be told from a new copy of the same template.
/// </summary>
public class ReusedCopiesTests
{
    /// <summary>
    /// A new kind needs its own arm in Template, as a string without one falls through to the
    /// floating text.
    /// </summary>
    public static TheoryData<string> Kinds => ["pet", "food", "prop", "patch", "puff", "floating text"];

    /// <summary>
    /// Takes the templates the scene itself holds, so it needs a started game scene. FindComponents
    /// fills the lists it is given.
    /// </summary>
    private static SceneObject Template(Scene scene, string kind)
    {
        var generators = new List<GenerateEvnironment>();
        scene.FindComponents(generators);
        var beds = new List<Gradka>();
        scene.FindComponents(beds);
        var effects = new List<ParticlesBase>();
        scene.FindComponents(effects);
        return kind switch
        {
            "pet" => scene.Find(GameNames.Hero)!.Get<Controll>()!.minionLoad!,
            "food" => beds[0].food[0],
            "prop" => generators.First(g => g.miniEnv).Objects.First(o => o.Name == "windmill"),
            "patch" => generators.First(g => !g.miniEnv).Objects[0],
            "puff" => effects[0].particles[1]!,
            _ => scene.Find(GameNames.textCountPet)!,
        };
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_copy_used_removed_and_reused_is_as_a_new_copy_of_its_template(string kind)
    {
        using var t = new TestHost(GameContent.Register, seed: 5);
        t.Host.Start(GameNames.Scene);
        t.Run(0.5);
        var scene = t.Scene;
        var template = Template(scene, kind);
        var hero = scene.Find(GameNames.Hero)!;
        var near = hero.Transform.Position + new Vector3(3, 0, 3);

        // The three clones of the test share one place and rotation, so a difference in pose can
        // come only from the reuse.
        var used = scene.Clone(template, near, template.Transform.Rotation);
        // Gives the copy the state that play would give it, so that there is something to be
        // cleared.
        if (kind == "pet") used.Get<Minion>()!.SetHero(hero);
        if (kind == "floating text") used.SendMessage(Messages.startText, "+7");
        t.Run(0.4);
        MessUp(used);
        var holder = scene.Create("holder");
        used.Transform.SetParent(holder);
        // Two removals overlap: a delayed one for the copy and one for its holder, which takes the
        // copy with it at once. The next life must show neither the old parent nor the pending
        // removal.
        scene.Destroy(used, 5f);
        scene.Destroy(holder);
        t.Step();
        Assert.False(used.Exists());

        // The order matters: the first clone takes the spare copy, and the second then has to be
        // made new.
        var reused = scene.Clone(template, near, template.Transform.Rotation);
        var fresh = scene.Clone(template, near, template.Transform.Rotation);

        Assert.Same(used, reused);
        Assert.NotSame(reused, fresh);
        // Compared before another step, while neither copy has lived through a frame. The physics
        // has to wait for the step below.
        Assert.Equal(Describe(fresh), Describe(reused));
        t.Step();
        Assert.Equal(Bodies(fresh), Bodies(reused));
        Assert.Empty(t.Engine.Errors);
    }

    /// <summary>Everything play and a careless caller may change on an object short of its tree's shape.</summary>
    private static void MessUp(SceneObject o)
    {
        o.Name += " used";
        o.Tag = Tags.Minion;
        o.Layer = 7;
        // Multiplied rather than set, so that the scale changes whatever the template's own is.
        o.Transform.LocalScale *= 1.5f;
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        foreach (var c in o.Components)
        {
            switch (c)
            {
                case Behaviour b: b.Enabled = !b.Enabled; break;
                case MeshRenderer m:
                    m.Tint = Color.White.WithAlpha(0.2f);
                    m.Shown = MeshDetail.Impostor;
                    m.Trace = new MotionTrace { Seen = true, Phase = 2f, ArrivedAt = 9 };
                    m.Visible = false;
                    break;
                case TextComponent text: text.Text = "stale"; break;
                case Collider collider: collider.Center += Vector3.UnitX; break;
            }
        }
        // Children are switched off and spoiled in turn, but none is added or removed, because a
        // copy whose tree has changed is not reused.
        foreach (var child in o.Transform.Children)
        {
            child.Object.SetActive(false);
            MessUp(child.Object);
        }
    }

    /// <summary>
    /// Every node's name, tag, layer, state and local pose, and every field of every component, with references
    /// into the object's own tree told by their place in it and the physics links left out (see <see cref="Bodies"/>).
    /// </summary>
    private static List<string> Describe(SceneObject root)
    {
        // The whole tree is listed before any line is written, since a field may refer to a node
        // that comes later.
        var own = new List<object>();
        Collect(root, own);
        var lines = new List<string>();
        Describe(root, "root", own, lines);
        return lines;
    }

    /// <summary>
    /// Lists an object, its transform, its components and then its children, depth first. Trees of
    /// one shape get the same numbers: with two components the root is 0, its transform 1, the
    /// components 2 and 3, and the first child 4.
    /// </summary>
    private static void Collect(SceneObject o, List<object> own)
    {
        own.Add(o);
        own.Add(o.Transform);
        own.AddRange(o.Components);
        foreach (var child in o.Transform.Children) Collect(child.Object, own);
    }

    private static void Describe(SceneObject o, string path, List<object> own, List<string> lines)
    {
        var t = o.Transform;
        lines.Add($"{path}: '{o.Name}' tag {o.Tag} layer {o.Layer} active {o.ActiveSelf} exists {o.Exists()} removal {o.IsRemovalRequested} " +
            $"parent {(t.Parent == null ? "none" : Ref(t.Parent, own))} at {t.LocalPosition} {t.LocalRotation} {t.LocalScale}");
        for (var i = 0; i < o.Components.Count; i++)
        {
            var c = o.Components[i];
            // Climbs the base types one by one because reflection does not return a base type's
            // private fields from the derived type. It stops at Component, whose own fields are
            // left out.
            for (var type = c.GetType(); type != typeof(Component); type = type.BaseType!)
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (f.FieldType != typeof(ShapeLink) && f.FieldType != typeof(BodyLink))
                        lines.Add($"{path}/{i} {type.Name}.{f.Name} = {Value(f.GetValue(c), own)}");
        }
        for (var i = 0; i < t.Children.Count; i++) Describe(t.Children[i].Object, $"{path}/{i}", own, lines);
    }

    /// <summary>
    /// Lists are compared by their elements and value types by their text. Any other object goes to
    /// Ref, so one outside the tree matches only if both copies hold the very same instance.
    /// </summary>
    private static string Value(object? v, List<object> own) => v switch
    {
        null => "null",
        string s => $"\"{s}\"",
        IList list => "[" + string.Join(", ", list.Cast<object?>().Select(e => Value(e, own))) + "]",
        _ when v.GetType().IsValueType => v.ToString()!,
        _ => Ref(v, own),
    };

    /// <summary>
    /// Compares by identity, so an overridden Equals cannot mix up two objects. A reference inside
    /// the tree becomes its place there, which is equal in both copies, and one outside becomes its
    /// identity hash.
    /// </summary>
    private static string Ref(object v, List<object> own)
    {
        var at = own.FindIndex(o => ReferenceEquals(o, v));
        return at >= 0 ? $"own #{at}" : $"outside #{RuntimeHelpers.GetHashCode(v)}";
    }

    /// <summary>How the copy's bodies and colliders stand in the physics after its first step (where it drew its own size and place).</summary>
    private static List<string> Bodies(SceneObject root)
    {
        // Looks at the root's components and not at its children's. A body or collider without a
        // link adds no line, so a link missing in one copy shows as a shorter list.
        var lines = new List<string>();
        foreach (var c in root.Components)
        {
            if (c is RigidBody { link: { } body })
                lines.Add($"body with its object {(Vector3)body.J.Position == root.Transform.Position} moving {(Vector3)body.J.Velocity} mass {body.Mass} " +
                    $"kinematic {body.Kinematic} crowd {body.Crowd} {body.J.MotionType} shapes {body.Shapes.Count}");
            // The geometry is measured again from the collider and compared, against the body's
            // owner or, without a body, the root.
            if (c is Collider { link: { } link } collider)
                lines.Add($"collider fits {link.Geometry == ShapeGeometry.Measure(collider, link.Body?.Owner ?? root)} {link.Geometry.Kind} layer {link.Layer} " +
                    $"on {(link.Body == null ? "nothing" : link.Body.IsStatic ? "its own body" : "a body")} in tree {link.InTree} parked {link.Detached}");
        }
        return lines;
    }
}
