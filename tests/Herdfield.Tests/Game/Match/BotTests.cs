/*
 * Checks the Bot component, which switches an actor between a tagged rival with real pets near the
 * hero and an untagged one with only a count far away. A first check waits for its timer to pass
 * CheckAfter; from then on the distance to the hero decides, with a gap between the limits for
 * coming and going. The switch sets the tag and the activ flag, while the actor itself makes the
 * pets, one per frame. Tests therefore call UntilChecked before they move the bot or count its
 * pets.
 */
using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Hud;
using Herdfield.Game.Match;
using Herdfield.Platform;

using static Herdfield.Tests.Game.MatchFixture;

namespace Herdfield.Tests.Game.Match;

public class BotTests
{
    /// <param name="pullBack">Above 0: a follow camera standing back that many times its offset, held there.</param>
    private static (Controll Hero, Controll Bot, Bot Switch) Fixture(TestHost t, Vector3 botAt, float pullBack = 0f)
    {
        Controll hero = null!, bot = null!;
        Bot sw = null!;
        t.Load(s =>
        {
            ActorWorld(s);
            if (pullBack > 0f) CameraFixture.MainCamera(s, at: Vector3.Zero).Object.Add(new CameraMovement { pullBack = pullBack, Enabled = false });
            // All beds lie at z 60, so a target with that z shows that the bot is roaming.
            for (var k = 0; k < GameNames.BedMarkers.Length; k++)
                s.Create(GameNames.BedMarkers[k]).Transform.Position = new Vector3(k, 0, 60);
            hero = Actor(s, "Hero", Vector3.Zero, bot: false);
            bot = Actor(s, "4", botAt, bot: true);
            bot.Object.Tag = SceneObject.Untagged;
            sw = bot.Object.Add(new Bot());
        });
        t.Step();
        // The bot stands still and takes no decision unless a test asks for one.
        bot.timer2 = -1000f;
        return (hero, bot, sw);
    }

    /// <summary>Steps until the activation check has run, at most the 3.04 seconds it can wait.</summary>
    private static void UntilChecked(TestHost t, Bot sw)
    {
        // The limit of 3.4 seconds leaves some room above the longest wait. The extra step is for
        // the actor, which ticks before its switch and so reacts one frame later.
        t.StepUntil(() => sw.timer > Bot.CheckAfter, 3.4, "the activation check");
        t.Step();
    }

    [Fact]
    public void A_bot_waits_untagged_then_near_the_hero_becomes_a_rival_and_gets_its_pets_one_per_frame()
    {
        using var t = new TestHost();
        var (_, bot, sw) = Fixture(t, new Vector3(10, 0, 0));
        // The timer starts at a random value between -0.74 and 1.43, and the step in Fixture has
        // already added one frame of 1/60 second.
        Assert.InRange(sw.timer, -0.74f + 1 / 60f, 1.43f + 1 / 60f);
        Assert.Equal(SceneObject.Untagged, bot.Object.Tag);
        Assert.Empty(Pets(t.Scene, "4"));
        var count = bot.countPet;

        UntilChecked(t, sw);

        Assert.True(sw.activ);
        Assert.Equal(Tags.MainMinion, bot.Object.Tag);
        var made = Pets(t.Scene, "4").Count;
        Assert.InRange(made, 1, 2);
        t.Step(3);
        Assert.Equal(made + 3, Pets(t.Scene, "4").Count);
        // These are more frames than there are pets left to make, so the run has to stop by itself
        // at the count.
        t.Step(count);
        Assert.Equal(count, Pets(t.Scene, "4").Count);
        Assert.Equal(count, bot.countPet);
    }

    [Fact]
    public void Crossing_26_units_drops_every_pet_but_keeps_the_count_and_within_24_the_pets_come_back()
    {
        using var t = new TestHost();
        var (_, bot, sw) = Fixture(t, new Vector3(10, 0, 0));
        UntilChecked(t, sw);
        // At one pet per frame, 20 frames finish the run, so the drop below starts from a full
        // crowd.
        t.Step(20);
        var count = bot.countPet;
        Assert.Equal(count, Pets(t.Scene, "4").Count);
        var holder = t.Scene.Find("4Main")!;

        bot.Transform.Position = new Vector3(26.5f, 0, 0);
        t.Step();
        Assert.Empty(Pets(t.Scene, "4"));
        // The holder goes with the pets.
        Assert.Null(t.Scene.Find("4Main"));
        Assert.False(sw.activ);
        Assert.Equal(SceneObject.Untagged, bot.Object.Tag);
        Assert.Equal(count, bot.countPet);

        // Between 24 and 26 nothing changes either way.
        bot.Transform.Position = new Vector3(25f, 0, 0);
        t.Step(5);
        Assert.Empty(Pets(t.Scene, "4"));
        Assert.Equal(SceneObject.Untagged, bot.Object.Tag);

        bot.Transform.Position = new Vector3(23.5f, 0, 0);
        t.Step();
        Assert.Equal(Tags.MainMinion, bot.Object.Tag);
        // The actor ticks before its switch, so its run starts in the next frame.
        t.Step();
        Assert.Single(Pets(t.Scene, "4"));
        t.Step();
        Assert.Equal(2, Pets(t.Scene, "4").Count);
        // Two pets are back already, so the remaining count - 2 take exactly as many frames.
        t.Step(count - 2);
        Assert.Equal(count, Pets(t.Scene, "4").Count);
        // The new holder is the old one made over, with the room it grew for the pets before.
        Assert.Same(holder, t.Scene.Find("4Main"));
    }

    /// <summary>
    /// The limits of 24 and 26 grow with pullBack: at 2 they are 48 and 52. So 47 is near and 53 is
    /// far enough to drift, while at 50 the bot is not switched on but its count holds too. At 2.5
    /// the inner limit is 60, which makes 59 near.
    /// </summary>
    [Theory]
    [InlineData(1f, 23f, true, false)]
    [InlineData(1f, 27f, false, true)]
    [InlineData(2f, 47f, true, false)]
    [InlineData(2f, 50f, false, false)]
    [InlineData(2f, 53f, false, true)]
    [InlineData(2.5f, 59f, true, false)]
    public void With_the_camera_standing_back_a_bot_brings_its_crowd_and_keeps_its_real_count_as_far_out(float pullBack, float distance, bool near, bool drifts)
    {
        using var t = new TestHost();
        var (hero, bot, sw) = Fixture(t, new Vector3(distance, 0, 0), pullBack);
        UntilChecked(t, sw);
        Assert.Equal(near, sw.activ);

        // Far ahead of a small hero, a far bot sheds pets at every decision.
        hero.countPet = 5;
        bot.countPet = 100;
        for (var i = 0; i < 5; i++) bot.Brain.Decide();
        // A single drop is enough to show the drift. Within the outer limit all five decisions
        // have to leave the count at 100.
        Assert.Equal(drifts, bot.countPet < 100);
    }

    [Fact]
    public void A_bot_that_goes_far_in_the_middle_of_its_creation_run_makes_no_more_pets()
    {
        using var t = new TestHost();
        var (_, bot, sw) = Fixture(t, new Vector3(10, 0, 0));
        bot.countPet = 18;
        UntilChecked(t, sw);
        // Only a few of the 18 pets exist by now, so the bot leaves while its creation run is
        // still going.
        t.Step(3);
        bot.Transform.Position = new Vector3(40f, 0, 0);
        t.Step(30);
        Assert.Empty(Pets(t.Scene, "4"));
        Assert.False(bot.CreateMinionUpd);
        // The count survives although most of its pets were never made; only the run is cancelled.
        Assert.Equal(18, bot.countPet);
    }

    [Fact]
    public void After_the_hero_is_gone_bots_roam_and_stay_as_they_were()
    {
        using var t = new TestHost();
        var (hero, bot, sw) = Fixture(t, new Vector3(5, 0, 0));
        UntilChecked(t, sw);
        t.Step(20);
        var pets = Pets(t.Scene, "4").Count;
        t.Scene.Destroy(hero.Object);
        t.Step();

        var timer = sw.timer;
        // With a hero at the origin, 40 units would switch the bot off and remove its pets.
        // Without one the switch stands still, timer included, and tag, pets and count all stay.
        bot.Transform.Position = new Vector3(40, 0, 0);
        bot.gradkaCount = 0;
        bot.voiceTimer = -1f;
        var count = bot.countPet;
        bot.Brain.Decide();
        t.Step(10);

        Assert.Equal(timer, sw.timer);
        Assert.True(sw.activ);
        Assert.Equal(Tags.MainMinion, bot.Object.Tag);
        Assert.Equal(pets, Pets(t.Scene, "4").Count);
        Assert.Equal(count, bot.countPet);
        Assert.Equal(60f, bot.target.Z);
        Assert.DoesNotContain(t.Audio.Plays, p => p.Object.StartsWith("voice"));
    }
}
