using System.Numerics;
using Herdfield.AdSdk;
using Herdfield.Game.Ads;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

using static Herdfield.Tests.Game.MatchFixture;

namespace Herdfield.Tests.Game.Ads;

/// <summary>Stands in for the menu controller on "GUI": adds the gold it is sent to the profile and notes on which thread.</summary>
public sealed class GoldSink : Behaviour
{
    public readonly List<string> Heard = [];
    /// <summary>
    /// Holds one entry per SetGold call, so its length also shows how often gold was paid.
    /// </summary>
    public readonly List<int> Threads = [];

    public void SetGold(int amount)
    {
        Heard.Add("SetGold " + amount);
        Threads.Add(Environment.CurrentManagedThreadId);
        Prefs.SetInt(ProfileKeys.Gold, Prefs.GetInt(ProfileKeys.Gold) + amount);
    }

    public void GoldEffect() => Heard.Add("GoldEffect");
}

[Collection(nameof(AndroidProcess))]
public sealed class AdManagerTests : IDisposable
{
    private readonly AdWorld world;
    private AdManager_Talvex ads = null!;
    private GoldSink gold = null!;

    public AdManagerTests() : this(PravexSdkSettings.Instant) { }

    private AdManagerTests(PravexSdkSettings settings) => world = new AdWorld(settings);

    public void Dispose() => world.Dispose();

    private static SceneObject Manager() => new("AdManager")
    {
        new AdManager_Talvex
        {
            bannerId = AdSettings.TestBannerId, InterId = AdSettings.TestInterstitialId, VideoId = AdSettings.TestRewardVideoId,
            SplashId = AdSettings.TestSplashId, AppId = AdSettings.TestAppId,
        },
    };

    /// <summary>The ad manager in a start scene, then a scene with the objects the three rewards touch.</summary>
    private void Start(PravexSdkSettings? settings = null, string next = MenuNames.Scene)
    {
        // The reset comes before the first load, since the manager initialises the SDK during this
        // set-up and FailInit would otherwise arrive too late.
        if (settings != null) PravexStandIn.Reset(settings);
        // The back key can lead to the menu, so that scene must exist as a target. It is
        // registered here only when the scene below is a different one.
        if (next != MenuNames.Scene) world.Engine.Scenes.Register(MenuNames.Scene, _ => { });
        world.Engine.Scenes.Register(next, s =>
        {
            gold = s.Add(new SceneObject(MenuNames.GUI)).Add(new GoldSink());
            s.Add(new SceneObject(MenuNames.b_video));
            s.Add(new SceneObject(GameNames._MainSystem));
        });
        // The manager is picked up here and not in the next scene, because the same object
        // survives the load and stays valid in the field.
        world.Host.Load(s => ads = s.Add(Manager()).Get<AdManager_Talvex>()!, "start");
        world.Engine.Scenes.Load(next);
        world.Host.Step(2);
        world.Settle();
    }

    /// <summary>
    /// Asks for a video and sees it through to its end. The afterAsking step runs before any frame
    /// is stepped, while the request is still fresh. The video must be on screen two frames later,
    /// which keeps a test from passing when nothing was shown. One more frame follows its
    /// disappearance, so the reward has been handled before the caller checks it.
    /// </summary>
    private void WatchVideo(string type, Action? afterAsking = null)
    {
        ads.ShowRewardVideo(type);
        afterAsking?.Invoke();
        world.Host.Step(2);
        var video = world.AdOnScreen(SampleAdView.Look.RewardVideo);
        Assert.NotNull(video);
        world.Host.StepUntil(() => world.AdOnScreen(SampleAdView.Look.RewardVideo) == null, 3, "the video to play out");
        world.Host.Step();
    }

    [Fact]
    public void A_successful_initialisation_makes_the_interstitial_and_then_the_rewarded_video()
    {
        Start();
        Assert.Same(ads, AdManager_Talvex.Instence_);
        Assert.True(ads.Object.SurvivesLoad && ads.IsShowBanner);
        Assert.NotNull(ads.interstitial);
        Assert.NotNull(ads.rewardVideo);
        var lines = world.Engine.Log.Lines.ToList();
        // Log positions stand for the order of events: the start of initialisation before its
        // success, and the interstitial's load before the video's.
        Assert.True(lines.IndexOf("======InitSDK=========") < lines.IndexOf("=====初始化成功====="));
        Assert.True(lines.IndexOf("interstitial loaded---") < lines.IndexOf("-onVideoAdLoaded-"));
    }

    [Fact]
    public void A_failed_initialisation_only_logs_and_the_first_requests_make_their_adverts()
    {
        Start(PravexSdkSettings.Instant with { FailInit = true });
        Assert.True(world.Logged("=====初始化失败====="));
        Assert.DoesNotContain(world.Engine.Log.Lines, l => l.Contains("set to fail"));
        Assert.Null(ads.interstitial);

        ads.ShowInterstitial();
        ads.ShowRewardVideo(AdManager_Talvex.AddGold_3);
        world.Settle();
        // Two lines for two requests: each one finds no advert, says so and creates it instead of
        // showing it.
        Assert.Equal(2, world.CountLogged("请先初始化"));
        Assert.NotNull(ads.interstitial);
        Assert.NotNull(ads.rewardVideo);
        // A request that could not show a video leaves no reward listener behind, so a later video
        // cannot pay for it as well.
        Assert.Equal(0, ads.VideoShowSuccess.ListenerCount);
    }

    [Fact]
    public void A_banner_is_loaded_once_until_the_player_closes_it()
    {
        Start();
        for (var i = 0; i < 3; i++) ads.LoadBanner();
        world.Settle();
        Assert.Equal(1, world.CountLogged("=====加载Banner======"));
        var banner = world.AdOnScreen(SampleAdView.Look.Banner)!;
        // The flag reads opposite to its name: true means a banner may be asked for, false that
        // one has been. It turns true again when the player closes the banner, which lets the next
        // LoadBanner through.
        Assert.False(ads.IsShowBanner);

        world.PressClose(banner);
        Assert.True(ads.IsShowBanner);
        ads.LoadBanner();
        world.Settle();
        Assert.Equal(2, world.CountLogged("=====加载Banner======"));
        Assert.NotNull(world.AdOnScreen(SampleAdView.Look.Banner));
    }

    [Fact]
    public void A_banner_that_failed_to_load_is_not_asked_for_again()
    {
        Start(PravexSdkSettings.Instant with { FailLoad = true });
        ads.LoadBanner();
        world.Settle();
        ads.LoadBanner();
        world.Settle();
        Assert.Equal(1, world.CountLogged("loadBanner---"));
        Assert.True(world.Logged("Banner onBannerLoadFailed:network error (set to fail loads)"));
        // Differs from the line before by its full-width colon as well as its prefix. Logged
        // compares whole lines, so both messages are required.
        Assert.True(world.Logged("onBannerLoadFailed：network error (set to fail loads)"));
        // A failed load leaves the flag false, which is why the second LoadBanner asked for
        // nothing.
        Assert.False(ads.IsShowBanner);
    }

    [Fact]
    public void A_watched_menu_video_pays_5000_gold_once_on_the_main_thread_and_parks_the_button()
    {
        Start();
        world.Engine.Prefs.SetInt(ProfileKeys.Gold, 100);
        var events = new List<string>();
        // The show waits on the UI thread until the test has its own listeners on the events.
        var gate = new ManualResetEventSlim();
        // The wait has a time limit, so a test that fails before setting the gate does not block
        // the UI thread for good.
        world.Activity.runOnUiThread(new JavaRunnable(() => gate.Wait(AdWorld.Wait)));
        WatchVideo(AdManager_Talvex.AddGold_3, () =>
        {
            ads.VideoShowFail.AddListener(() => { lock (events) events.Add("fail"); });
            ads.VideoShowSuccess.AddListener(() => { lock (events) events.Add("success"); });
            gate.Set();
        });

        // A video watched to its end raises the fail event too, and before the success event. The
        // failure line in the log is therefore expected here.
        Assert.Equal(["fail", "success"], events);
        Assert.True(world.Logged("=====视频失败====AddGold_3"));
        Assert.Equal(["SetGold 5000", "GoldEffect"], gold.Heard);
        Assert.Equal([Environment.CurrentManagedThreadId], gold.Threads);
        // GoldSink adds to what is stored: 100 + 5000 = 5100.
        Assert.Equal(5100, world.Engine.Prefs.GetInt(ProfileKeys.Gold));
        Assert.Equal(AdManager_Talvex.Parked, world.Host.Scene.Find(MenuNames.b_video)!.Transform.Position);
        // A further run gives a second payment time to show up; the count must stay at the two
        // calls already heard.
        world.Host.Run(1);
        Assert.Equal(2, gold.Heard.Count);
    }

    [Theory]
    [InlineData(AdManager_Talvex.DoubleGold_2, 5f)]
    [InlineData(AdManager_Talvex.AddTimer_1, 1f)]
    public void A_watched_match_video_signals_the_director_by_its_height(string type, float height)
    {
        Start();
        WatchVideo(type);
        // The director is signalled through the height of its object: 5 for doubled gold, 1 for
        // extra time, with x and z at zero.
        Assert.Equal(new Vector3(0, height, 0), world.Host.Scene.Find(GameNames._MainSystem)!.Transform.Position);
        Assert.Empty(gold.Heard);
    }

    [Theory]
    [InlineData("addGold_3")]
    [InlineData("AddGold_3 ")]
    [InlineData("")]
    public void A_video_type_that_differs_in_any_character_grants_nothing(string type)
    {
        Start();
        // The video itself still plays, as WatchVideo asserts; just the reward is missing, both in
        // gold and in the director's position.
        WatchVideo(type);
        Assert.Empty(gold.Heard);
        Assert.Equal(Vector3.Zero, world.Host.Scene.Find(GameNames._MainSystem)!.Transform.Position);
    }

    [Fact]
    public void Only_the_latest_request_is_paid_and_a_video_closed_early_pays_nothing()
    {
        Start();
        ads.ShowRewardVideo(AdManager_Talvex.AddGold_3);
        world.Host.Step(2);
        // This request arrives while the first is two frames old. One video plays out, and its
        // reward follows the later type: extra time is signalled and no gold is sent.
        ads.ShowRewardVideo(AdManager_Talvex.AddTimer_1);
        world.Host.StepUntil(() => world.AdOnScreen(SampleAdView.Look.RewardVideo) == null, 3, "the video to play out");
        world.Host.Step();
        Assert.Empty(gold.Heard);
        Assert.Equal(AdManager_Talvex.ExtraTimeSignal, world.Host.Scene.Find(GameNames._MainSystem)!.Transform.Position);

        // The next video must be ready before it is asked for, or the request would have nothing
        // to show and the early close could not be tried.
        world.Host.StepUntil(() => ads.rewardVideo!.videoAd.Call<bool>("isReady"), 1, "the next video");
        ads.ShowRewardVideo(AdManager_Talvex.AddGold_3);
        world.Host.Step(2);
        world.PressClose(world.AdOnScreen(SampleAdView.Look.RewardVideo)!);
        world.Host.Run(2);
        Assert.Empty(gold.Heard);
        Assert.True(world.Logged("-onVideoAdClosed-"));
    }

    /// <summary>
    /// A null in loads means the scene must stay as it is. Back in "game" loads "menu" without
    /// quitting, Back in "menu" quits, Back in "other" does nothing, and Home quits in both scenes
    /// tried.
    /// </summary>
    [Theory]
    [InlineData("game", Key.Back, "menu", false)]
    [InlineData("menu", Key.Back, null, true)]
    [InlineData("other", Key.Back, null, false)]
    [InlineData("game", Key.Home, null, true)]
    [InlineData("other", Key.Home, null, true)]
    public void The_back_and_home_keys_work_as_on_the_phone(string scene, Key key, string? loads, bool quits)
    {
        Start(next: scene);
        // Time starts frozen so that the scale tells the cases apart: going back to the menu sets
        // it to 1, while the other cases leave it at 0.
        world.Engine.Time.Scale = 0f;
        world.Host.Input.PressKey(key);
        world.Host.Step();
        Assert.Equal(loads ?? scene, world.Engine.Scenes.History[^1]);
        Assert.Equal(quits, world.Engine.App.QuitRequested);
        Assert.Equal(loads != null ? 1f : 0f, world.Engine.Time.Scale);
    }

    [Fact]
    public void Back_over_a_full_screen_advert_is_the_adverts_and_closes_it_once_it_can_be_closed()
    {
        Start(PravexSdkSettings.Instant with { RewardVideoSeconds = 5, InterstitialCloseAfterSeconds = 1 }, next: GameNames.Scene);
        ads.ShowInterstitial();
        world.Host.Step(2);
        // Only a few frames have passed and the interstitial can be closed after one second, so
        // this press is swallowed: the advert stays and the game does not go to the menu.
        world.Host.Input.PressKey(Key.Back);
        world.Host.Step(2);
        Assert.NotNull(world.AdOnScreen(SampleAdView.Look.Interstitial));
        Assert.Equal(GameNames.Scene, world.Engine.Scenes.History[^1]);

        world.Host.Run(1);
        world.Host.Input.PressKey(Key.Back);
        world.Host.Step(2);
        Assert.Null(world.AdOnScreen(SampleAdView.Look.Interstitial));
        Assert.Equal(GameNames.Scene, world.Engine.Scenes.History[^1]);

        ads.ShowRewardVideo(AdManager_Talvex.AddTimer_1);
        world.Host.Step(2);
        world.Host.Input.PressKey(Key.Back);
        world.Host.Step(2);
        Assert.Null(world.AdOnScreen(SampleAdView.Look.RewardVideo));
        // Six seconds outlast the five-second video, so a reward wrongly left pending after the
        // early close would have moved the director by now.
        world.Host.Run(6);
        Assert.Equal(Vector3.Zero, world.Host.Scene.Find(GameNames._MainSystem)!.Transform.Position);
        Assert.False(world.Engine.App.QuitRequested);
    }

    [Fact]
    public void Off_the_phone_the_keys_are_left_alone()
    {
        Start(next: "game");
        // Switched off after Start, so the set-up still runs as on Android and just the key
        // handling sees the change.
        world.Engine.Device.IsAndroid = false;
        world.Host.Input.PressKey(Key.Back);
        world.Host.Input.PressKey(Key.Home);
        world.Host.Step();
        Assert.Equal("game", world.Engine.Scenes.History[^1]);
        Assert.False(world.Engine.App.QuitRequested);
    }

    /// <summary>A match with the real ad manager, as the menu hands over to it.</summary>
    private MainSystem Match()
    {
        // Assigned inside the load callback, which has run by the time Load returns. The frame and
        // the Settle that follow let the manager initialise and the first banner appear. GoldSink
        // is not part of this scene, so the gold field stays unset.
        MainSystem director = null!;
        world.Engine.Scenes.Register(MenuNames.Scene, _ => { });
        world.Host.Load(s =>
        {
            ads = s.Add(Manager()).Get<AdManager_Talvex>()!;
            director = Director(s);
            ActorWorld(s);
            Actor(s, GameNames.Hero, new Vector3(0, 0, 40), bot: false);
        }, GameNames.Scene);
        world.Host.Step();
        world.Settle();
        return director;
    }

    [Fact]
    public void The_third_return_to_the_menu_shows_a_sample_interstitial_over_it()
    {
        var director = Match();
        Assert.NotNull(world.AdOnScreen(SampleAdView.Look.Banner));
        // With two returns already counted, the next one is the third: it shows the interstitial
        // and puts the counter back to 0.
        ads.InterCountShow = 2;
        director.GameFinished();
        world.Host.Step();
        world.Host.TapAt(ToMenuAt);
        world.Host.Step();
        world.Settle();

        Assert.Equal(0, ads.InterCountShow);
        Assert.Equal(MenuNames.Scene, world.Engine.Scenes.History[^1]);
        Assert.NotNull(world.AdOnScreen(SampleAdView.Look.Interstitial));
        Assert.Same(ads, AdManager_Talvex.Instence_);
    }

    [Fact]
    public void A_watched_extra_time_video_gives_the_match_its_extra_time()
    {
        var director = Match();
        // The clock counts down: below 60 is half time, where the tap is made, and below 0 the
        // match time is used up.
        world.Host.StepUntil(() => director.gameTimer < 60f, 300, "half time");
        world.Host.Tap(5, 5);
        world.Host.StepUntil(() => director.gameTimer < 0f, 300, "the clock run out");
        world.Host.Step();

        world.Host.TapAt(GetItAt);
        // Reaching step 2 shows the whole path: the tap asks for the video, its reward moves the
        // director's object, and the director takes that as extra time.
        world.Host.StepUntil(() => director.stepGame == 2, 3, "extra time after the video");
        Assert.Equal(1f, world.Engine.Time.Scale);
        Assert.True(world.Logged("=====视频失败====AddTimer_1"));
    }
}
