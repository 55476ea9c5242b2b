/*
 * Checks that object trees written with nested collection initialisers end up in a scene with
 * their parents, poses, tags and behaviours intact. One test adds a whole tree while the scene is
 * being built, another adds one to an object already live, and the last guards the equality that
 * the other assertions rely on.
 */
using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

public class SceneObjectBuilderTests
{
    [Fact]
    public void A_tree_written_as_one_expression_joins_the_scene_as_written()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        SceneObject root = null!;
        // The tree is complete before Add receives it, because C# runs the nested initialisers
        // first; the objects therefore gain their scene only at this call.
        t.Load(s => root = s.Add(new SceneObject("actor", at: new Vector3(1, 0, 2), tag: "MainMinion", layer: 9)
        {
            new Probe { Label = "actor", Journal = journal },
            new SceneObject("box", at: new Vector3(0, 2, 0), rotation: Rotation.Heading(90), scale: new Vector3(0.5f))
            {
                new Probe { Label = "box", Journal = journal },
                new SceneObject("label"),
            },
            new SceneObject("tail"),
        }));

        Assert.Equal(("MainMinion", 9), (root.Tag, root.Layer));
        Assert.Equal(["box", "tail"], root.Transform.Children.Select(c => c.Object.Name));
        var box = t.Scene.Find("box")!;
        Assert.Same(root.Transform, box.Transform.Parent);
        // The root is neither turned nor scaled, so the positions simply add: (1, 0, 2) + (0, 2,
        // 0) = (1, 2, 2).
        Assert.Equal(new Vector3(1, 2, 2), box.Transform.Position);
        Assert.Equal(new Vector3(0.5f), box.Transform.LocalScale);
        Assert.Equal(90f, box.Transform.Heading, 3);
        Assert.Same(t.Scene, t.Scene.Find("label")!.Scene);
        Assert.Same(root, t.Scene.FindWithTag("MainMinion"));
        // Each behaviour is created once, after the whole tree is in, in the order written.
        Assert.Equal(["actor.create", "box.create"], journal.Take(2));
        // Taking two entries above ignores whatever hooks follow; this searches the whole journal,
        // so a second creation later on would fail.
        Assert.Single(journal, "box.create");
    }

    [Fact]
    public void A_child_added_to_a_live_object_joins_its_scene()
    {
        using var t = new TestHost();
        var holder = t.Load(s => s.Create("holder")).Find("holder")!;
        // The inner object reaches the scene through its parent, without an Add of its own to the
        // live holder.
        holder.Add(new SceneObject("late", at: new Vector3(0, 1, 0)) { new SceneObject("inner") });
        Assert.Same(t.Scene, t.Scene.Find("late")?.Scene);
        Assert.NotNull(t.Scene.Find("inner"));
        Assert.Equal(new Vector3(0, 1, 0), t.Scene.Find("late")!.Transform.LocalPosition);
    }

    [Fact]
    public void Two_objects_are_never_equal_in_an_assertion_however_alike()
    {
        // An object is a collection (for its initialiser), and assertions compare collections item by item:
        // two childless objects must still not pass for each other, alone or inside a list.
        var a = new SceneObject("same");
        var b = new SceneObject("same");
        Assert.NotEqual(a, b);
        Assert.Equal(a, a);
        Assert.NotEqual([a], new[] { b });
    }
}
