/*
 * Checks what a touch does between two actors or between an actor and a rival's pet: the larger
 * count knocks the other out, equal counts only bump, and an actor with fewer pets can still steal
 * a tagged pet. Arena puts a standing bot in the hero's path; a test fixes both counts and then
 * lets the hero walk into the contact. Two tests call OnContact directly instead, to report
 * several touches within one step.
 */
using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Motion;
using Herdfield.Platform;

using static Herdfield.Tests.Game.MatchFixture;

namespace Herdfield.Tests.Game.Match;

/// <summary>Fights between actors, played out by the real physics: the hero walks into a bot or a bot's pet.</summary>
public class ContactRuleTests
{
    private sealed class Arena : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly MainSystem Director;
        public readonly Controll Hero;
        public readonly Controll Bot;

        /// <summary>The hero at the origin facing +x; a bot standing 4 units ahead of it.</summary>
        public Arena(int skill4 = 0, float heroSpeed = 3f)
        {
            // Stored before the scene is built, so the value is there whenever the actors read it.
            Host.Engine.Prefs.SetInt(ProfileKeys.Skill4, skill4);
            MainSystem director = null!;
            Controll hero = null!, bot = null!;
            Host.Load(s =>
            {
                director = MatchFixture.Director(s);
                ActorWorld(s);
                hero = Actor(s, "Hero", new Vector3(0, 0, 30), bot: false, speed: heroSpeed, heading: 90f);
                bot = Actor(s, "1", new Vector3(4, 0, 30), bot: true, speed: 0f, heading: 270f);
            });
            Director = director;
            Hero = hero;
            Bot = bot;
            // Lets the actors finish starting up before the tests set their counts.
            Host.Step(3);
            // The bot stands as it is put: no steering decision turns it or lets its far count drift.
            bot.timer2 = -1000f;
        }

        public Scene Scene => Host.Scene;
        public Analytics Analytics => Host.Engine.Analytics;

        /// <summary>Sets the pet counts without pending creation runs, so the counts stay as set.</summary>
        public void Counts(int hero, int bot)
        {
            Hero.countPet = hero;
            Hero.CreateMinionUpd = false;
            Bot.countPet = bot;
            Bot.CreateMinionUpd = false;
        }

        /// <summary>The hero walks forward until <paramref name="until"/> holds; the test fails naming <paramref name="what"/> after 3 s.</summary>
        public void Walk(Func<bool> until, string what)
        {
            // The hero walks only once this flag is set, which lets a test arrange counts and pets
            // beforehand.
            Hero.StartedGame = true;
            Host.StepUntil(until, 3, what);
        }

        /// <summary>The hero walks forward for the given seconds.</summary>
        public void Walk(double seconds)
        {
            Hero.StartedGame = true;
            Host.Run(seconds);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Actors_with_equal_counts_bump_without_either_being_knocked_out()
    {
        using var a = new Arena();
        a.Counts(12, 12);

        // Two seconds at speed 3 would carry the hero 6 units, past the bot standing 4 ahead. The
        // position check at the end makes sure the two really met, so the test cannot pass without
        // a contact.
        a.Walk(seconds: 2);

        Assert.True(a.Hero.Object.Exists());
        Assert.True(a.Bot.Object.Exists());
        Assert.DoesNotContain("gp_youKill", a.Analytics.Events);
        Assert.DoesNotContain("gp_botKill", a.Analytics.Events);
        Assert.True(a.Hero.Transform.Position.X > 2f, "the hero did reach the bot");
    }

    [Fact]
    public void The_hero_with_more_pets_knocks_out_a_bot_with_its_sound_the_bonus_text_and_the_bonus_score()
    {
        using var a = new Arena(skill4: 1);
        a.Counts(13, 12);
        var scoreBefore = a.Hero.scoreAll;

        a.Walk(() => !a.Bot.Object.Exists(), "the bot knocked out");

        Assert.False(a.Bot.Object.Exists());
        Assert.Equal(1, a.Host.Audio.CountPlays("Hero"));
        Assert.Contains("startText +10", Sink(a.Scene, "textCountPet").Journal.Lines);
        // The knock-out pays ten gains of 50, so 500 points, and the pets they earn come on top of
        // the 13.
        Assert.Equal(scoreBefore + 10 * 50, a.Hero.scoreAll);
        Assert.Equal(13 + 5, a.Hero.countPet); // ten gains of 50 from score 0 earn five pets
        Assert.Equal(["gp_youKill"], a.Analytics.Events.Where(e => e.StartsWith("gp_")));
        var kill = a.Scene.Find(GameNames.killEffect)!;
        Assert.True(kill.Get<GoAwayCoordinate999>()!.Enabled);
        Assert.Equal(0.5f, kill.Transform.Position.Y, 3);
        // Knocking out a bot leaves the match running; losing the hero is what moves stepGame to
        // 3.
        Assert.Equal(0, a.Director.stepGame);
        Assert.Empty(a.Host.Engine.Errors);
    }

    [Fact]
    public void A_bot_with_more_pets_knocks_out_the_hero_which_ends_the_match_before_the_hero_goes()
    {
        using var a = new Arena();
        a.Counts(8, 20);
        // Set beforehand because the match record must carry the hero's score and its 8 pets as
        // they stood when it was knocked out, together with the winner's name.
        a.Hero.scoreAll = 300;
        a.Bot.names = "风暴";
        var sink = Sink(a.Scene, "_MainSystem");

        // Waits for the end of the match rather than for the hero to vanish. By then the result is
        // recorded, the end panel is there and time is stopped.
        a.Walk(() => a.Director.stepGame == 3, "the match over");

        Assert.Equal(["GameFinished"], sink.Journal.Lines);
        Assert.Equal(new MatchRecord("-", 150, 8, 300, Food: 0, FarmerMeetings: 0, KnockedOutBy: "风暴"),
            Assert.Single(a.Host.Engine.Report.Section<MatchReport>().Matches));
        Assert.NotNull(a.Scene.Find(GameNames.EndLevel));
        Assert.False(a.Hero.Object.Exists());
        Assert.True(a.Bot.Object.Exists());
        Assert.Equal(1, a.Host.Audio.CountPlays("ouch"));
        Assert.Equal(1, a.Host.Audio.CountPlays("DefeatSound"));
        Assert.Equal(0, a.Host.Audio.CountPlays("Hero"));
        Assert.Contains("Music", a.Host.Audio.Stops);
        Assert.Contains("EndLevel", a.Host.Audio.Stops);
        Assert.Equal(["gp_botKill"], a.Analytics.Events.Where(e => e.StartsWith("gp_")));
        Assert.Equal(20 + 2, a.Bot.countPet); // five gains of 50 for the winner
        Assert.Equal(0f, a.Host.Engine.Time.Scale);
    }

    [Fact]
    public void An_actor_with_fewer_pets_steals_a_rivals_tagged_pet()
    {
        using var a = new Arena();
        // With 1 against 10 the hero would lose to the bot itself, so the bot is moved out of its
        // way and only the pet stands ahead.
        a.Counts(1, 10);
        // Behind the hero, yet near enough that the bot plays out its pets instead of drifting its count.
        a.Bot.Transform.Position = new Vector3(-18, 0, 30);
        var pet = Clone(a, a.Bot, new Vector3(4, 0, 30));
        // A pet gets its tag only after its first second, and without the tag it cannot be stolen.
        a.Host.Run(1.1);
        Assert.Equal(Tags.Minion, pet.Tag);
        var scoreBefore = a.Hero.scoreAll;

        a.Walk(() => !pet.Get<Minion>()!.Enabled, "the pet stolen");

        // A stolen pet is not destroyed: it is disabled and parked at a fixed position, so the
        // test can still read it.
        Assert.Equal(Minion.RemovedPosition, pet.Transform.Position);
        Assert.Equal(9, a.Bot.countPet);
        Assert.Equal(scoreBefore + 50, a.Hero.scoreAll);
        Assert.True(a.Scene.Find(GameNames.killEffect)!.Get<GoAwayCoordinate999>()!.Enabled);
        Assert.True(a.Bot.Object.Exists());
    }

    [Fact]
    public void A_pet_younger_than_a_second_cannot_be_stolen()
    {
        // At speed 6 the hero covers 1.5 units in about a quarter second, so it meets the pet well
        // within the half second walked and long before the pet is a second old.
        using var a = new Arena(heroSpeed: 6f);
        a.Counts(1, 10);
        a.Bot.Transform.Position = new Vector3(-30, 0, 30);
        var pet = Clone(a, a.Bot, new Vector3(1.5f, 0, 30));

        a.Walk(seconds: 0.5);

        Assert.True(pet.Get<Minion>()!.Enabled);
        Assert.Equal(10, a.Bot.countPet);
        Assert.Equal(SceneObject.Untagged, pet.Tag);
    }

    [Fact]
    public void An_actor_ignores_its_own_tagged_pets()
    {
        using var a = new Arena();
        a.Counts(3, 10);
        var pet = Clone(a, a.Hero, new Vector3(4, 0, 30));
        a.Bot.Transform.Position = new Vector3(-30, 0, 30);
        // Ages the pet until it is tagged, so that ownership alone can protect it.
        a.Host.Run(1.1);
        a.Hero.speed = 0f;
        pet.Get<Minion>()!.speed = 0f;
        // Put next to a standing hero, the pet stays within reach for a whole second rather than
        // for one passing touch.
        pet.Transform.Position = a.Hero.Transform.Position + new Vector3(0.6f, 0, 0);

        a.Host.Run(1);

        Assert.True(pet.Get<Minion>()!.Enabled);
        Assert.Equal(3, a.Hero.countPet);
    }

    /// <summary>
    /// Builds by hand the contact that own would be told about, with the other's collider first and
    /// own's collider last, so a test decides when and how often a touch is reported.
    /// </summary>
    private static Contact Touch(Controll own, SceneObject other) =>
        new(other.Get<Collider>()!, other, other, own.Object.Get<Collider>()!);

    [Fact]
    public void Two_bots_touching_the_hero_in_one_step_knock_it_out_once()
    {
        using var a = new Arena();
        // Stands 4 units to the hero's side, so no real contact mixes with the two reported below.
        var second = Actor(a.Scene, "2", new Vector3(0, 0, 34), bot: true);
        a.Host.Step(2);
        a.Counts(8, 20);
        second.countPet = 15;
        second.CreateMinionUpd = false;
        a.Hero.scoreAll = 100;
        // The bots' scores are compared with what they had before, as the test does not set them.
        var firstScore = a.Bot.scoreAll;
        var secondScore = second.scoreAll;

        a.Bot.OnContact(Touch(a.Bot, a.Hero.Object));
        // No frame passes between the two calls. Both bots outnumber the hero's 8, but only the
        // first may win: it gets five gains of 50, the second nothing, and there is one record and
        // one panel.
        second.OnContact(Touch(second, a.Hero.Object));
        a.Host.Step();

        Assert.False(a.Hero.Object.Exists());
        Assert.Single(a.Host.Engine.Report.Section<MatchReport>().Matches);
        Assert.Equal(1, a.Analytics.CountOf("gp_botKill"));
        Assert.Equal(firstScore + 5 * 50, a.Bot.scoreAll);
        Assert.Equal(secondScore, second.scoreAll);
        var panels = new List<SceneObject>();
        a.Scene.FindAll(GameNames.EndLevel, panels);
        Assert.Single(panels);
    }

    [Fact]
    public void A_pet_reported_twice_in_one_step_is_stolen_once()
    {
        using var a = new Arena();
        a.Counts(1, 10);
        a.Bot.Transform.Position = new Vector3(-30, 0, 30);
        // Ten units ahead of a hero that has not started walking, so the pet ages untouched.
        var pet = Clone(a, a.Bot, new Vector3(10, 0, 30));
        a.Host.Run(1.1);
        var scoreBefore = a.Hero.scoreAll;

        a.Hero.OnContact(Touch(a.Hero, pet));
        // The second report has to find the pet already taken; otherwise the bot would fall to 8
        // and the hero would gain 100.
        a.Hero.OnContact(Touch(a.Hero, pet));

        Assert.Equal(9, a.Bot.countPet);
        Assert.Equal(scoreBefore + 50, a.Hero.scoreAll);
    }

    /// <summary>One pet of the owner placed by hand; with speed 0 it stays where it is put.</summary>
    private static SceneObject Clone(Arena a, Controll owner, Vector3 at)
    {
        // Copies the owner's pet template without going through its creation run. The owner's
        // countPet is not raised, so the tests set the count themselves.
        var pet = a.Scene.Clone(owner.minionLoad!, at, Quaternion.Identity);
        pet.Name = owner.Object.Name + "Minion";
        var minion = pet.Get<Minion>()!;
        // Ties the pet to its owner, which decides whose count drops when it is stolen and whose
        // touch it ignores.
        minion.SetHero(owner.Object);
        minion.speed = 0f;
        return pet;
    }
}
