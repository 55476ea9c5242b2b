using System.Collections.Concurrent;
using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Platform;
using Pravex;

namespace Herdfield.Game.Ads;

/// <summary>
/// The game's advertising policy and its one way into the publisher's SDK, on an object that survives scene
/// loads: it initialises the SDK when created, makes the interstitial and the rewarded video once the SDK is
/// ready, loads a banner at a match start while none is up, shows interstitials when the match asks, runs a
/// rewarded video for each of three rewards, and answers the phone's back and home keys for the whole game (a
/// screen that answers the back key itself, <see cref="IBackKey"/>, is asked first).
/// The SDK reports on threads of its own; a watched video's reward is queued there and applied here, on the
/// main thread, in the next frame tick.
/// </summary>
public class AdManager_Talvex : Behaviour
{
    public const string AddTimer_1 = "AddTimer_1";
    public const string DoubleGold_2 = "DoubleGold_2";
    public const string AddGold_3 = "AddGold_3";
    /// <summary>The gold a watched menu video pays.</summary>
    public const int VideoGold = 5000;
    /// <summary>Where the menu's video button goes once its video paid: out of view.</summary>
    public static readonly Vector3 Parked = new(0, 9999, 9999);
    /// <summary>The heights of "_MainSystem" that tell the match director a video paid: extra time, double gold.</summary>
    public static readonly Vector3 ExtraTimeSignal = new(0, 1, 0), DoubleGoldSignal = new(0, 5, 0);

    /// <summary>The package of the publisher's SDK, which the game's build must carry for any advert to show.</summary>
    public const string SdkPackage = "com.qelmar.pravex";

    public string bannerId = "";
    public string InterId = "";
    public string VideoId = "";
    public string SplashId = "";
    public string AppId = "";
    public PravexContext? adContext;
    public PravexBanner? banner;

    private static AdManager_Talvex? instance;

    /// <summary>
    /// The current ad manager, or null while there is none. Set on the main thread as managers come and go, and
    /// read from the SDK's threads as well, so every read and write is volatile.
    /// </summary>
    public static AdManager_Talvex? Instence_
    {
        get => Volatile.Read(ref instance);
        private set => Volatile.Write(ref instance, value);
    }

    /// <summary>
    /// The current ad manager, if it serves <paramref name="engine"/>: a replay watched in the game plays in an engine
    /// of its own, whose match must never reach the game's adverts.
    /// </summary>
    public static AdManager_Talvex? Of(Engine engine) => Instence_ is { } ads && (!ads.IsAttached || ads.Engine == engine) ? ads : null;

    /// <summary>For tests only, which play many games in one process: puts <paramref name="current"/> (none by default) in place of the current manager.</summary>
    internal static void ResetForTests(AdManager_Talvex? current = null) => Instence_ = current;

    /// <summary>Interstitial pacing: the match director counts returns to the menu here.</summary>
    public int InterCountShow;

    /// <summary>Raised by the bridge when a rewarded video starts playing.</summary>
    public GameEvent VideoShowFail = new();
    /// <summary>Raised by the bridge when a rewarded video has been watched to the end.</summary>
    public GameEvent VideoShowSuccess = new();

    // The SDK's thread writes these, the main thread reads them: each is replaced whole.
    private PravexInterstitial? interstitialAd;
    private PravexRewardVideo? rewardVideoAd;
    private volatile bool isShowBanner;
    private readonly ConcurrentQueue<string> watched = new();
    private bool sdkMissing;
    /// <summary>The match is played again from its replay: its rewards come from the replay, at the frames they came.</summary>
    private bool replayed;

    public PravexInterstitial? interstitial
    {
        get => Volatile.Read(ref interstitialAd);
        set => Volatile.Write(ref interstitialAd, value);
    }

    public PravexRewardVideo? rewardVideo
    {
        get => Volatile.Read(ref rewardVideoAd);
        set => Volatile.Write(ref rewardVideoAd, value);
    }

    /// <summary>True while a banner may be loaded: none is on screen or asked for. The banner's close sets it from the UI thread.</summary>
    public bool IsShowBanner
    {
        get => isShowBanner;
        set => isShowBanner = value;
    }

    public override void OnCreate()
    {
        if (MatchReplay.Playing(Engine))
        {
            // No advert shows in a replay, and the game's own manager stays the current one.
            replayed = sdkMissing = true;
            return;
        }
        adContext = PravexContext.GetInstance();
        // The manager takes over first: the SDK may report success on its own thread before InitSDK returns, and
        // its listener makes the adverts on whichever manager is current.
        Instence_ = this;
        InitSDK();
    }

    /// <summary>Leaving clears the instance only if it is still this one: a newer manager keeps its place.</summary>
    public override void OnDestroy()
    {
        Interlocked.CompareExchange(ref instance, null, this);
    }

    public override void OnStart()
    {
        IsShowBanner = true;
        Object.SurvivesLoad = true;
        VideoShowFail = new GameEvent();
        VideoShowSuccess = new GameEvent();
    }

    public override void Tick()
    {
        while (watched.TryDequeue(out var type)) ShowVideoSuccessReward(type);
        if (replayed) ReplayRewards(Engine.Replay!);
        if (!Device.IsAndroid) return;
        if (Input.BackPressed && !ScreenTakesBack()) PhoneBack(Engine);
        if (Input.HomePressed) Engine.App.Quit();
    }

    private readonly List<IBackKey> backScreens = [];

    /// <summary>The screens on show answer the back key first: a menu panel goes back a step, a match pauses.</summary>
    private bool ScreenTakesBack()
    {
        backScreens.Clear();
        Scenes.Current?.FindComponents(backScreens);
        foreach (var screen in backScreens)
            if (screen.OnBack()) return true;
        return false;
    }

    /// <summary>The phone's back key where no screen takes it: a match goes back to the menu, the menu quits.</summary>
    private static void PhoneBack(Engine engine)
    {
        var scenes = engine.Scenes;
        if (scenes.Current?.Name == GameNames.Scene) LeaveMatch.Now(engine);
        // The load takes effect after this frame: one press leaves a match but never also quits.
        if (scenes.Current?.Name == MenuNames.Scene) engine.App.Quit();
    }

    public virtual void InitSDK()
    {
        Log.Write("======InitSDK=========");
        sdkMissing = !Device.JavaPackages.Contains(SdkPackage);
        if (sdkMissing)
        {
            Log.Write("ads: this build has no advertising SDK; no advert will show");
            return;
        }
        Bridge("initialising the SDK", () => PravexSDK.Init(AppId));
    }

    /// <summary>Kept as the game has it: nothing calls it, the SDK's initialisation listener makes the two adverts.</summary>
    public void InitAd()
    {
        LoadInterstitial();
        LoadRewardVideo();
    }

    /// <summary>A new interstitial for <see cref="InterId"/>; the SDK starts fetching it at once.</summary>
    public void LoadInterstitial() => Bridge("making an interstitial", () => interstitial = new PravexInterstitial(InterId));

    /// <summary>A new rewarded video for <see cref="VideoId"/>; the SDK starts fetching it at once.</summary>
    public void LoadRewardVideo() => Bridge("making a rewarded video", () => rewardVideo = new PravexRewardVideo(VideoId));

    public virtual void LoadBanner()
    {
        if (sdkMissing || !IsShowBanner) return;
        Log.Write("=====加载Banner======");
        Engine.Report.Section<AdReport>().Banners++;
        Bridge("loading a banner", () =>
        {
            banner = new PravexBanner(bannerId);
            banner.loadBanner();
        });
        IsShowBanner = false;
    }

    /// <summary>Kept as the game has it: nothing calls it, the game shows no splash advert.</summary>
    public void LoadSplash()
    {
        if (sdkMissing) return;
        LogUtils.print("加载开屏广告");
        Log.Write("====加载开屏广告====");
        Bridge("loading a splash", () => _ = new PravexSplash(SplashId));
    }

    public virtual void ShowInterstitial()
    {
        if (sdkMissing) return;
        var ad = interstitial;
        if (ad != null)
        {
            Engine.Report.Section<AdReport>().Interstitials++;
            Bridge("showing the interstitial", ad.show);
            return;
        }
        LoadInterstitial();
        Bridge("telling the player", () => ToastUtils.showToast("请先初始化"));
    }

    public virtual void ShowRewardVideo(string VideoType)
    {
        if (sdkMissing) return;
        var video = rewardVideo;
        if (video == null)
        {
            LoadRewardVideo();
            Bridge("telling the player", () => ToastUtils.showToast("请先初始化"));
            return;
        }
        AdReport.Count(Engine.Report.Section<AdReport>().Asked, VideoType);
        // Only the latest request is paid, once per completion: each request replaces the handlers.
        VideoShowSuccess.RemoveAllListeners();
        VideoShowSuccess.AddListener(() => watched.Enqueue(VideoType));
        VideoShowFail.RemoveAllListeners();
        VideoShowFail.AddListener(() => ShowVideoFialReward(VideoType));
        Bridge("showing the rewarded video", video.show);
    }

    /// <summary>The rewards the replayed match was paid, each in the frame it was paid in.</summary>
    private void ReplayRewards(ReplayInput replay)
    {
        if (replay.MarkedNow(AddTimer_1)) ShowVideoSuccessReward(AddTimer_1);
        if (replay.MarkedNow(DoubleGold_2)) ShowVideoSuccessReward(DoubleGold_2);
    }

    /// <summary>Applies the reward of a watched video, on the main thread; a missing object skips its step only.</summary>
    private void ShowVideoSuccessReward(string VideoType)
    {
        AdReport.Count(Engine.Report.Section<AdReport>().Paid, VideoType);
        // A match's replay pays it again in this very frame.
        Engine.Tape.Mark(VideoType);
        if (VideoType == AddGold_3)
        {
            var gui = Find(MenuNames.GUI);
            GoldLedger.Of(Engine).Paying(GoldLedger.Video, () => gui?.SendMessage(Messages.SetGold, VideoGold));
            gui?.SendMessage(Messages.GoldEffect);
            var button = Find(MenuNames.b_video);
            if (button != null) button.Transform.Position = Parked;
        }
        if (VideoType == DoubleGold_2) MoveMainSystem(DoubleGoldSignal);
        if (VideoType == AddTimer_1) MoveMainSystem(ExtraTimeSignal);
    }

    private void ShowVideoFialReward(string VideoType) => LogUtils.print("=====视频失败====" + VideoType);

    private void MoveMainSystem(Vector3 signal)
    {
        var director = Find(GameNames._MainSystem);
        if (director != null) director.Transform.Position = signal;
    }

    /// <summary>
    /// A call into the SDK: in a build without the SDK it is skipped (the manager then changes nothing, so games
    /// that share a process without it, as tests do, cannot see each other through <see cref="Instence_"/>); when
    /// Java throws, the game goes on and the log says why.
    /// </summary>
    private void Bridge(string what, Action call)
    {
        if (sdkMissing) return;
        try { call(); }
        catch (JavaException e) { Android.WriteLog($"ads: {what} failed: {e.Message}"); }
    }
}
