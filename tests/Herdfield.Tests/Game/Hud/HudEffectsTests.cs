/*
 * Checks five small behaviours, each in a scene of its own: floating text, the effect spawner, a
 * particle burst, the score bar and the text layer. The first, second and fourth are driven by
 * messages, while the others start by themselves. Time is counted in frames of 1/60 s, so several
 * checks step to just before or just after a known moment.
 */
using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Hud;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Hud;

public class HudEffectsTests
{
    [Fact]
    public void A_floating_text_lives_one_point_three_seconds_fading_over_its_last_second_and_the_template_stays()
    {
        using var t = new TestHost();
        SceneObject template = null!;
        var start = new Color(1f, 1f, 0.4f);
        t.Load(s =>
        {
            template = s.Create("textCountPet");
            template.Add(new TextLabel { Color = start });
            template.Add(new textCountPet());
        });
        var clone = t.Scene.Clone(template, new Vector3(1, 1.5f, 0), template.Transform.Rotation);
        clone.SendMessage(Messages.startText, "+1");
        var label = clone.Get<TextComponent>()!;
        Assert.Equal("+1", label.Text);

        t.Step(18); // 0.3 s: still the template's colour
        Assert.Equal(start, label.Color);
        t.Step(30); // 0.8 s in, 0.5 s left
        Assert.Equal(0.5f, label.Color.A, 3);
        // Alpha equals the seconds left, and by now the template's colour has given way to (1,
        // 0.7, 0).
        Assert.Equal((1f, 0.7f, 0f), (label.Color.R, label.Color.G, label.Color.B));
        // 78 frames are 1.3 s, and the text goes when its age exceeds that, one frame later.
        t.Step(30); // 1.3 s: not yet more
        Assert.True(clone.Exists());
        t.Step();
        Assert.False(clone.Exists());

        t.Step(200);
        // The template carries the same component but was sent no startText, and it outlives its
        // copy.
        Assert.True(template.Exists());
        Assert.Equal(start, template.Get<TextComponent>()!.Color);
    }

    [Fact]
    public void The_effect_spawner_plays_at_the_last_position_and_its_parent_carries_only_the_next_effect()
    {
        using var t = new TestHost();
        SceneObject system = null!, carrier = null!;
        var puff = new SceneObject("puff");
        puff.Transform.LocalRotation = Rotation.Euler(0, 90, 0);
        t.Load(s =>
        {
            system = s.Create("_MainSystem");
            // Effects are chosen by index, so number 1 is puff.
            system.Add(new ParticlesBase { particles = [new SceneObject("sparkle"), puff] });
            carrier = s.Create("carrier");
            carrier.Transform.Position = new Vector3(10, 0, 0);
        });
        var found = new List<SceneObject>();

        system.SendMessage(Messages.ClonePart, 1);
        t.Scene.FindAll("puff (copy)", found);
        // No SetPos has come yet, so the effect appears at the origin.
        Assert.Equal(Vector3.Zero, Assert.Single(found).Transform.Position);

        system.SendMessage(nameof(ParticlesBase.SetParent), carrier);
        system.SendMessage(Messages.SetPos, new Vector3(2, 0.5f, 3));
        system.SendMessage(Messages.ClonePart, 1);
        system.SendMessage(Messages.ClonePart, 1);
        found.Clear();
        t.Scene.FindAll("puff (copy)", found);
        // One puff from before and two new ones; both new ones use the last position, but the
        // parent is spent on the first.
        Assert.Equal(3, found.Count);
        Assert.Same(carrier.Transform, found[1].Transform.Parent);
        // A world position: the carrier's own (10, 0, 0) is not added.
        Assert.Equal(new Vector3(2, 0.5f, 3), found[1].Transform.Position);
        Assert.Null(found[2].Transform.Parent);
        Assert.Equal(new Vector3(2, 0.5f, 3), found[2].Transform.Position);
        Assert.True(Rotation.Angle(puff.Transform.Rotation, found[2].Transform.Rotation) < 0.01f);

        system.SendMessage(Messages.ClonePart, 7);
        Assert.Contains(t.Engine.Log.Lines, l => l.Contains("no effect number 7"));
    }

    [Fact]
    public void A_burst_fades_and_removes_itself()
    {
        using var t = new TestHost();
        var burst = new SceneObject("burst");
        burst.Add(new ParticleBurst { life = 0.5f });
        var bit = new SceneObject("bit");
        bit.Transform.SetParent(burst);
        bit.Transform.LocalPosition = new Vector3(0.1f, 0, 0);
        bit.Add(new Sprite { Color = Color.White });
        t.Load(_ => { });
        var live = t.Scene.Clone(burst, Vector3.Zero, Quaternion.Identity);
        // 15 frames are 0.25 s, half the life of 0.5 s, so the bit has moved outwards and partly
        // faded. The 16 that follow make 31, just past the end.
        t.Step(15);
        var piece = live.Transform.Children[0];
        Assert.True(piece.LocalPosition.X > 0.1f);
        Assert.InRange(piece.Object.Get<Sprite>()!.Color.A, 0.1f, 0.9f);
        t.Step(16);
        Assert.False(live.Exists());
    }

    [Fact]
    public void The_score_bar_eases_to_its_new_length_for_three_seconds_then_rests()
    {
        using var t = new TestHost();
        SceneObject bar = null!;
        t.Load(s =>
        {
            bar = s.Create("scoreBar");
            bar.Transform.LocalScale = new Vector3(2f, 0.5f, 3f);
            bar.Add(new Shkala { fixS = 2f });
        });
        t.Run(1);
        bar.SendMessage(Messages.SetScore, 50);
        t.Run(3.05);
        var eased = bar.Transform.LocalScale;
        Assert.True(Vector3.Distance(new Vector3(0.5f, 1f, 1f), eased) < 1e-3f);
        // The easing has ended after three seconds, so a scale set by hand must stay; a bar still
        // easing would pull it back towards (0.5, 1, 1).
        bar.Transform.LocalScale = new Vector3(4f);
        t.Run(1);
        Assert.Equal(new Vector3(4f), bar.Transform.LocalScale);
    }

    /// <summary>
    /// An order of 0 counts as not set and becomes 600, so a label cannot be given 0 itself through
    /// this component. Other values, negative ones included, replace the label's own 3 unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 600)]
    [InlineData(-5, -5)]
    [InlineData(42, 42)]
    public void A_text_layer_puts_its_label_at_its_draw_order_600_by_default(int order, int drawn)
    {
        using var t = new TestHost();
        TextLabel label = null!;
        t.Load(s =>
        {
            var o = s.Create("label");
            label = o.Add(new TextLabel { Order = 3 });
            o.Add(new OnTextLayer { Order = order });
        });
        t.Step();
        Assert.Equal(drawn, label.Order);
    }
}
