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

    [Fact]
    public void A_look_up_by_the_source_name_never_finds_a_copy()
    {
        using var t = new TestHost();
        var template = new SceneObject("textCountPet");
        t.Load(_ => { });
        var copy = t.Scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal("textCountPet (copy)", copy.Name);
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
        inner.SetActive(false);
        var copy = t.Scene.Clone(template, Vector3.One, Quaternion.Identity);
        Assert.Equal(("Minion", 9, new Vector3(0.7f)), (copy.Tag, copy.Layer, copy.Transform.LocalScale));
        Assert.False(copy.Transform.Children[0].Object.ActiveSelf);
        Assert.Same(copy, t.Scene.FindWithTag("Minion"));
    }
}
