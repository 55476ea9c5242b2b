/*
 * Tests the farmer: asleep until seen, chasing the hero while in view, giving up some seconds
 * after leaving it, and what its touch does to pets, bots and the hero. Field builds the scene and
 * Look switches the farmer's renderer, then steps once so that the change reaches it. Results are
 * read from the farmer's timer and position, the audio plays, the field tally and the messages
 * noted by the sink on "_MainSystem".
 */
using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Field;
using Herdfield.Game.Match;
using Herdfield.Platform;

using static Herdfield.Tests.Game.Field.FieldFixture;

namespace Herdfield.Tests.Game.Field;

public class FarmerTests
{
    private static readonly Vector3 FarmerAt = new(0, 0, 10);

    /// <summary>A farmer at (0, 0, 10) facing +z, out of view until shown; the hero stands still at <paramref name="heroAt"/>.</summary>
    private sealed class Field : IDisposable
    {
        public readonly TestHost Host = new();
        public Farmer Farmer = null!;
        public Controll Hero = null!;

        public Field(Vector3 heroAt, float speedRotate = 0f, bool notTurnAtk = false)
        {
            Host.Load(s =>
            {
                World(s);
                s.Create("EndLevel").Add(new AudioSource { Clip = Clips.Silent("end", 3f), PlayOnStart = true });
                Hero = MatchFixture.Actor(s, "Hero", heroAt, bot: false);
                Farmer = FieldFixture.Farmer(s, FarmerAt, speedRotate: speedRotate, notTurnAtk: notTurnAtk);
            });
            // Switched off before the first step, so the hero's own logic never moves it, while
            // its object stays in the scene for the farmer to chase.
            Hero.Enabled = false;
            Host.Step();
        }

        public void Look(bool inView)
        {
            // Visibility is only noticed when the host steps, so changing the renderer alone would
            // leave the farmer as it was.
            Show(Farmer.Object, inView);
            Host.Step();
        }

        public Vector3 At => Farmer.Transform.Position;
        public int Shouts => Host.Audio.Plays.Count(p => p.Object == "farmer");
        public List<string> Effects => MatchFixture.Sink(Host.Scene, "_MainSystem").Journal.Lines;
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_farmer_never_seen_never_moves()
    {
        using var f = new Field(new Vector3(0, 0, 2));
        f.Host.Run(5);
        Assert.False(f.Farmer.Enabled);
        Assert.Equal(FarmerAt, f.At);
        // -1 is the timer of a farmer that has not been woken; five seconds of running leave it
        // alone.
        Assert.Equal(-1f, f.Farmer.timer);
        // The fixture passes a turning factor of 0, which the farmer replaces with its default
        // even while asleep.
        Assert.Equal(Herdfield.Game.Field.Farmer.DefaultSpeedRotate, f.Farmer.speedRotate);
        Assert.Equal(0, f.Shouts);
    }

    [Fact]
    public void A_farmer_seen_for_a_second_walks_on_for_five_seconds_out_of_view_then_goes_home_and_sleeps()
    {
        // The hero stands straight ahead on +z, so the whole walk shows in Z.
        using var f = new Field(new Vector3(0, 0, 40));
        f.Look(true);
        Assert.True(f.Farmer.Enabled);
        Assert.Equal(1, f.Shouts);
        Assert.Equal(1, f.Host.Scene.Find(GameNames._MainSystem)!.Get<FieldTally>()!.farmerMeetings);
        f.Host.Run(1);

        f.Look(false);
        Assert.Equal(Herdfield.Game.Field.Farmer.GiveUpSeconds, f.Farmer.timer, 2);
        f.Host.Run(4.9);
        Assert.True(f.Farmer.Enabled);
        // At 1.3 units a second, one second in view and 4.9 out of it come to about 5.9 * 1.3 =
        // 7.7 units.
        Assert.InRange(f.At.Z - FarmerAt.Z, 1.3f * 5.8f, 1.3f * 6.1f);

        // Now 5.1 seconds out of view, past the countdown. More than 7 units lie between the
        // farmer and its home, so being there within 0.2 seconds means it was put back and did not
        // walk.
        f.Host.Run(0.2);
        Assert.False(f.Farmer.Enabled);
        Assert.True(Vector3.Distance(FarmerAt, f.At) < 0.05f);
        f.Host.Run(2);
        Assert.True(Vector3.Distance(FarmerAt, f.At) < 0.05f);
    }

    [Fact]
    public void Leaving_view_again_does_not_restart_the_countdown_and_a_farmer_seen_again_chases_on()
    {
        using var f = new Field(new Vector3(0, 0, 40));
        f.Look(true);
        f.Look(false);
        f.Host.Run(3);
        // Three of the five seconds have gone, so the timer must still read about 2; a restart
        // would put it back to 5.
        f.Farmer.OnBecameInvisible(); // heard again while still out of view
        Assert.InRange(f.Farmer.timer, 1.9f, 2.1f);

        f.Look(true);
        // Being seen again replaces the running countdown with 9999, which keeps the chase on.
        Assert.Equal(9999f, f.Farmer.timer);
        Assert.False(f.Farmer.noActive);
        Assert.Equal(2, f.Shouts);
        Assert.Equal(1, f.Host.Scene.Find(GameNames._MainSystem)!.Get<FieldTally>()!.farmerMeetings); // woken once, seen twice
    }

    [Theory]
    [InlineData(0f, 80f)]
    [InlineData(3f, 30f)]
    public void A_farmer_turns_towards_the_hero_at_ten_times_its_turning_factor_in_degrees_per_second(float speedRotate, float degreesPerSecond)
    {
        // The hero is far off along +x, a bearing of 90 degrees that hardly changes as the farmer
        // walks. Neither case gets there in half a second, so the turn measured is the full rate.
        // A factor of 0 stands for the default, here 80 degrees a second.
        using var f = new Field(new Vector3(500, 0, 10), speedRotate, notTurnAtk: true);
        f.Look(true);
        Assert.Equal(0f, f.Farmer.Transform.Heading, 1); // woken without facing the hero
        Assert.Equal(0, f.Shouts);

        f.Host.Run(0.5);
        // Half a second gives 40 degrees for the first case and 15 for the second.
        Assert.Equal(degreesPerSecond * 0.5f, f.Farmer.Transform.Heading, 0);
    }

    [Fact]
    public void A_farmer_woken_faces_the_hero_at_once_and_shouts_and_walks_straight_on_once_the_hero_is_gone()
    {
        using var f = new Field(new Vector3(20, 0, 10));
        f.Look(true);
        Assert.Equal(90f, f.Farmer.Transform.Heading, 1);
        Assert.Equal(1, f.Shouts);

        f.Host.Scene.Destroy(f.Hero.Object);
        f.Host.Step();
        // A heading that points at nothing in particular: with no hero to turn to, the farmer must
        // keep it and still cover 1.3 units in a second.
        f.Farmer.Transform.Heading = 30f;
        var from = f.At;
        f.Host.Run(1);
        Assert.Equal(30f, f.Farmer.Transform.Heading, 1);
        Assert.Equal(1.3f, Vector3.Distance(from, f.At), 1);
    }

    /// <summary>
    /// FarBot is the same bot as Bot with its tag removed, and the farmer then leaves it alone.
    /// </summary>
    public enum Touched { Pet, Bot, Hero, FarBot }

    [Theory]
    [InlineData(Touched.Pet, true, false, 1)]
    [InlineData(Touched.Bot, true, false, 0)]
    [InlineData(Touched.Hero, true, true, 0)]
    [InlineData(Touched.FarBot, false, false, 0)]
    public void What_a_farmer_touches_pays(Touched what, bool takes, bool endsMatch, int petsLost)
    {
        using var f = new Field(new Vector3(0, 0, 40));
        var bot = MatchFixture.Actor(f.Host.Scene, "1", new Vector3(-20, 0, 0), bot: true);
        bot.Enabled = false;
        // Five pets to start with, so one lost reads as 4. The bot is switched off and cannot
        // change the count itself.
        bot.countPet = 5;
        SceneObject victim;
        switch (what)
        {
            case Touched.Pet:
                victim = f.Host.Scene.Create("1Minion");
                victim.Add(new RigidBody { Mass = 0.1f });
                victim.Add(new SphereCollider { Radius = 0.3f, Center = new Vector3(0, 0.3f, 0) });
                // Ties the pet to the bot, so losing the pet comes off the bot's countPet.
                victim.Add(new Minion()).SetHero(bot.Object);
                victim.Tag = Tags.Minion;
                break;
            case Touched.Hero: victim = f.Hero.Object; break;
            default:
                victim = bot.Object;
                if (what == Touched.FarBot) victim.Tag = SceneObject.Untagged;
                break;
        }
        // Closer than the farmer's capsule radius of 0.4 plus the pet's 0.3, so the two overlap at
        // once. The farmer has not been shown, so the touch counts while it is asleep.
        victim.Transform.Position = FarmerAt + new Vector3(0, 0, 0.6f);
        f.Host.Step(3);

        var at = victim.Transform.Position;
        // A victim that is taken leaves two messages: one that starts with SetPos, and "ClonePart
        // 1".
        Assert.Equal(takes ? 2 : 0, f.Effects.Count(l => l.StartsWith("SetPos") || l == "ClonePart 1"));
        Assert.Equal(endsMatch ? 1 : 0, f.Effects.Count(l => l == "GameFinished"));
        Assert.Equal(endsMatch ? 1 : 0, f.Host.Engine.Analytics.Events.Count(e => e == "gp_farmerKill"));
        Assert.Equal(endsMatch, f.Host.Audio.Plays.Any(p => p.Object == "DefeatSound"));
        Assert.Equal(endsMatch, f.Host.Audio.Stops.Contains("Music") && f.Host.Audio.Stops.Contains("EndLevel"));
        Assert.Equal(5 - petsLost, bot.countPet);
        // A pet is not destroyed but moved to RemovedPosition with its Minion switched off; a
        // tagged bot and the hero leave the scene.
        if (what == Touched.Pet)
        {
            Assert.Equal(Minion.RemovedPosition, at);
            Assert.False(victim.Get<Minion>()!.Enabled);
        }
        else Assert.Equal(takes, !victim.Exists());
        Assert.Empty(f.Host.Engine.Errors);
    }
}
