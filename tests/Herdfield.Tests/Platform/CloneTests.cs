/*
 * Checks what Scene.Clone carries over and what it redirects. A reference to something inside the
 * cloned tree must point at its counterpart in the copy, a reference to anything else must stay as
 * it is, and collections must be new ones. The tests build a source whose behaviours point both
 * ways, clone it, and compare by identity. Templates here are mostly plain SceneObjects outside
 * the scene, so look-ups find just the copies.
 */
using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

public class CloneTests
{
    [Fact]
    public void Clones_remap_references_inside_their_subtree_and_keep_outside_ones()
    {
        using var t = new TestHost();
        SceneObject source = null!, outside = null!, child = null!;
        Probe childProbe = null!;
        t.Load(s =>
        {
            outside = s.Create("outside");
            source = s.Create("actor");
            child = s.Create("box", source);
            childProbe = child.Add(new Probe { Label = "child" });
            // Points at the child object, at a component on that child, and at a list mixing
            // inside with outside. After the clone the list must read copied child, same outside
            // object, so the remapping goes item by item.
            source.Add(new Probe { Buddy = child, BuddyProbe = childProbe, Friends = [child, outside] });
            source.Add(new Probe { Label = "second", Buddy = outside });
        });
        var copy = t.Scene.Clone(source, new Vector3(5, 0, 0), Quaternion.Identity);
        var copyChild = copy.Transform.Children[0].Object;
        var probes = new List<Probe>();
        copy.GetAll(probes);

        Assert.Same(copyChild, probes[0].Buddy);
        Assert.Same(copyChild.Get<Probe>(), probes[0].BuddyProbe);
        Assert.Equal([copyChild, outside], probes[0].Friends);
        Assert.Same(outside, probes[1].Buddy);
        Assert.NotSame(source.Get<Probe>()!.Friends, probes[0].Friends); // lists are copied, not shared
        Assert.Equal("box", copyChild.Name);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
    }

    /// <summary>Every kind of field a copy plan remaps: private, read-only, inherited, arrays, lists of values.</summary>
    private class Keeper : Behaviour
    {
        /// <summary>
        /// Private and declared in the base class, while the tests clone a LateKeeper: the copy has
        /// to walk up the inheritance chain to reach this field.
        /// </summary>
        private Transform? spot;
        public readonly List<SceneObject> Held = [];
        public Component?[] Parts = [];
        public int[] Counts = [];
        /// <summary>
        /// Typed as object, so whether it needs remapping shows only in the value it holds at the
        /// time, here a SceneObject.
        /// </summary>
        public object? Anything;

        public Transform? Spot { get => spot; set => spot = value; }
    }

    private sealed class LateKeeper : Keeper
    {
        public List<int> Scores = [];
    }

    [Fact]
    public void Every_kind_of_field_is_remapped_into_the_copy_and_no_collection_is_shared()
    {
        using var t = new TestHost();
        t.Load(_ => { });
        var outside = t.Scene.Create("outside");
        var template = new SceneObject("crate");
        var lid = new SceneObject("lid");
        lid.Transform.SetParent(template.Transform, keepWorldPose: false);
        var collider = lid.Add(new BoxCollider());
        // The null in Parts has to come through as null. Counts and Scores hold plain values,
        // which need no remapping but still need a collection of their own, or a change in one
        // copy would show in the others.
        var keeper = template.Add(new LateKeeper { Spot = lid.Transform, Parts = [collider, null], Counts = [3], Anything = lid, Scores = [7] });
        keeper.Held.Add(lid);
        keeper.Held.Add(outside);

        for (var round = 0; round < 2; round++) // the second copy runs the plan compiled for the first
        {
            var copy = t.Scene.Clone(template, Vector3.Zero, Quaternion.Identity);
            var copyLid = copy.Transform.Children[0].Object;
            var k = copy.Get<LateKeeper>()!;

            Assert.Same(copyLid.Transform, k.Spot);
            Assert.Equal([copyLid, outside], k.Held);
            Assert.NotSame(keeper.Held, k.Held);
            Assert.Equal([copyLid.Get<BoxCollider>(), null], k.Parts);
            Assert.Same(copyLid, k.Anything);
            Assert.Equal([3], k.Counts);
            Assert.NotSame(keeper.Counts, k.Counts);
            Assert.Equal([7], k.Scores);
            Assert.NotSame(keeper.Scores, k.Scores);
            // Remapping must write to the copy only; if it changed the source, the second round
            // would start from references into the first copy.
            Assert.Same(lid.Transform, keeper.Spot); // the source is untouched
            Assert.Equal([lid, outside], keeper.Held);
        }
    }

    [Fact]
    public void A_look_up_by_the_source_name_never_finds_a_copy()
    {
        using var t = new TestHost();
        var template = new SceneObject("textCountPet");
        t.Load(_ => { });
        var copy = t.Scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal("textCountPet (copy)", copy.Name);
        // The added suffix keeps the copy from answering to the source's name, and the template is
        // not in the scene, so nothing matches until the copy is renamed below.
        Assert.Null(t.Scene.Find("textCountPet"));
        Assert.False(template.Exists()); // a template is never live
        copy.Name = "textCountPet";
        Assert.Same(copy, t.Scene.Find("textCountPet"));
    }

    [Fact]
    public void A_clone_keeps_tag_layer_active_state_and_local_scale_of_the_source()
    {
        using var t = new TestHost();
        t.Load(_ => { });
        var template = new SceneObject("pet") { Tag = "Minion", Layer = 9 };
        template.Transform.LocalScale = new Vector3(0.7f);
        var inner = new SceneObject("inner");
        inner.Transform.SetParent(template.Transform, keepWorldPose: false);
        // Only the child is switched off, so the check on ActiveSelf shows that the state is
        // copied for each object in the tree and not just for the root.
        inner.SetActive(false);
        var copy = t.Scene.Clone(template, Vector3.One, Quaternion.Identity);
        Assert.Equal(("Minion", 9, new Vector3(0.7f)), (copy.Tag, copy.Layer, copy.Transform.LocalScale));
        Assert.False(copy.Transform.Children[0].Object.ActiveSelf);
        Assert.Same(copy, t.Scene.FindWithTag("Minion"));
    }
}
