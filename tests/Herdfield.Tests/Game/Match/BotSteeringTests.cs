/*
 * Checks the decisions a bot's Brain takes: fleeing, chasing, roaming, letting its count drift
 * when far away and turning from obstacles, plus the turning speed while it runs. HeroAndBot
 * builds the world, steps once and pushes timer2 far back, so that decisions come only when a test
 * calls Decide. The tests then read the outcome from the bot's target, countPet and timers. Those
 * that place colliders step once more before asking, so the physics knows about them.
 */
using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

using static Herdfield.Tests.Game.MatchFixture;

namespace Herdfield.Tests.Game.Match;

public class BotSteeringTests
{
    /// <summary>A hero and one bot standing still, with every garden-bed marker and voice the steering looks up.</summary>
    private static (Controll Hero, Controll Bot) HeroAndBot(TestHost t, Vector3 botAt, bool withHero = true, bool markers = true)
    {
        Controll hero = null!, bot = null!;
        t.Load(s =>
        {
            ActorWorld(s);
            // Each marker gets its own x, so a target position identifies one bed. Tests that
            // leave the markers out give a roaming bot nowhere to go, and its target then stays as
            // set.
            if (markers)
                for (var k = 0; k < GameNames.BedMarkers.Length; k++)
                    s.Create(GameNames.BedMarkers[k]).Transform.Position = new Vector3(100 + k, 0, -100);
            foreach (var voice in GameNames.Voices) s.Create(voice).Add(new AudioSource { Clip = Clips.Silent(voice) });
            if (withHero) hero = Actor(s, "Hero", Vector3.Zero, bot: false);
            bot = Actor(s, "2", botAt, bot: true);
        });
        t.Step();
        // No decision comes by itself: each test asks for the one it looks at.
        bot.timer2 = -100f;
        return (hero, bot);
    }

    [Theory]
    [InlineData(5, 10, true, 0f)]
    [InlineData(10, 10, false, 0f)]
    [InlineData(14, 10, false, 0f)]
    // Far out on the field the flight still leads away from the hero, not back towards the field's origin.
    [InlineData(5, 10, true, 300f)]
    [InlineData(14, 10, false, -300f)]
    public void A_bot_seven_units_from_the_hero_flees_when_weaker_and_chases_otherwise(int botPets, int heroPets, bool flees, float outAt)
    {
        using var t = new TestHost();
        var (hero, bot) = HeroAndBot(t, new Vector3(7, 0, 0));
        // Shifting both actors alike keeps them 7 apart, so the choice must not change and the
        // target must shift with them. The flight goes from 7 to 7 + 5 * 7 = 42; with outAt 300
        // that is x 342 and z 150.
        var offset = new Vector3(outAt, 0, outAt / 2);
        hero.Transform.Position += offset;
        bot.Transform.Position += offset;
        hero.countPet = heroPets;
        bot.countPet = botPets;
        // Starts away from zero so that the reset by Decide shows. The voice timer is put below
        // zero to let a voice play, after which it has to stand at 7.
        bot.gradkaCount = 4;
        bot.voiceTimer = -1f;
        var voicesBefore = t.Audio.Plays.Count(p => p.Object.StartsWith("voice"));

        bot.Brain.Decide();

        // Fleeing heads five times its distance straight away from the hero; chasing heads for the hero.
        Assert.Equal(offset + (flees ? new Vector3(42, 0, 0) : Vector3.Zero), bot.target);
        Assert.Equal(0, bot.gradkaCount);
        Assert.Equal(7f, bot.voiceTimer);
        Assert.Equal(voicesBefore + 1, t.Audio.Plays.Count(p => p.Object.StartsWith("voice")));
        // Decide sets timer2 anew, which also ends the hold from HeroAndBot: a test that steps on
        // after a decision may get further ones.
        Assert.InRange(bot.timer2, -0.3f, 0.11f);
    }

    [Fact]
    public void Beyond_chasing_range_a_bot_roams_and_picks_a_new_garden_bed_every_sixteen_decisions()
    {
        using var t = new TestHost();
        // At 7 units the bot still reacts to the hero, so 7.2 is just outside that range.
        var (hero, bot) = HeroAndBot(t, new Vector3(7.2f, 0, 0));
        hero.countPet = 1;
        var beds = GameNames.BedMarkers.Select(n => t.Scene.Find(n)!.Transform.Position).ToHashSet();
        var targets = new List<Vector3>();
        bot.gradkaCount = 0;
        bot.voiceTimer = -1f;
        var voicesBefore = t.Audio.Plays.Count;
        for (var i = 0; i < 48; i++)
        {
            bot.Brain.Decide();
            targets.Add(bot.target);
        }
        Assert.All(targets, p => Assert.Contains(p, beds));
        // New beds are drawn at decisions 0, 16 and 32. Those are left out of the comparison
        // rather than required to differ, since a draw may give the same bed again.
        for (var i = 0; i < 48; i++)
            if (i % 16 != 0) Assert.Equal(targets[i - 1], targets[i]);
        // The voice timer would have allowed a voice, so the silence comes from the distance.
        Assert.Equal(voicesBefore, t.Audio.Plays.Count);
    }

    [Fact]
    public void A_far_bot_with_fifty_pets_against_thirty_loses_one_to_three_per_decision_down_to_forty_five()
    {
        using var t = new TestHost();
        var (hero, bot) = HeroAndBot(t, new Vector3(40, 0, 0));
        hero.countPet = 30;
        bot.countPet = 50;
        var counts = new List<int> { 50 };
        // Stops at 45 or below. The last loss can start from 46 and take three, hence the range
        // from 43 to 45. The cap of 40 decisions ends the loop if the count gets stuck.
        for (var i = 0; i < 40 && bot.countPet > 45; i++)
        {
            bot.Brain.Decide();
            counts.Add(bot.countPet);
        }
        for (var i = 1; i < counts.Count; i++) Assert.InRange(counts[i - 1] - counts[i], 1, 3);
        Assert.InRange(bot.countPet, 43, 45);
        Assert.Equal(bot.countPet.ToString(), TestHost.TextOf(bot.text));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_far_bot_gains_pets_once_in_its_rank_plus_three_decisions(int rank)
    {
        using var t = new TestHost();
        var (hero, bot) = HeroAndBot(t, new Vector3(40, 0, 0));
        // From 240 pets on the hero, every gain is at least 3, so each gain shows.
        hero.countPet = 300;
        bot.countRank = rank;
        const int draws = 6000;
        var gains = 0;
        for (var i = 0; i < draws; i++)
        {
            // Each draw starts again from 10, so gains do not add up and the difference is one
            // single gain.
            bot.countPet = 10;
            bot.BotCountSetting();
            if (bot.countPet == 10) continue;
            gains++;
            Assert.InRange(bot.countPet - 10, 3, 32);
        }
        // Rank 1 expects 1/4 and rank 5 expects 1/8. Over 6000 draws the share typically strays by
        // about 0.005, so a margin of 0.02 leaves room for chance and still tells neighbouring low
        // ranks apart.
        Assert.InRange(gains / (double)draws, 1.0 / (rank + 3) - 0.02, 1.0 / (rank + 3) + 0.02);
    }

    [Theory]
    [InlineData(Tags.Minion, false)]
    [InlineData(Tags.MainMinion, false)]
    [InlineData(Tags.Food, false)]
    [InlineData(SceneObject.Untagged, true)]
    [InlineData("Respawn", true)]
    public void Only_an_obstacle_right_ahead_turns_the_bot_pets_actors_and_food_do_not(string tag, bool turns)
    {
        using var t = new TestHost();
        var (_, bot) = HeroAndBot(t, new Vector3(200, 0, -80), withHero: false, markers: false);
        var thing = t.Scene.Create("thing");
        thing.Tag = tag;
        // The box is centred 1.5 ahead of the bot and 0.4 deep, so its near face is 1.3 away.
        thing.Transform.Position = new Vector3(200, 0.5f, -78.5f);
        thing.Add(new BoxCollider { Size = new Vector3(1f, 1f, 0.4f) });
        bot.Transform.Heading = 0f;
        // A target straight ahead keeps the bot's heading at 0 during the step that brings the box
        // into the physics.
        bot.target = bot.Transform.Position + Vector3.UnitZ * 10f;
        t.Step();
        // With no hero and no beds nothing else in the decision replaces this target, so a change
        // can come only from the obstacle.
        bot.target = new Vector3(5, 0, 5);
        var heading = bot.Transform.Rotation;

        bot.Brain.Decide();

        // A decision only moves the target; the body turns towards it in later frames.
        Assert.Equal(heading, bot.Transform.Rotation);
        if (!turns)
        {
            Assert.Equal(new Vector3(5, 0, 5), bot.target);
            return;
        }
        // Both sides are free, so the bot takes one of the two 45-degree turns, a hundred units out.
        var way = Vector3.Normalize(bot.target - bot.Transform.Position);
        Assert.Equal(100f, Vector3.Distance(bot.target, bot.Transform.Position), 3);
        // The side is drawn at random, so only the size of x is fixed: sin 45 = 0.7071. The z part
        // is positive because both turns still lead forward.
        Assert.Equal(0.7071f, MathF.Abs(way.X), 3);
        Assert.Equal(0.7071f, way.Z, 3);
    }

    /// <summary>Blocked probe directions (degrees from the bot's heading) with the distance of what blocks them.</summary>
    public static TheoryData<float, string, float> Probes => new()
    {
        { 45, "", 45 },
        { 45, "45@2", -45 },
        { 45, "-45@2", 45 },
        { 45, "45@1.5 -45@2.5", 90 },
        { 45, "45@2.5 -45@1.5", -90 },
        { 45, "45@1.5 -45@2.5 90@2", 135 },
        { 45, "45@1.5 -45@2.5 90@2 135@2", 180 },
        { 45, "45@1.5 -45@2.5 90@2 135@2 180@2", 45 },
        { 45, "45@2.5 -45@1.5 -90@2 -135@2", -180 },
        { -45, "", -45 },
        { -45, "-45@2", 45 },
        { -45, "45@2", -45 },
        { -45, "-45@1.5 45@2.5", -90 },
        // A probe is blocked by anything, pets included; a side probe is 3.5 long, the wide ones only 2.5.
        { 45, "45@3.2 -45@1.5", -90 },
        { 45, "45@1.5 -45@2.5 90@3", 90 },
    };

    [Theory]
    [MemberData(nameof(Probes))]
    public void The_turn_angle_follows_the_probes_in_order(float u, string blocked, float expected)
    {
        using var t = new TestHost();
        var (_, bot) = HeroAndBot(t, new Vector3(3, 0, -2), withHero: false, markers: false);
        bot.Transform.Heading = 30f;
        // Keeps the bot from turning away from 30 degrees in the step below, since the blocks are
        // placed relative to that heading.
        bot.target = bot.Transform.Position + bot.Transform.Forward * 10f;
        foreach (var probe in blocked.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = probe.Split('@');
            var angle = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            var distance = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            var way = Vector3.Transform(Vector3.UnitZ, Rotation.Heading(30f + angle));
            var block = t.Scene.Create("block " + probe);
            block.Tag = Tags.Minion;
            // The centre lies one radius beyond the distance, so the sphere's surface is met at
            // exactly the distance given.
            block.Transform.Position = bot.Transform.Position + new Vector3(0, 0.5f, 0) + way * (distance + 0.3f);
            block.Add(new SphereCollider { Radius = 0.3f });
        }
        t.Step();

        var a = bot.Brain.TurnAngle(u);

        Assert.Equal(expected, a);
        Assert.Equal(30f, bot.Transform.Heading, 3);
    }

    [Fact]
    public void A_bot_turns_towards_its_target_at_220_degrees_a_second_while_it_runs()
    {
        using var t = new TestHost();
        var (_, bot) = HeroAndBot(t, Vector3.Zero, withHero: false, markers: false);
        bot.speed = 3f;
        bot.target = new Vector3(-50, 0, 0);
        var before = bot.Transform.Position;
        t.Run(0.25);
        // A quarter second at 220 degrees a second is 55 degrees. The target lies at heading 270,
        // so the short way from 0 runs backwards to 305. At speed 3 the bot covers about 0.75
        // units meanwhile.
        Assert.Equal(360f - 55f, bot.Transform.Heading, 0);
        Assert.InRange(Vector3.Distance(before, bot.Transform.Position), 0.7f, 0.8f);
    }
}
