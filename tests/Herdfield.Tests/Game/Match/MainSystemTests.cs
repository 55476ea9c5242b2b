/*
 * Checks how MainSystem runs a match from its first frame to the return to the menu: the clock,
 * the half-time pause, the extra-time offer, the end panel with its gold, and the stored profile
 * values. Progress is read from stepGame, which is 0 in the first half, 1 from the second half
 * through the offer, 2 in extra time and 3 once the match is finished. The first class drives the
 * director by taps, messages and direct calls, with the Match helper building the scene. The
 * second puts a FakeAds in the shared ad manager and plays the part of a finished video by moving
 * the director object to a certain height.
 */
using System.Numerics;
using System.Text.Json;
using Herdfield.Game.Ads;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Motion;
using Herdfield.Platform;

using static Herdfield.Tests.Game.MatchFixture;

namespace Herdfield.Tests.Game.Match;

public class MainSystemTests
{
    /// <summary>
    /// A director and one hero in a fresh host. The profile callback runs before the load, so the
    /// match starts with the stored values a test wants. The hero has speed 0 and therefore stays
    /// put while the clock runs, and an empty "menu" scene is registered so that leaving the match
    /// has somewhere to go.
    /// </summary>
    private sealed class Match : IDisposable
    {
        public readonly TestHost Host;
        public readonly MainSystem Director;
        public readonly Controll Hero;

        public Match(Action<Prefs>? profile = null, float length = 120f)
        {
            Host = new TestHost();
            profile?.Invoke(Host.Engine.Prefs);
            Host.Engine.Scenes.Register("menu", _ => { });
            MainSystem director = null!;
            Controll hero = null!;
            Host.Load(s =>
            {
                director = MatchFixture.Director(s, length);
                ActorWorld(s);
                hero = Actor(s, "Hero", new Vector3(0, 0, 40), bot: false, speed: 0f);
            });
            Director = director;
            Hero = hero;
        }

        public Scene Scene => Host.Scene;
        public Analytics Analytics => Host.Engine.Analytics;
        public float Scale => Host.Engine.Time.Scale;

        /// <summary>Steps until the clock shows less than <paramref name="remaining"/> seconds, writing down each new half-time label.</summary>
        public List<string> RunClockTo(float remaining)
        {
            var labels = new List<string>();
            // The label is read before the clock is tested, so the label of the last frame is
            // written down too. A missing label, "(none)", is skipped, and a label is added just
            // when it differs from the one before, which gives the countdown without repeats.
            Host.StepUntil(() =>
            {
                var label = TestHost.TextOf(Scene.Find(GameNames.t_timerHalf));
                if (label != "(none)" && (labels.Count == 0 || labels[^1] != label)) labels.Add(label);
                return Director.gameTimer < remaining;
            }, 300, $"the clock below {remaining} s");
            return labels;
        }

        /// <summary>Plays through half time to the extra-time offer.</summary>
        public void RunToOffer()
        {
            // The clock pauses at half time, so without the tap it would not get to zero. The 60
            // fits the default match length of 120 s; a match of another length would pause
            // elsewhere.
            RunClockTo(60f);
            Host.Tap(5, 5);
            RunClockTo(0f);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_120_second_match_shows_the_half_time_banner_from_65_s_pauses_at_60_s_and_resumes_on_a_tap()
    {
        using var m = new Match();
        m.Host.Step();
        Assert.Equal(60f, m.Director.halfTime);
        Assert.Equal(["gameScene"], m.Analytics.Events);

        // Just above 65 s the banner must not exist yet. The countdown shows whole seconds left
        // until 60, cut down, so 64.9 reads "4 s" and the first label is 4, not 5.
        m.RunClockTo(65.01f);
        Assert.Null(m.Scene.Find(GameNames.halfTimerGobj));
        var countdown = m.RunClockTo(60f);

        Assert.Equal(["4 s", "3 s", "2 s", "1 s", "0 s"], countdown);
        Assert.Equal(0f, m.Scale);
        Assert.NotNull(m.Scene.Find(GameNames.tapToContinue));
        Assert.Null(m.Scene.Find(GameNames.halfTimerGobj));
        Assert.Equal(2, m.Director.ht);

        // Frames go on for three seconds while the time scale is 0, which shows that the clock
        // stands still and that the pause does not end by itself.
        var frozenAt = m.Director.gameTimer;
        m.Host.Run(3);
        Assert.Equal(frozenAt, m.Director.gameTimer);
        Assert.Equal(0, m.Director.stepGame);

        m.Host.Tap(5, 5);
        Assert.Equal(1f, m.Scale);
        Assert.Equal(1, m.Director.stepGame);
        Assert.Equal(MainSystem.SecondHalfMark, m.Director.timer);
        Assert.Null(m.Scene.Find(GameNames.tapToContinue));

        // A later tap in the second half must not end the half-time pause again, so each of the
        // two events is still counted once.
        m.Host.Run(20);
        m.Host.Tap(5, 5);
        Assert.Equal(1, m.Analytics.CountOf("halftimeStart"));
        Assert.Equal(1, m.Analytics.CountOf("halftimeEnd"));
        Assert.Equal(["gameScene", "halftimeStart", "halftimeEnd"], m.Analytics.Events);
        Assert.Empty(m.Host.Engine.Errors);
    }

    /// <summary>
    /// Two seconds in, the clock is already below 118.1 though nobody has tapped. The tutorial
    /// leaves 1.5 s after the tap, so it is still there at 1.4 s and gone at 1.6 s.
    /// </summary>
    [Fact]
    public void The_clock_keeps_running_before_the_first_tap_which_starts_the_hero_and_removes_the_tutorial()
    {
        using var m = new Match();
        m.Host.Run(2);
        Assert.False(m.Hero.StartedGame);
        Assert.True(m.Director.gameTimer < 118.1f);

        m.Host.Tap(5, 5);
        Assert.True(m.Hero.StartedGame);
        Assert.Equal(1, m.Director.tutorBool);
        m.Host.Run(1.4);
        Assert.NotNull(m.Scene.Find(GameNames.tutorial));
        m.Host.Run(0.2);
        Assert.Null(m.Scene.Find(GameNames.tutorial));
    }

    /// <summary>
    /// The time scale is 0 during the offer, yet its countdown goes on, so it cannot depend on
    /// scaled time. The offer still stands after 5.0 s with its circle nearly empty, and 0.15 s
    /// more ends it. ExtraTime and extraTime are two different objects whose names differ just in
    /// the first letter. The last ten seconds make sure that the end is not reported again.
    /// </summary>
    [Fact]
    public void When_nobody_takes_the_offer_it_expires_after_about_5_1_seconds_and_the_match_ends_with_finishedTime()
    {
        using var m = new Match();
        m.RunToOffer();
        m.Host.Step();

        Assert.Equal(0f, m.Scale);
        Assert.NotNull(m.Scene.Find(GameNames.ExtraTime));
        var extraTime = m.Scene.Find(GameNames.extraTime)!;
        Assert.Equal(3f, extraTime.Transform.Position.Y, 3);

        m.Host.Run(5.0);
        Assert.Equal(1, m.Director.stepGame);
        Assert.InRange(m.Scene.Find(GameNames.circleGI)!.Get<UiImage>()!.FillAmount, 0f, 0.1f);
        Assert.Equal(0, m.Analytics.CountOf("finishedTime"));

        m.Host.Run(0.15);
        Assert.Equal(3, m.Director.stepGame);
        Assert.Equal(1, m.Analytics.CountOf("finishedTime"));
        Assert.NotNull(m.Scene.Find(GameNames.EndLevel));
        Assert.Null(m.Scene.Find(GameNames.ExtraTime));

        m.Host.Run(10);
        Assert.Equal(1, m.Analytics.CountOf("finishedTime"));
        Assert.Single(m.Host.Engine.Report.Section<MatchReport>().Matches);
    }

    [Fact]
    public void No_thanks_ends_the_match_without_finishedTime()
    {
        using var m = new Match();
        m.RunToOffer();
        m.Host.Step();

        m.Host.TapAt(NoThanksAt);

        Assert.Equal(3, m.Director.stepGame);
        Assert.Equal(0, m.Analytics.CountOf("finishedTime"));
        Assert.NotNull(m.Scene.Find(GameNames.EndLevel));
        // The tap may have marked the button for removal without it having left the scene yet, so
        // either state is accepted.
        Assert.True(m.Scene.Find(GameNames.b_nothx) is null or { IsRemovalRequested: true });
    }

    /// <summary>
    /// Steps to the point where the next fixed step takes the offer's timer below zero, then taps
    /// in that very frame, so two ways of ending the match meet. A score of 80 is worth 40 gold:
    /// 100 becomes 140, while paying twice would give 180. One panel and one match record confirm a
    /// single end.
    /// </summary>
    [Fact]
    public void The_offer_expiring_in_the_frame_of_a_no_thanks_tap_ends_the_match_and_pays_only_once()
    {
        using var m = new Match(p => p.SetInt("gold", 100));
        m.RunToOffer();
        m.Hero.scoreAll = 80;
        m.Host.StepUntil(() => m.Director.timer - GameHost.FixedStep < 0f, 10, "the offer's last frame");

        m.Host.TapAt(NoThanksAt);

        Assert.Equal(1, m.Analytics.CountOf("finishedTime"));
        Assert.Equal(140, m.Host.Engine.Prefs.GetInt(ProfileKeys.Gold));
        var panels = new List<SceneObject>();
        m.Scene.FindAll(GameNames.EndLevel, panels);
        Assert.Single(panels);
        Assert.Single(m.Host.Engine.Report.Section<MatchReport>().Matches);
    }

    /// <summary>
    /// The first message pays 300 / 2 = 150 on top of 7. The score is then raised to 900 so that a
    /// second run of the ending would show up as 450 in the gold, in the label or in the stored
    /// total.
    /// </summary>
    [Fact]
    public void A_second_GameFinished_in_a_finished_match_does_nothing()
    {
        using var m = new Match(p => p.SetInt("gold", 7));
        m.Host.Step();
        m.Hero.scoreAll = 300;
        m.Director.Object.SendMessage(Messages.GameFinished);
        m.Hero.scoreAll = 900;
        m.Director.Object.SendMessage(Messages.GameFinished);
        m.Host.Step();

        Assert.Equal(150, m.Director.receiveGold);
        Assert.Equal(157, m.Host.Engine.Prefs.GetInt(ProfileKeys.Gold));
        Assert.Equal("150", TestHost.TextOf(m.Scene.Find(GameNames.t_yourCoins)));
        var panels = new List<SceneObject>();
        m.Scene.FindAll(GameNames.EndLevel, panels);
        Assert.Single(panels);
    }

    /// <summary>
    /// Halving is whole-number division, which cuts towards zero: 7 gives 3 and -5 gives -2, not
    /// -3. A negative score thus lowers the stored gold, here from 1000 to 998. Gold is stored
    /// inside GameFinished itself, so no frame is needed before reading it.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(0, 0)]
    [InlineData(101, 50)]
    [InlineData(1250, 625)]
    [InlineData(-5, -2)]
    public void The_gold_is_half_the_heros_total_score_truncated_shown_and_stored_at_once(int scoreAll, int gold)
    {
        using var m = new Match(p => p.SetInt("gold", 1000));
        m.Host.Step();
        m.Hero.scoreAll = scoreAll;

        m.Director.GameFinished();

        Assert.Equal(gold, m.Director.receiveGold);
        Assert.Equal(1000 + gold, m.Host.Engine.Prefs.GetInt(ProfileKeys.Gold));
        Assert.Equal(gold.ToString(), TestHost.TextOf(m.Scene.Find(GameNames.t_yourCoins)));
        Assert.Equal(0f, m.Scale);
        // The finished match holds its timer and freezes time, and the clock label is moved up to
        // height 999 instead of being removed.
        Assert.Equal(MainSystem.Held, m.Director.timer);
        Assert.Equal(999f, m.Scene.Find(GameNames.t_timer)!.Transform.Position.Y);
        var record = Assert.Single(m.Host.Engine.Report.Section<MatchReport>().Matches);
        Assert.Equal(new MatchRecord("-", gold, m.Hero.countPet, scoreAll, Food: 0, FarmerMeetings: 0), record);
    }

    [Fact]
    public void The_run_report_lists_each_finished_match_with_its_place_gold_pets_score_food_and_farmer_meetings()
    {
        using var m = new Match();
        m.Host.Step();
        m.Hero.scoreAll = 301;
        m.Hero.countPet = 9;
        // The tally sits on the _MainSystem object and has to be there before the match ends,
        // because the record is put together in GameFinished.
        m.Scene.Find(GameNames._MainSystem)!.Add(new FieldTally { food = 4, farmerMeetings = 2 });

        m.Director.GameFinished();

        using var report = JsonDocument.Parse(m.Host.Host.BuildReport());
        var match = Assert.Single(report.RootElement.GetProperty("matches").EnumerateArray());
        // Compares names and order, so adding, renaming or moving a property of the report fails
        // here.
        Assert.Equal(["place", "gold", "heroPets", "scoreAll", "food", "farmerMeetings", "knockedOutBy"], match.EnumerateObject().Select(p => p.Name));
        Assert.Equal("-", match.GetProperty("place").GetString());
        Assert.Equal([150, 9, 301, 4, 2], new[] { "gold", "heroPets", "scoreAll", "food", "farmerMeetings" }.Select(k => match.GetProperty(k).GetInt32()));
        // The director ended it itself: nobody knocked the hero out.
        Assert.Equal("", match.GetProperty("knockedOutBy").GetString());
    }

    /// <summary>
    /// Both calls send GameFinished, as the journal shows, but just the first sets the name and
    /// ends the match. The later knock-out by the farmer must not replace it in the field or in the
    /// record. Gold is 60 / 2 = 30.
    /// </summary>
    [Fact]
    public void The_first_to_knock_the_hero_out_is_who_the_match_remembers()
    {
        using var m = new Match();
        m.Host.Step();
        m.Hero.scoreAll = 60;

        MainSystem.HeroKnockedOut(m.Director.Object, "风暴");
        MainSystem.HeroKnockedOut(m.Director.Object, MainSystem.ByFarmer);
        m.Host.Step();

        Assert.Equal(["GameFinished", "GameFinished"], Sink(m.Scene, GameNames._MainSystem).Journal.Lines);
        Assert.Equal("风暴", m.Director.knockedOutBy);
        var record = Assert.Single(m.Host.Engine.Report.Section<MatchReport>().Matches);
        Assert.Equal(new MatchRecord("-", 30, m.Hero.countPet, 60, Food: 0, FarmerMeetings: 0, KnockedOutBy: "风暴"), record);
    }

    /// <summary>How the tutorial can still be up when a panel comes: no tap yet, or a tap less than its 1.5 s before the match froze.</summary>
    public enum TutorialCase { KnockedOutBeforeAnyTap, KnockedOutJustAfterTheFirstTap, HalfTimeBeforeAnyTap, HalfTimeJustAfterTheFirstTap }

    /// <summary>
    /// Four cases: knocked out or half time, each with or without a tap shortly before. The panel
    /// freezes time, so a tutorial still waiting for its own 1.5 s would stay on the screen unless
    /// the panel takes it away.
    /// </summary>
    [Theory]
    [InlineData(TutorialCase.KnockedOutBeforeAnyTap)]
    [InlineData(TutorialCase.KnockedOutJustAfterTheFirstTap)]
    [InlineData(TutorialCase.HalfTimeBeforeAnyTap)]
    [InlineData(TutorialCase.HalfTimeJustAfterTheFirstTap)]
    public void The_tutorial_never_stays_over_a_panel(TutorialCase when)
    {
        using var m = new Match();
        var halfTime = when is TutorialCase.HalfTimeBeforeAnyTap or TutorialCase.HalfTimeJustAfterTheFirstTap;
        var tapFirst = when is TutorialCase.KnockedOutJustAfterTheFirstTap or TutorialCase.HalfTimeJustAfterTheFirstTap;
        // Starting from 61 s leaves about a second to the pause. A tap now is less than 1.5 s old
        // when half time comes, so the tutorial cannot have left by its own timer.
        if (halfTime) m.RunClockTo(61f);
        else m.Host.Run(2);
        if (tapFirst) m.Host.Tap(5, 5);
        m.Host.Run(0.5);
        Assert.NotNull(m.Scene.Find(GameNames.tutorial));

        if (halfTime) m.RunClockTo(60f);
        else m.Director.Object.SendMessage(Messages.GameFinished);
        m.Host.Step();

        Assert.Null(m.Scene.Find(GameNames.tutorial));
        Assert.NotNull(m.Scene.Find(halfTime ? GameNames.tapToContinue : GameNames.EndLevel));
        if (!halfTime) return;
        // A hero still waiting sets off with the tap that ends the pause.
        m.Host.Tap(5, 5);
        Assert.True(m.Hero.StartedGame);
        Assert.Equal(1, m.Director.stepGame);
    }

    /// <summary>
    /// The first row would reach 2,147,483,000 + 3,400, which is past the largest int, and stops at
    /// that limit. In the second the match adds 3,000 and still fits, and the doubling, which pays
    /// the same 3,000 again, hits the limit. In the third a gain of 0 leaves a full purse as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_000, 6800, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 5000, 6000, int.MaxValue - 2000, int.MaxValue)]
    [InlineData(int.MaxValue, 0, int.MaxValue, int.MaxValue)]
    public void A_rich_players_gold_stops_at_the_largest_int_and_never_turns_negative(int stored, int scoreAll, int afterMatch, int afterDouble)
    {
        using var m = new Match(p => p.SetInt("gold", stored));
        m.Host.Step();
        m.Hero.scoreAll = scoreAll;

        m.Director.GameFinished();
        Assert.Equal(afterMatch, m.Host.Engine.Prefs.GetInt("gold"));
        m.Director.Reward2x();
        Assert.Equal(afterDouble, m.Host.Engine.Prefs.GetInt("gold"));
    }

    /// <summary>
    /// The stored value becomes the larger of itself and the hero's count at the end: 5 against 3
    /// stays 5, 3 against 8 becomes 8, and a tie changes nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5)]
    [InlineData(3, 8, 8)]
    [InlineData(8, 8, 8)]
    [InlineData(0, 2, 2)]
    public void The_best_pet_count_only_ever_grows(int stored, int heroPets, int expected)
    {
        using var m = new Match(p => p.SetInt("maxPet", stored));
        m.Host.Step();
        m.Hero.countPet = heroPets;

        m.Director.GameFinished();

        Assert.Equal(expected, m.Host.Engine.Prefs.GetInt(ProfileKeys.MaxPet));
    }

    /// <summary>
    /// The stored counter goes up by one at the start of a match while it is below 4; a larger
    /// value such as 9 is left alone, not pulled down. The director keeps the value from before the
    /// increase, so firstGame and the profile differ by one in the first two rows.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(9, 9)]
    public void The_match_counter_firstGame_stops_at_4(int stored, int after)
    {
        using var m = new Match(p => p.SetInt("firstGame", stored));
        m.Host.Step();
        Assert.Equal(stored, m.Director.firstGame);
        Assert.Equal(after, m.Host.Engine.Prefs.GetInt(ProfileKeys.FirstGame));
    }

    /// <summary>
    /// Seconds are cut down, not rounded: 59.9 reads 0:59 and not 1:00. Anything below zero reads
    /// 0:00, which matters because the clock runs slightly past zero in its last frame. TimeConvert
    /// is called directly, without a step that would move the clock on.
    /// </summary>
    [Theory]
    [InlineData(125.5f, "2:05")]
    [InlineData(59.9f, "0:59")]
    [InlineData(70f, "1:10")]
    [InlineData(9.99f, "0:09")]
    [InlineData(600f, "10:00")]
    [InlineData(0.4f, "0:00")]
    [InlineData(-0.02f, "0:00")]
    [InlineData(-3f, "0:00")]
    public void The_clock_label_reads_minutes_and_two_digit_seconds(float remaining, string label)
    {
        using var m = new Match();
        m.Host.Step();
        m.Director.gameTimer = remaining;
        m.Director.TimeConvert();
        Assert.Equal(label, TestHost.TextOf(m.Scene.Find(GameNames.t_timer)));
    }

    /// <summary>
    /// The hero's object is gone when the first tap comes, so there is nobody to start. The tap
    /// still counts for the tutorial and is noted in the log, and no error may follow. Leaving by
    /// the panel's button must also set the time scale back to 1, or the menu would begin frozen.
    /// </summary>
    [Fact]
    public void A_first_tap_after_the_hero_was_knocked_out_does_not_fail_and_the_end_panel_still_works()
    {
        using var m = new Match();
        m.Host.Step();
        m.Hero.scoreAll = 40;
        m.Director.Object.SendMessage(Messages.GameFinished);
        m.Host.Engine.Scene!.Destroy(m.Hero.Object);
        m.Host.Step();

        m.Host.Tap(5, 5);
        Assert.Equal(1, m.Director.tutorBool);
        Assert.Contains("MainSystem: first tap, but the hero is already out of the match", m.Host.Engine.Log.Lines);

        m.Host.TapAt(ToMenuAt);
        Assert.Equal("menu", m.Host.Engine.Scenes.History[^1]);
        Assert.Equal(1f, m.Scale);
        Assert.Empty(m.Host.Engine.Errors);
    }

    [Fact]
    public void A_tapped_button_gets_the_press_animation_and_the_click_sound()
    {
        using var m = new Match();
        m.RunToOffer();
        m.Host.Step();

        m.Host.TapAt(GetItAt);

        // The animation is a component added to the button by the tap. The sound is counted once
        // over the whole match, so the half-time tap on empty screen in RunToOffer made none.
        Assert.NotNull(m.Scene.Find(GameNames.b_getit)!.Get<ButtonClickEffect>());
        Assert.Equal(1, m.Host.Audio.CountPlays("_MainSystem"));
    }
}

/// <summary>
/// The ad manager is one shared instance that these tests replace. The collection keeps test
/// classes that touch it from running at the same time, which would mix up their calls.
/// </summary>
[Collection(nameof(AdManagerInstance))]
public sealed class MainSystemAdTests : IDisposable
{
    private readonly FakeAds ads = new();
    private readonly TestHost host = new();
    private MainSystem director = null!;
    private Controll hero = null!;

    public MainSystemAdTests()
    {
        // The fake has to be in place before the scene loads, since the director asks for the
        // banner as the match starts.
        AdManager_Talvex.ResetForTests(ads);
        host.Engine.Scenes.Register("menu", _ => { });
        host.Load(s =>
        {
            director = MatchFixture.Director(s);
            ActorWorld(s);
            hero = Actor(s, "Hero", new Vector3(0, 0, 40), bot: false);
        });
        host.Step();
    }

    public void Dispose()
    {
        // Takes the fake out of the shared instance again, so that its recorded calls and counter
        // do not carry over into the next test.
        AdManager_Talvex.ResetForTests();
        host.Dispose();
    }

    private void RunToOffer()
    {
        host.StepUntil(() => director.gameTimer < 60f, 300, "half time");
        host.Tap(5, 5);
        host.StepUntil(() => director.gameTimer < 0f, 300, "the clock run out");
        host.Step();
    }

    [Fact]
    public void The_banner_is_asked_for_at_the_start_of_the_match()
    {
        Assert.Equal(["LoadBanner"], ads.Calls);
        Assert.Contains("==========Show Banner===========", host.Engine.Log.Lines);
    }

    /// <summary>
    /// The counter goes 0, 1, 2 and back to 0, and the return that wraps it is the one that shows
    /// the ad. The menu opens and the button event is logged in all three cases, ad or not.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 2, false)]
    [InlineData(2, 0, true)]
    public void Every_third_return_to_the_menu_shows_an_interstitial(int countBefore, int countAfter, bool shown)
    {
        ads.InterCountShow = countBefore;
        director.GameFinished();
        host.Step();

        host.TapAt(ToMenuAt);

        Assert.Equal(countAfter, ads.InterCountShow);
        Assert.Equal(shown, ads.Calls.Contains("ShowInterstitial"));
        Assert.Equal("menu", host.Engine.Scenes.History[^1]);
        Assert.Contains("gp_b_mainmenu", host.Engine.Analytics.Events);
    }

    /// <summary>
    /// Taking the offer holds its timer, so it does not expire during the 30 s in which the video
    /// gives no answer. Height 1 of the director object is the signal that the video was watched:
    /// the next step starts extra time at 120 / 2 = 60 s and sets the height to -1, so one signal
    /// counts once. Extra time is still running after 59.9 s and over after 0.2 s more, this time
    /// with no second offer.
    /// </summary>
    [Fact]
    public void Extra_time_restarts_the_clock_at_half_the_match_once_and_its_end_ends_the_match_without_an_offer()
    {
        RunToOffer();
        host.TapAt(GetItAt);
        Assert.Equal(MainSystem.Held, director.timer);
        Assert.Contains("ShowRewardVideo AddTimer_1", ads.Calls);
        Assert.Contains("gp_b_getIt", host.Engine.Analytics.Events);
        host.Run(30);
        Assert.Equal(1, director.stepGame); // an unanswered video leaves the offer up

        director.Object.Transform.Position = new Vector3(0, 1, 0);
        host.Step();
        Assert.Equal(2, director.stepGame);
        Assert.Equal(1f, host.Engine.Time.Scale);
        Assert.Equal(-1f, director.Object.Transform.Position.Y);
        Assert.Equal(60f, director.gameTimer, 1);
        Assert.Null(host.Scene.Find(GameNames.ExtraTime));

        host.Run(59.9);
        Assert.Equal(2, director.stepGame);
        host.Run(0.2);
        Assert.Equal(3, director.stepGame);
        Assert.Null(host.Scene.Find(GameNames.ExtraTime));
        Assert.Equal(1, host.Engine.Analytics.CountOf("finishedTime"));

        // A late video completion must not resume a finished match.
        director.Object.Transform.Position = new Vector3(0, 1, 0);
        host.Run(1);
        Assert.Equal(3, director.stepGame);
        Assert.Equal(0f, host.Engine.Time.Scale);
        Assert.Single(host.Engine.Report.Section<MatchReport>().Matches);
    }

    [Fact]
    public void The_extra_time_signal_is_ignored_before_the_clock_runs_out()
    {
        host.Run(10);
        // In the first half the signal has no effect and is not used up: the height stays at 1 and
        // the clock goes on.
        director.Object.Transform.Position = new Vector3(0, 1, 0);
        host.Step();
        Assert.Equal(0, director.stepGame);
        Assert.Equal(1f, director.Object.Transform.Position.Y);
        Assert.True(director.gameTimer < 110f);
    }

    /// <summary>
    /// A score of 240 is worth 120 gold: 10 becomes 130 at the end of the match and 250 once the
    /// video is watched. Height 5 is the signal for double gold, apart from height 1 for extra
    /// time. The panel shows the gold of this match, not the purse, so it counts from 120 to 240.
    /// </summary>
    [Fact]
    public void Double_gold_pays_again_at_once_counts_the_doubled_gold_up_on_the_panel_and_then_leaves_for_the_menu()
    {
        host.Engine.Prefs.SetInt(ProfileKeys.Gold, 10);
        hero.scoreAll = 240;
        director.GameFinished();
        host.Step();
        Assert.Equal(130, host.Engine.Prefs.GetInt(ProfileKeys.Gold));

        host.TapAt(ReceiveX2At);
        Assert.Contains("ShowRewardVideo DoubleGold_2", ads.Calls);
        Assert.Equal(MainSystem.Held, director.timer);
        var coins = host.Scene.Find(GameNames.t_yourCoins)!;

        director.Object.Transform.Position = new Vector3(0, 5, 0);
        host.Step();
        // Paid at once: a game closed during the count-up keeps the doubled gold.
        Assert.Equal(250, host.Engine.Prefs.GetInt(ProfileKeys.Gold));
        Assert.Null(host.Scene.Find(GameNames.b_receivex2));

        var shown = new List<int>();
        // Writes down each new number on the label. The checks after it ask for more than ten
        // different values, strictly rising and starting at 120 or above, so neither a jump nor a
        // restart from 0 would pass. Time is still frozen here, so the count-up runs on unscaled
        // time.
        host.StepUntil(() =>
        {
            var value = int.Parse(TestHost.TextOf(coins));
            if (shown.Count == 0 || shown[^1] != value) shown.Add(value);
            return value == 240;
        }, MainSystem.CountUpSeconds + 0.1, "the doubled gold counted up");
        Assert.True(shown.Count > 10, $"the gold jumped instead of counting: {string.Join(", ", shown)}");
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.First < p.Second) && shown[0] >= 120);
        Assert.Equal(0f, host.Engine.Time.Scale);
        Assert.NotEqual("menu", host.Engine.Scenes.History[^1]);

        // After the full amount has been shown for a short while the match leaves for the menu
        // without a tap. The last check confirms that: the one button event is that of the
        // double-gold button, with none for the menu button.
        host.StepUntil(() => host.Engine.Scenes.History[^1] == "menu", MainSystem.DoubledShownSeconds + 0.1, "the menu");
        Assert.Equal(1f, host.Engine.Time.Scale);
        Assert.Equal(250, host.Engine.Prefs.GetInt(ProfileKeys.Gold));
        Assert.Equal(["gp_b_receivex2"], host.Engine.Analytics.Events.Where(e => e.StartsWith("gp_b_")));
    }
}
