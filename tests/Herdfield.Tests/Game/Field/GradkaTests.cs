/*
 * Checks when a bed grows food, keeps it, clears it and grows it again, as its object goes in and
 * out of view. Each test loads a scene into a TestHost, calling World before it adds beds, then
 * steps frames, because a bed reacts to a change of view during a step and not when Show is
 * called. Results are read from Grown(bed) and from the bed's cleared, startTimer and timer. Plot
 * shares the one-bed set-up between the timing tests.
 */
using System.Numerics;
using Herdfield.Game.Field;
using Herdfield.Platform;

using static Herdfield.Tests.Game.Field.FieldFixture;

namespace Herdfield.Tests.Game.Field;

public class GradkaTests
{
    private sealed class Plot : IDisposable
    {
        public readonly TestHost Host = new();
        public Gradka Bed = null!;

        /// <summary>
        /// The bed is hidden while the scene still loads, so the first step passes without it being
        /// seen and each test decides when that happens.
        /// </summary>
        public Plot(int kinds = 3)
        {
            Host.Load(s =>
            {
                World(s);
                Bed = FieldFixture.Bed(s, "gradkaEmpty (1)", new Vector3(0, 0, 10), kinds);
                Show(Bed.Object, false);
            });
            Host.Step();
        }

        /// <summary>
        /// The step is part of the change: without it the bed would not yet have noticed that it
        /// came into or left view.
        /// </summary>
        public void Look(bool inView)
        {
            Show(Bed.Object, inView);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Beds_seen_for_the_first_time_grow_one_of_the_first_three_foods_at_the_bed_turned_by_a_multiple_of_90_degrees()
    {
        using var host = new TestHost();
        var beds = new List<Gradka>();
        host.Load(s =>
        {
            World(s);
            // Five foods are offered though three may grow, so a pick from the whole list would
            // show up as food3 or food4.
            for (var i = 0; i < 30; i++) beds.Add(Bed(s, $"gradkaEmpty ({i + 1})", new Vector3(i % 6 - 2.5f, 0, 12 + i / 6), kinds: 5));
        });
        host.Step();

        var kinds = new HashSet<string>();
        foreach (var bed in beds)
        {
            var item = Assert.Single(Grown(bed));
            Assert.False(bed.cleared);
            Assert.True(Vector3.Distance(bed.Transform.Position, item.Transform.Position) < 1e-4f);
            kinds.Add(item.Name);
            // The templates face 10 degrees; the grown item is turned from there by 0, 90, 180 or 270.
            var turn = (item.Transform.Heading - 10f + 360f) % 90f;
            // Rounding can leave the remainder just under 90 instead of at 0: a heading of 9.999
            // gives 359.999 % 90 = 89.999, so both ends pass.
            Assert.True(turn < 0.01f || turn > 89.99f, $"heading {item.Transform.Heading}");
            Assert.Equal("Food", item.Tag);
        }
        Assert.Equal(["food0 (copy)", "food1 (copy)", "food2 (copy)"], kinds.Order());
    }

    [Theory]
    [InlineData(9.9, false, true)] // back soon: the same item is still there
    [InlineData(9.9, true, false)] // back soon after it was eaten: still bare
    [InlineData(12.0, false, true)] // cleared after 10 s away: a fresh item
    [InlineData(12.0, true, true)]
    public void A_bed_keeps_what_it_had_for_ten_seconds_out_of_view_and_grows_afresh_after_that(double awaySeconds, bool eaten, bool foodOnReturn)
    {
        using var p = new Plot();
        p.Look(true);
        var first = Assert.Single(Grown(p.Bed));
        if (eaten) p.Host.Scene.Destroy(first);

        p.Look(false);
        p.Host.Run(awaySeconds);
        var cleared = awaySeconds > Gradka.RegrowthDelay;
        Assert.Equal(cleared, p.Bed.cleared);
        if (cleared) Assert.Empty(Grown(p.Bed));
        p.Look(true);

        var now = Grown(p.Bed);
        Assert.Equal(foodOnReturn ? 1 : 0, now.Count);
        // The same object must come back after 9.9 s and a different one after 12 s; the names
        // could match either way, so identity is compared.
        if (foodOnReturn) Assert.Equal(!cleared, now[0] == first);
        Assert.False(p.Bed.cleared);
        Assert.False(p.Bed.startTimer);
        Assert.Equal(0f, p.Bed.timer);
    }

    [Fact]
    public void At_exactly_ten_seconds_out_of_view_a_bed_is_not_yet_cleared()
    {
        using var p = new Plot();
        p.Look(true);
        var item = Assert.Single(Grown(p.Bed));
        // Frames of 1/32 s add up to exactly 10 s.
        const float frame = 1f / 32f;
        Show(p.Bed.Object, false);
        p.Host.Host.Frame(frame); // the bed leaves view at the end of this frame
        Assert.True(p.Bed.startTimer);

        // 1/32 is a power of two, so a float adds it 320 times without rounding and timer can be
        // compared with exactly 10. The frame in which the bed left view added nothing to it.
        for (var i = 0; i < 320; i++) p.Host.Host.Frame(frame);
        Assert.Equal(10f, p.Bed.timer);
        Assert.False(p.Bed.cleared);
        Assert.True(item.Exists());

        // One more frame makes 10.03125, the first value above the limit.
        p.Host.Host.Frame(frame);
        Assert.True(p.Bed.cleared);
        Assert.False(p.Bed.startTimer);
        Assert.False(item.Exists());
        Assert.Equal(10f + frame, p.Bed.timer); // kept until the bed is next seen
    }

    [Fact]
    public void A_bed_never_seen_again_after_it_was_cleared_stays_cleared_without_counting()
    {
        using var p = new Plot();
        p.Look(false); // never seen: nothing to clear, nothing counted
        Assert.False(p.Bed.startTimer);
        p.Host.Run(1);
        Assert.Equal(0f, p.Bed.timer);
        Assert.True(p.Bed.cleared);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_bed_without_three_foods_or_without_a_holder_grows_nothing_and_says_so_once(int kinds, bool holder)
    {
        using var host = new TestHost();
        Gradka bed = null!;
        host.Load(s =>
        {
            World(s);
            var o = s.Create("gradkaEmpty (1)");
            o.Transform.Position = new Vector3(0, 0, 10);
            o.Add(new MeshRenderer { Mesh = Cube });
            if (holder) s.Create("holder", o);
            bed = o.Add(new Gradka());
            for (var k = 0; k < kinds; k++) bed.food.Add(FoodTemplate("food" + k));
        });
        // Left in view, hidden and shown again, the bed gets a second chance to grow, so a message
        // logged at each sighting would break the Single below.
        host.Step();
        Show(bed.Object, false);
        host.Step();
        Show(bed.Object, true);
        host.Step();

        Assert.True(bed.cleared);
        Assert.Single(host.Engine.Log.Lines, l => l.StartsWith("Gradka: bed 'gradkaEmpty (1)'"));
        Assert.Empty(host.Engine.Errors);
    }
}
