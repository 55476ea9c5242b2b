/*
 * OnStart binds each button to one handler, and clicks drive everything after that. A load handler
 * builds a bridge object and, where there is something to show later, keeps it in a field that the
 * matching show handler reads. The SDK's answers go to the listener proxies and not back to this
 * class, so outcomes are followed in the log.
 */
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Platform;
using Pravex;

namespace Herdfield.Game.Ads;

#pragma warning disable CS8981 // the test scene's behaviour is called "main"
/// <summary>
/// The SDK test scene: ten buttons under "Canvas" that run every operation of the ad bridge one by one with the
/// fixed test ids. Its show buttons play only what their load button made; they never make a missing advert.
/// </summary>
public sealed class main : Behaviour
#pragma warning restore CS8981
{
    public PravexContext? adContext;
    public SceneObject? canvasForm;
    public UiButton? initButton;
    public UiButton? bannerButton;
    public UiButton? splashButton;
    public UiButton? loadInterstitialButton;
    public UiButton? showInterstitialButton;
    public UiButton? nativeButton;
    public UiButton? loadRewardVideoButton;
    public UiButton? showRewardVideoButton;
    public UiButton? loadFullScreenVideo;
    public UiButton? showFullScreenVideo;
    public PravexBanner? banner;
    public PravexInterstitial? interstitial;
    public PravexRewardVideo? rewardVideo;
    public PravexFullScreenVideo? fullScreenVideo;

    public override void OnStart()
    {
        adContext = PravexContext.GetInstance();
        // Must come before the Wire calls, which search under it. With no canvas, each Wire logs
        // its button as missing and returns null.
        canvasForm = Find(AdTestNames.Canvas);
        initButton = Wire(AdTestNames.InitButton, InitSDK);
        bannerButton = Wire(AdTestNames.BannerButton, LoadBanner);
        splashButton = Wire(AdTestNames.SplashButton, LoadSplash);
        loadInterstitialButton = Wire(AdTestNames.LoadInterstitialButton, LoadInterstitial);
        showInterstitialButton = Wire(AdTestNames.ShowInterstitialButton, ShowInterstitial);
        nativeButton = Wire(AdTestNames.NativeButton, LoadNative);
        loadRewardVideoButton = Wire(AdTestNames.LoadVideoButton, LoadRewardVideo);
        showRewardVideoButton = Wire(AdTestNames.ShowVideoButton, ShowRewardVideo);
        loadFullScreenVideo = Wire(AdTestNames.LoadFullScreenButton, LoadFullScreenVideo);
        showFullScreenVideo = Wire(AdTestNames.ShowFullScreenButton, ShowFullScreenVideo);
    }

    /// <summary>The button of that name under "Canvas" with the handler on its clicks; a missing one is logged and the rest still work.</summary>
    private UiButton? Wire(string name, Action handler)
    {
        // A missing canvas, a missing child and a child without a UiButton all end as null here,
        // so the log line is the same for the three.
        var button = canvasForm?.FindChild(name)?.Get<UiButton>();
        if (button == null)
        {
            Log.Write($"main: no button \"{name}\" under \"{AdTestNames.Canvas}\"");
            return null;
        }
        button.onClick.AddListener(handler);
        return button;
    }

    public void InitSDK()
    {
        ToastUtils.showToast("InitSDK");
        // Success also makes the ad manager, if there is one, load its own interstitial and
        // rewarded video; the fields here stay as they are.
        PravexSDK.Init(AdSettings.TestAppId);
    }

    public void LoadBanner()
    {
        LogUtils.print("加载banner广告");
        banner = new PravexBanner(AdSettings.TestBannerId);
        // The constructor only posts the banner's creation to the UI thread, so the load has to be
        // posted after it.
        banner.loadBanner();
    }

    public void LoadSplash()
    {
        LogUtils.print("加载开屏广告");
        // The constructor both places the container and starts the load, so no reference is kept
        // for a later show.
        _ = new PravexSplash(AdSettings.TestSplashId);
    }

    public void LoadInterstitial() => interstitial = new PravexInterstitial(AdSettings.TestInterstitialId);

    public void ShowInterstitial()
    {
        if (interstitial != null) interstitial.show();
        else ToastUtils.showToast("请先初始化");
    }

    public void LoadNative() => _ = new PravexNative(AdSettings.TestNativeId);

    public void LoadRewardVideo() => rewardVideo = new PravexRewardVideo(AdSettings.TestRewardVideoId);

    public void ShowRewardVideo()
    {
        // Non-null means only that load was clicked; show() still asks the SDK whether the video
        // is ready.
        if (rewardVideo != null) rewardVideo.show();
        else ToastUtils.showToast("请先初始化");
    }

    /// <summary>
    /// Another click replaces the wrapper, and show then uses the newer one.
    /// </summary>
    public void LoadFullScreenVideo() => fullScreenVideo = new PravexFullScreenVideo(AdSettings.TestFullScreenVideoId);

    public void ShowFullScreenVideo()
    {
        if (fullScreenVideo != null) fullScreenVideo.show();
        else ToastUtils.showToast("请先初始化");
    }
}
