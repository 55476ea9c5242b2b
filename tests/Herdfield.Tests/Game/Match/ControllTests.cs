/*
 * Pins down how Controll, the component on the hero and the bots, sets itself up, moves, keeps its
 * score and gains or loses pets. A test builds a TestHost, writes any stored profile values, loads
 * a scene with ActorWorld and its actors, then steps frames and reads the public fields. Profile
 * values have to be written before the load and an actor's own fields are mostly set after the
 * first step, because set-up overwrites some of them. The set-up tests build their scenes inline,
 * while most score tests share the Crowd helper, a scene with one hero.
 */
using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Motion;
using Herdfield.Platform;

using static Herdfield.Tests.Game.MatchFixture;

namespace Herdfield.Tests.Game.Match;

public class ControllSetUpTests
{
    /// <summary>
    /// Six actors start at the same place with exactly six points on offer, so a point handed out
    /// twice would leave fewer than six distinct positions. Three seeds vary the random draw. The
    /// step also has to use the points up: afterwards no object carries the respawn tag and nothing
    /// named "spawn" is left.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Actors_set_up_in_the_same_frame_never_share_a_spawn_point(int seed)
    {
        using var host = new TestHost(seed: seed);
        var actors = new List<Controll>();
        var points = new[] { new Vector3(-20, 0, 0), new Vector3(20, 0, 0), new Vector3(0, 0, 20), new Vector3(0, 0, -20), new Vector3(15, 0, 15), new Vector3(-15, 0, -15) };
        host.Load(s =>
        {
            ActorWorld(s);
            foreach (var p in points) Respawn(s, p);
            actors.Add(Actor(s, "Hero", Vector3.Zero, bot: false));
            for (var i = 1; i <= 5; i++) actors.Add(Actor(s, i.ToString(), Vector3.Zero, bot: true));
        });
        host.Step();

        var taken = actors.Select(a => a.Transform.Position).ToList();
        Assert.Equal(6, taken.Distinct().Count());
        Assert.All(taken, p => Assert.Contains(p, points));
        var left = new List<SceneObject>();
        host.Scene.FindAllWithTag(Tags.Respawn, left);
        Assert.Empty(left);
        Assert.Null(host.Scene.Find("spawn"));
    }

    /// <summary>
    /// Traced for levels 3, 1, 2: the hero's speed is 6 + 3 * 0.06 = 6.18 and it starts with 1 + 1
    /// = 2 pets, while the bot's speed is 5 + 3 * 0.02 = 5.06 and its chanceDouble is 2 * 3 + 4 =
    /// 10. The row of zeros shows the base values: one pet for the hero and a chanceDouble of 4 for
    /// the bot.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 1, 2)]
    [InlineData(5, 4, 5)]
    public void The_players_skill_levels_shape_the_hero_and_every_bot(int skill1, int skill2, int skill3)
    {
        using var host = new TestHost();
        host.Engine.Prefs.SetInt(ProfileKeys.Skill1, skill1);
        host.Engine.Prefs.SetInt(ProfileKeys.Skill2, skill2);
        host.Engine.Prefs.SetInt(ProfileKeys.Skill3, skill3);
        Controll hero = null!, bot = null!;
        host.Load(s =>
        {
            ActorWorld(s);
            hero = Actor(s, "Hero", Vector3.Zero, bot: false, speed: 6f);
            // Set before the first step on purpose to show that set-up leaves the hero's value
            // alone: it must still be 11 afterwards, whereas the bot's is computed from the third
            // skill.
            hero.chanceDouble = 11;
            bot = Actor(s, "3", new Vector3(10, 0, 0), bot: true, speed: 5f);
        });
        host.Step();

        Assert.Equal(6f + skill1 * 0.06f, hero.speed, 5);
        Assert.Equal(skill2 + 1, hero.countPet);
        Assert.Equal(11, hero.chanceDouble);
        Assert.Equal(5f + skill1 * 0.02f, bot.speed, 5);
        Assert.Equal(skill3 * 3 + 4, bot.chanceDouble);
        // A bot's pet count is drawn at random, so the test can check just the range and that the
        // label above the bot shows the same number.
        Assert.InRange(bot.countPet, 2, 18);
        Assert.Equal(3, bot.countRank);
        Assert.Equal(bot.countPet.ToString(), TestHost.TextOf(bot.text));
        Assert.True(bot.StartedGame);
        Assert.False(hero.StartedGame);
    }

    /// <summary>
    /// An empty stored name falls back to a placeholder, and the device language picks which one.
    /// The nickname and language are set before the load because the hero reads them during set-up.
    /// </summary>
    [Theory]
    [InlineData("小伙子", false, "小伙子")]
    [InlineData("", false, Controll.NoNickname)]
    [InlineData("", true, Controll.NoNicknameRus)]
    public void The_hero_takes_the_stored_nickname_and_both_kinds_of_actor_get_their_holder_and_pet_template(string stored, bool russian, string shown)
    {
        using var host = new TestHost();
        host.Engine.Prefs.SetString(ProfileKeys.Nickname, stored);
        host.Engine.Device.IsRussian = russian;
        Controll hero = null!, bot = null!;
        host.Load(s =>
        {
            ActorWorld(s);
            hero = Actor(s, "Hero", Vector3.Zero, bot: false, speed: 6f);
            bot = Actor(s, "2", new Vector3(10, 0, 0), bot: true, speed: 5f);
        });
        host.Step();

        Assert.Equal(shown, hero.names);
        Assert.NotNull(host.Scene.Find(GameNames.Hero + GameNames.HolderSuffix));
        Assert.NotNull(host.Scene.Find("2Main"));
        // The count box has no parent, so it does not turn or move with the hero by itself; the
        // actor has to place it.
        Assert.Null(hero.countPetsBox!.Parent);

        // The pet template is a reduced copy of the actor: without its Controll it cannot act as
        // another hero, and its Minion stays disabled so that the template itself does not behave
        // as a pet. It is held more than 50 units up, away from the actors at height 0. The hero's
        // template goes on its own layer, the bot's stays on layer 0.
        var heroTemplate = hero.minionLoad!;
        Assert.Null(heroTemplate.Get<Controll>());
        Assert.Null(heroTemplate.Get<AudioSource>());
        Assert.Equal(Layers.HeroPets, heroTemplate.Layer);
        Assert.Equal(0.1f, heroTemplate.Get<RigidBody>()!.Mass);
        Assert.Equal(new Vector3(0.7f), heroTemplate.Transform.LocalScale);
        Assert.InRange(heroTemplate.Transform.Position.Y, 51f, 2000f);
        Assert.False(heroTemplate.Get<Minion>()!.Enabled);
        Assert.NotNull(heroTemplate.FindChild("skin0 (copy)") ?? heroTemplate.Transform.Children[0].Object);

        var botTemplate = bot.minionLoad!;
        Assert.Null(botTemplate.Get<Controll>());
        Assert.Equal(0, botTemplate.Layer);
        Assert.Empty(Pets(host.Scene, "2")); // a bot makes its pets only when it comes near the hero
    }

    /// <summary>
    /// With three skins the valid indices are 0 to 2, so 99 and -1 both fall back to skin 0. The
    /// list of children must hold exactly one skin, which also proves that no second skin is left
    /// on the hero, and the fallback must not log an error.
    /// </summary>
    [Theory]
    [InlineData(2, "skin2 (copy)")]
    [InlineData(0, "skin0 (copy)")]
    [InlineData(99, "skin0 (copy)")]
    [InlineData(-1, "skin0 (copy)")]
    public void The_hero_wears_the_stored_skin_and_a_skin_outside_the_list_wears_skin_0(int curSkin, string worn)
    {
        using var host = new TestHost();
        host.Engine.Prefs.SetInt(ProfileKeys.CurSkin, curSkin);
        Controll hero = null!;
        host.Load(s =>
        {
            ActorWorld(s, skins: 3);
            hero = Actor(s, "Hero", Vector3.Zero, bot: false);
        });
        host.Step();

        var skins = hero.Transform.Children.Select(c => c.Object.Name).Where(n => n.StartsWith("skin")).ToList();
        Assert.Equal([worn], skins);
        Assert.Empty(host.Engine.Errors);
    }

    [Fact]
    public void The_hero_waits_for_the_first_tap_while_a_bot_moves_at_once_and_the_boxes_float_above_them()
    {
        using var host = new TestHost();
        Controll hero = null!, bot = null!;
        host.Load(s =>
        {
            ActorWorld(s);
            hero = Actor(s, "Hero", Vector3.Zero, bot: false, speed: 6f);
            bot = Actor(s, "1", new Vector3(10, 0, 0), bot: true, speed: 3f, heading: 90f);
        });
        host.Step();
        var heroStart = hero.Transform.Position;
        var botStart = bot.Transform.Position;
        // Straight on, with no decision to turn it.
        bot.target = botStart + new Vector3(1000, 0, 0);
        bot.timer2 = -100f;

        host.Run(1);

        Assert.InRange(Vector3.Distance(heroStart, hero.Transform.Position), 0f, 0.3f); // only nudged by its own pets
        // At heading 90 the bot faces along +X, so 3 units a second for one second moves it from x
        // to x + 3. The box is then compared with the bot's position after the move, which
        // requires it to follow in the same frame.
        Assert.Equal(botStart.X + 3f, bot.Transform.Position.X, 1);
        Assert.Equal(bot.Transform.Position + Controll.BoxOffset, bot.countPetsBox!.Transform.Position);

        // Stands in for the first tap, which sets this same flag. The hero faces heading 0, so its
        // way shows up in Z.
        hero.StartedGame = true;
        host.Run(1);
        Assert.InRange(hero.Transform.Position.Z - heroStart.Z, 5.6f, 6.2f); // 6 units a second, less what its pets push back
    }

    /// <summary>
    /// Six frames last 0.1 s, and 350 degrees a second for 0.1 s is 35 degrees. The next half
    /// second would allow 175 more, so stopping at 90 shows that the turn ends at the stick's
    /// direction instead of overshooting. Stick right means heading 90 and stick down means 180.
    /// </summary>
    [Fact]
    public void The_joystick_turns_the_hero_at_up_to_350_degrees_a_second_towards_where_the_stick_points()
    {
        using var host = new TestHost();
        Controll hero = null!;
        host.Load(s =>
        {
            ActorWorld(s);
            var stickBase = s.Create("joystick base");
            var stick = s.Create("joystick stick");
            s.Create("joystick").Add(new Joystick { Base = stickBase, Stick = stick });
            hero = Actor(s, "Hero", Vector3.Zero, bot: false, speed: 6f);
            hero.JoystickBase = stickBase;
            hero.Stick = stick;
        });
        host.Step();

        host.Input.HoldAxes(1, 0);
        host.Step(6);
        Assert.Equal(35f, hero.Transform.Heading, 1);
        host.Run(0.5);
        Assert.Equal(90f, hero.Transform.Heading, 1);

        host.Input.HoldAxes(0, -1);
        host.Run(1);
        Assert.Equal(180f, hero.Transform.Heading, 1);
    }

    /// <summary>
    /// The incoming alpha is 0 here, so colorPlayer ends with alpha 1 while the two sprites keep
    /// the alpha of 0 they were sent. A caller that sends a colour with alpha 0 therefore gets
    /// opaque pets' colour but transparent sprites.
    /// </summary>
    [Fact]
    public void A_rank_board_colour_adds_one_to_the_alpha_and_tints_both_sprites_with_the_colour_itself()
    {
        using var host = new TestHost();
        Controll bot = null!;
        host.Load(s =>
        {
            ActorWorld(s);
            bot = Actor(s, "4", Vector3.Zero, bot: true);
        });
        host.Step();
        var col = new Color(0.2f, 0.4f, 0.6f, 0f);

        bot.Object.SendMessage(Messages.SetColorPets, col);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), bot.colorPlayer);
        Assert.Equal(col, bot.countPetsBox!.Get<Sprite>()!.Color);
        Assert.Equal(col, bot.score_box!.Get<Sprite>()!.Color);
    }

    /// <summary>
    /// Calls BotCountSetting directly, without frames in between, to see each step alone. The
    /// slowest fall, 1 a call, goes from 50 to 45 in five calls, so ten calls are enough to reach
    /// the limit. The lowest first value at or under it is 43, from 46 less 3.
    /// </summary>
    [Fact]
    public void A_far_bot_with_many_more_pets_than_the_hero_sheds_1_to_3_a_step_down_to_45()
    {
        using var host = new TestHost();
        Controll hero = null!, bot = null!;
        host.Load(s =>
        {
            ActorWorld(s);
            hero = Actor(s, "Hero", Vector3.Zero, bot: false);
            bot = Actor(s, "5", new Vector3(40, 0, 0), bot: true);
        });
        host.Step();
        // Both counts are set after the first step, since set-up gives each actor a count of its
        // own.
        hero.countPet = 30;
        bot.countPet = 50;

        var counts = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            var before = bot.countPet;
            bot.BotCountSetting();
            if (before > 45) Assert.InRange(before - bot.countPet, 1, 3);
            counts.Add(bot.countPet);
        }

        // Below the limit the count may move again, so the last value is held to a range and not
        // to a fixed number.
        Assert.InRange(counts[^1], 43, 60);
        Assert.True(counts.First(c => c <= 45) >= 43);
        Assert.Equal(bot.countPet.ToString(), TestHost.TextOf(bot.text));
    }
}

public class ControllScoreTests
{
    /// <summary>
    /// One hero in an otherwise plain world. The constructor loads the scene but runs no frame, so
    /// a test has to step before the hero is set up. The hero then starts with skill2 + 1 pets,
    /// which is how tests choose a number of pets. PetObjects leaves out pets already marked for
    /// removal, as they can still be found in the scene for a while.
    /// </summary>
    private sealed class Crowd : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly Controll Hero;

        public Crowd(int skill2 = 0)
        {
            Host.Engine.Prefs.SetInt(ProfileKeys.Skill2, skill2);
            Controll hero = null!;
            Host.Load(s =>
            {
                ActorWorld(s);
                hero = Actor(s, "Hero", Vector3.Zero, bot: false, speed: 5f);
            });
            Hero = hero;
        }

        public Scene Scene => Host.Scene;
        public int PetObjects => Pets(Scene, "Hero").Count(p => !p.IsRemovalRequested);
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Skill level 4 asks for five pets. The number of objects grows by one a frame and stays at 5,
    /// so code that needs all the starting pets has to wait that many frames.
    /// </summary>
    [Fact]
    public void A_creation_run_of_n_pets_makes_one_pet_in_each_of_n_frames()
    {
        using var c = new Crowd(skill2: 4);
        var perFrame = new List<int>();
        for (var i = 0; i < 7; i++)
        {
            c.Host.Step();
            perFrame.Add(c.PetObjects);
        }

        Assert.Equal([1, 2, 3, 4, 5, 5, 5], perFrame);
        Assert.Equal(5, c.Hero.countPet);
        var pet = Pets(c.Scene, "Hero")[0];
        Assert.Equal("HeroMain", pet.Parent!.Object.Name);
        Assert.Same(c.Hero.Object, pet.Get<Minion>()!.Hero);
        Assert.Equal(SceneObject.Untagged, pet.Tag);
    }

    /// <summary>
    /// The effect object is lent to the pet: it hangs under it while its timer of 0.75 s runs, then
    /// lets go and returns to the parking position. Running 0.8 s is just past that end.
    /// </summary>
    [Fact]
    public void A_new_pet_carries_the_new_pet_effect_for_three_quarters_of_a_second()
    {
        using var c = new Crowd();
        c.Host.Step();
        var effect = c.Scene.Find(GameNames.newPetEffect)!;
        var pet = Pets(c.Scene, "Hero")[0];

        Assert.Same(pet.Transform, effect.Parent);
        Assert.Equal(0.75f, effect.Get<GoAwayCoordinate999>()!.t, 2);
        c.Host.Run(0.8);
        Assert.Null(effect.Parent);
        Assert.Equal(GoAwayCoordinate999.ParkingPosition, effect.Transform.Position);
    }

    /// <summary>
    /// Each gain adds 50, and a score above 100 buys a pet for 99 points; exactly 100 does not. So
    /// the scores run 50, 100, 150 - 99 = 51, 101 - 99 = 2, 52, 102 - 99 = 3. From there each pair
    /// of gains leaves one point more, until gain 100 ends on 50: gain 101 gives exactly 100 and no
    /// pet, gain 102 gives 150 and gain 103 gives 101, both with a pet.
    /// </summary>
    [Fact]
    public void From_score_0_pets_come_on_the_3rd_and_4th_gains_then_every_second_and_the_102nd_and_103rd_back_to_back()
    {
        using var c = new Crowd();
        c.Host.Step(2);
        // A chance of 0 rules out bonus second pets, which would make the count depend on luck.
        c.Hero.chanceDouble = 0;
        c.Hero.score = 0;
        c.Hero.scoreAll = 0;
        var earnedOn = new List<int>();
        var scores = new List<int>();
        for (var gain = 1; gain <= 110; gain++)
        {
            var before = c.Hero.countPet;
            c.Hero.SetScore(20);
            scores.Add(c.Hero.score);
            if (c.Hero.countPet > before) earnedOn.Add(gain);
        }

        Assert.Equal([3, 4, 6, 8, 10], earnedOn.Take(5));
        Assert.Equal([50, 100, 51, 2, 52, 3], scores.Take(6));
        Assert.Contains(102, earnedOn);
        Assert.Contains(103, earnedOn);
        Assert.DoesNotContain(101, earnedOn);
        Assert.Equal(110 * 50, c.Hero.scoreAll);
        Assert.Equal(1 + earnedOn.Count, c.Hero.countPet);
        Assert.Equal(c.Hero.countPet.ToString(), TestHost.TextOf(c.Hero.text));
        // One frame is enough for all the earned pets to exist, unlike the starting run, which
        // makes one a frame.
        c.Host.Step();
        Assert.Equal(c.Hero.countPet, c.PetObjects);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(1000)]
    public void A_gain_of_any_size_is_worth_50(int gain)
    {
        using var c = new Crowd();
        c.Host.Step(2);
        c.Hero.score = 10;
        c.Hero.scoreAll = 10;

        c.Hero.SetScore(gain);

        Assert.Equal(60, c.Hero.score);
        Assert.Equal(60, c.Hero.scoreAll);
    }

    /// <summary>
    /// The score goes from 60 to 110 and so earns one pet; the certain bonus adds another, giving 1
    /// + 2 = 3. Both objects exist after a single frame.
    /// </summary>
    [Fact]
    public void With_chanceDouble_at_101_or_more_every_pet_earned_brings_a_second()
    {
        using var c = new Crowd();
        c.Host.Step(2);
        c.Hero.chanceDouble = 101;
        c.Hero.score = 60;

        c.Hero.SetScore(20);

        Assert.Equal(3, c.Hero.countPet);
        c.Host.Step();
        Assert.Equal(3, c.PetObjects);
    }

    /// <summary>
    /// From score 0 a penalty of 5 gives -5. With three pets one is lost and the score is refilled
    /// by 100 to 95. Losing the last pet leaves count 0 and no refill, so the score stays at -5. In
    /// the third row the holder of the pets is destroyed first: the count and score change as
    /// before, but there is no pet to remove and no puff.
    /// </summary>
    [Theory]
    [InlineData(3, true, 2, 95)]
    [InlineData(1, true, 0, -5)]
    [InlineData(3, false, 2, 95)]
    public void A_penalty_below_zero_costs_one_pet_object_and_one_count_and_refills_the_score_while_pets_remain(
        int pets, bool petObjects, int countAfter, int scoreAfter)
    {
        using var c = new Crowd(skill2: pets - 1);
        // The starting pets come one a frame, so this waits until all of them exist.
        c.Host.Step(pets + 1);
        if (!petObjects) c.Scene.Destroy(c.Scene.Find(GameNames.Hero + GameNames.HolderSuffix));
        c.Host.Step();
        var sink = Sink(c.Scene, "_MainSystem");
        var firstPet = petObjects ? Pets(c.Scene, "Hero")[0] : null;
        // Worked out before the penalty, while the pet is still in place. The puff belongs half a
        // unit above it, and its position has to be sent before the particles are asked for.
        var expectedPuff = firstPet == null ? null : $"SetPos {firstPet.Transform.Position.X:0.##} {firstPet.Transform.Position.Y + 0.5f:0.##} {firstPet.Transform.Position.Z:0.##}";
        c.Hero.score = 0;

        c.Hero.SetScore(-5);

        Assert.Equal(countAfter, c.Hero.countPet);
        Assert.Equal(scoreAfter, c.Hero.score);
        Assert.Equal(countAfter.ToString(), TestHost.TextOf(c.Hero.text));
        if (petObjects)
        {
            Assert.Equal([expectedPuff!, "ClonePart 1"], sink.Journal.Lines);
            Assert.True(firstPet!.IsRemovalRequested);
            c.Host.Step();
            Assert.Equal(pets - 1, c.PetObjects);
        }
        else Assert.Empty(sink.Journal.Lines);
        Assert.Empty(c.Host.Engine.Errors);
    }

    /// <summary>
    /// Both actors run for two seconds and lose 5 just once. The charge puts the timer back to 0
    /// for the hero and to -3 for the bot, and it does not climb from there to charge again.
    /// </summary>
    [Fact]
    public void The_score_decay_timer_costs_5_once_when_the_actor_starts_with_it_above_1()
    {
        using var host = new TestHost();
        Controll hero = null!, bot = null!;
        host.Load(s =>
        {
            ActorWorld(s);
            hero = Actor(s, "Hero", Vector3.Zero, bot: false);
            hero.timer = 1.5f;
            hero.score = 40;
            bot = Actor(s, "1", new Vector3(30, 0, 0), bot: true);
            bot.timer = 2f;
            bot.score = 40;
        });
        host.Run(2);

        Assert.Equal(35, hero.score);
        Assert.Equal(0f, hero.timer);
        Assert.Equal(35, bot.score);
        Assert.Equal(-3f, bot.timer);
    }

    /// <summary>
    /// Penalties count as score events too: six of them stay silent and the gain after them is the
    /// seventh. The counter then restarts at a random value from -7 to 0, and climbing from there
    /// to 7 takes between 7 and 14 events.
    /// </summary>
    [Fact]
    public void The_heros_cheer_plays_on_the_7th_score_event_then_again_after_7_to_14_more()
    {
        using var c = new Crowd();
        c.Host.Step(2);
        for (var i = 0; i < 6; i++) c.Hero.SetScore(-1);
        Assert.Equal(0, c.Host.Audio.CountPlays("wohoo"));

        c.Hero.SetScore(20);
        var cheer = Assert.Single(c.Host.Audio.Plays, p => p.Object == "wohoo");
        Assert.InRange(cheer.Pitch, 1f, 1.221f);
        Assert.InRange(c.Hero.wohooCount, -7, 0);

        var calls = 0;
        // The limit of 20 calls ends the loop if the cheer does not come back, so the range check
        // fails instead of the test hanging.
        while (c.Host.Audio.CountPlays("wohoo") == 1 && calls < 20)
        {
            c.Hero.SetScore(20);
            calls++;
        }
        Assert.InRange(calls, 7, 14);
    }

    [Fact]
    public void Only_the_hero_cheers()
    {
        using var host = new TestHost();
        Controll bot = null!;
        host.Load(s =>
        {
            ActorWorld(s);
            bot = Actor(s, "1", Vector3.Zero, bot: true);
        });
        host.Step();
        // Twenty events are more than the 14 the hero needs at most between two cheers.
        for (var i = 0; i < 20; i++) bot.SetScore(20);
        Assert.Equal(0, host.Audio.CountPlays("wohoo"));
    }
}
