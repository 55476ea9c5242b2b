/*
 * Tests a generator that spawns copies of its templates on a timer as long as its trigger volume
 * is empty. Spot builds one generator; SpawnFrames steps the host frame by frame and notes when
 * the number of copies grows, which gives the timing. The choice between templates is tested apart
 * from the timer, by calling Generate directly.
 */
using System.Numerics;
using Herdfield.Game.Field;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Field;

public class GenerateEvnironmentTests
{
    /// <summary>
    /// Away from the origin, so that a copy placed without regard to the generator's position would
    /// show.
    /// </summary>
    private static readonly Vector3 GeneratorAt = new(3, -2, 4);

    private sealed class Spot : IDisposable
    {
        public readonly TestHost Host = new();
        public GenerateEvnironment Generator = null!;

        /// <summary>A generator with a 2-unit box volume and bare templates that never fill it.</summary>
        public Spot(int templates = 3, bool miniEnv = false, float period = 0f)
        {
            Host.Load(s =>
            {
                var o = s.Create("generator");
                o.Transform.Position = GeneratorAt;
                o.Layer = Herdfield.Platform.Physics.IgnoreRaycastLayer;
                o.Add(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
                // A period of 0 leaves the choice to the generator, which then takes
                // DefaultPeriod; any other value given here is kept.
                Generator = o.Add(new GenerateEvnironment { miniEnv = miniEnv, timerGenerate = period });
                for (var i = 0; i < templates; i++) Generator.Objects.Add(new SceneObject("thing" + i));
            });
        }

        public int Spawned(string? name = null)
        {
            var n = 0;
            foreach (var o in Host.Scene.Objects)
                if (o.Name.StartsWith(name ?? "thing") && o.Name.EndsWith(" (copy)")) n++;
            return n;
        }

        /// <summary>The frames at which something was spawned, over the given seconds.</summary>
        public List<int> SpawnFrames(double seconds)
        {
            var frames = new List<int>();
            // Frames count from 1 at 60 a second, so 6 seconds are 360 steps. A frame is noted
            // once however many copies it brings.
            for (var f = 1; f <= seconds * 60; f++)
            {
                var before = Spawned();
                Host.Step();
                if (Spawned() > before) frames.Add(f);
            }
            return frames;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void An_empty_volume_spawns_every_second_period_two_units_above_the_generator()
    {
        using var g = new Spot();
        var frames = g.SpawnFrames(6);

        Assert.Equal(GenerateEvnironment.DefaultPeriod, g.Generator.timerGenerate);
        // The first tick arms; 0.7 s later it fires, then every 1.4 s.
        Assert.Equal(4, frames.Count);
        // 0.7 seconds are 42 frames and 1.4 are 84, with a frame or so of slack. Spawns near
        // frames 44, 128, 212 and 296 make four; the next, near 380, falls after the 360 frames.
        Assert.InRange(frames[0], 43, 45);
        for (var i = 1; i < frames.Count; i++) Assert.InRange(frames[i] - frames[i - 1], 84, 86);
        foreach (var o in g.Host.Scene.Objects)
            if (o.Name.EndsWith(" (copy)")) Assert.Equal(GeneratorAt + GenerateEvnironment.SpawnLift, o.Transform.Position);
    }

    [Fact]
    public void A_period_set_on_the_generator_is_kept()
    {
        using var g = new Spot(period: 0.25f);
        var frames = g.SpawnFrames(2);
        Assert.Equal(0.25f, g.Generator.timerGenerate);
        // Firing every second period means every 0.5 seconds here: at about 0.25, 0.75, 1.25 and
        // 1.75, where the last may slip past the end.
        Assert.InRange(frames.Count, 3, 4);
    }

    [Fact]
    public void Something_staying_in_the_volume_holds_it_back_and_once_gone_it_arms_and_fires_at_the_following_period_end()
    {
        using var g = new Spot();
        var squatter = g.Host.Scene.Create("squatter");
        squatter.Transform.Position = GeneratorAt;
        // Kinematic, so that gravity does not pull it out of the volume.
        squatter.Add(new RigidBody { IsKinematic = true });
        squatter.Add(new SphereCollider { Radius = 0.3f });

        Assert.Empty(g.SpawnFrames(5));

        squatter.Transform.Position = GeneratorAt + new Vector3(0, 0, 10);
        var frames = g.SpawnFrames(3);
        Assert.NotEmpty(frames);
        // What is left of the current period, up to 0.7 seconds, passes before the generator arms,
        // and a full period follows before it fires. That makes 0.7 to 1.4 seconds, plus a little
        // slack.
        Assert.InRange(frames[0] / 60.0, 0.7, 1.45);
    }

    [Fact]
    public void Its_own_spawn_standing_in_the_volume_makes_a_generator_fill_its_spot_once()
    {
        using var g = new Spot();
        // The collider sits 2 below the copy's origin and so cancels the spawn lift: the box
        // stands inside the volume and holds back every later spawn.
        foreach (var template in g.Generator.Objects) template.Add(new BoxCollider { Size = new Vector3(1, 1, 1), Center = new Vector3(0, -2, 0) });
        // Time enough for about six spawns if the volume stayed empty.
        g.SpawnFrames(8);
        Assert.Equal(1, g.Spawned());
    }

    [Theory]
    [InlineData(false, 0.5)]
    [InlineData(true, 0.2)]
    public void Entry_0_comes_half_the_time_or_a_fifth_with_miniEnv_and_the_rest_share_alike(bool miniEnv, double share0)
    {
        using var g = new Spot(templates: 3, miniEnv: miniEnv);
        g.Host.Step();
        const int draws = 3000;
        // With 3000 draws the share of an entry strays by about 0.01 at most as a standard
        // deviation, so the margin of 0.03 leaves room for chance.
        for (var i = 0; i < draws; i++) g.Generator.Generate();

        // The two other entries split what entry 0 leaves: 0.25 each in the plain case, 0.4 each
        // with miniEnv.
        var rest = (1 - share0) / 2;
        Assert.InRange(g.Spawned("thing0") / (double)draws, share0 - 0.03, share0 + 0.03);
        Assert.InRange(g.Spawned("thing1") / (double)draws, rest - 0.03, rest + 0.03);
        Assert.InRange(g.Spawned("thing2") / (double)draws, rest - 0.03, rest + 0.03);
    }

    [Fact]
    public void A_generator_with_one_template_spawns_nothing_and_says_so_once()
    {
        using var g = new Spot(templates: 1);
        // Four seconds cover several periods, so a message written at each of them would show up
        // as more than one line.
        Assert.Empty(g.SpawnFrames(4));
        Assert.Single(g.Host.Engine.Log.Lines, l => l.StartsWith("GenerateEvnironment: 'generator' has 1 templates"));
        Assert.Empty(g.Host.Engine.Errors);
    }
}
