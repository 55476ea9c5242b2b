/*
 * Drives the ad bridge classes inside the simulated Android process that AdWorld holds. The
 * constructor initialises the SDK and settles it before each test; a test then creates a bridge
 * object, calls Settle so that queued work is done, and reads the views over the game and the log.
 * The SDK settings and the Java read counters are static, so the class belongs to the
 * AndroidProcess collection, whose tests do not run side by side.
 */
using Herdfield.AdSdk;
using Herdfield.Game.Content;
using Herdfield.Platform;
using Pravex;

using Phone = Herdfield.Platform.Android;

namespace Herdfield.Tests.Game.Ads;

/// <summary>The ad bridge against the stand-in SDK: the activity, the toasts, the views it places and the videos' callbacks.</summary>
[Collection(nameof(AndroidProcess))]
public sealed class PravexBridgeTests : IDisposable
{
    private readonly AdWorld world;

    public PravexBridgeTests()
    {
        world = new AdWorld();
        PravexSDK.Init(AdSettings.TestAppId);
        world.Settle();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_activity_is_read_from_the_player_class_once_even_when_two_threads_ask_first()
    {
        var context = new PravexContext();
        // The read counter is static and may already hold reads from the set-up, so only the
        // difference from here on counts.
        var before = JavaVm.StaticReads(PravexContext.PlayerClass, "currentActivity");
        // The barrier lets both threads go at the same moment. Without it the first could have the
        // activity stored before the second asks, and the race would go untested.
        var start = new Barrier(2);
        var seen = new JavaRef?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() => { start.SignalAndWait(); seen[i] = context.GetActivity(); })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        for (var i = 0; i < 5; i++) context.GetActivity();

        Assert.Equal(1, JavaVm.StaticReads(PravexContext.PlayerClass, "currentActivity") - before);
        Assert.Equal(seen[0], seen[1]);
        Assert.Same(world.Activity, seen[0]!.Object);
        Assert.Same(world.Activity.Content, new PravexContext().GetRootLayout()!.Object);
    }

    [Fact]
    public void A_toast_shows_nothing_and_reaches_the_log_from_the_ui_thread()
    {
        var gate = new ManualResetEventSlim();
        // Holds the UI thread until the gate opens, with AdWorld.Wait as the limit. The toast's
        // work queues behind it, so a log line that appeared before gate.Set() would have been
        // written from the calling thread.
        world.Activity.runOnUiThread(new JavaRunnable(() => gate.Wait(AdWorld.Wait)));
        ToastUtils.showToast("请先初始化");
        Assert.False(world.Logged("请先初始化"));
        gate.Set();
        world.Settle();
        Assert.True(world.Logged("请先初始化"));
        Assert.Empty(world.OverGame());
    }

    [Fact]
    public void A_banner_sits_at_the_bottom_centre_in_its_own_size_and_leaves_when_closed()
    {
        var banner = new PravexBanner(AdSettings.TestBannerId);
        banner.loadBanner();
        world.Settle();

        var view = world.AdOnScreen(SampleAdView.Look.Banner)!;
        // 81 is Android's BOTTOM (80) plus CENTER_HORIZONTAL (1), and -2 is WRAP_CONTENT.
        Assert.Equal(new FrameLayout.LayoutParams(-2, -2, 81).gravity, view.Params!.gravity);
        Assert.Equal((-2, -2), (view.Params.width, view.Params.height));
        // On the 540 by 960 screen a 480 by 75 view leaves 30 on each side, and 885 + 75 = 960
        // puts it on the bottom edge.
        Assert.Equal(new ViewRect(30, 885, 480, 75), view.Bounds);
        Assert.True(world.Logged("loadBanner---") && world.Logged("Banner loaded"));

        world.PressClose(view);
        Assert.Empty(world.OverGame());
        Assert.True(world.Logged("close Banner"));
    }

    [Fact]
    public void A_native_view_is_full_width_centred_and_never_a_child_twice()
    {
        _ = new PravexNative(AdSettings.TestNativeId);
        world.Settle();
        var view = world.AdOnScreen(SampleAdView.Look.Native)!;
        // -1 is MATCH_PARENT, -2 WRAP_CONTENT and 17 CENTER. The height of 340 therefore leaves
        // (960 - 340) / 2 = 310 above the view.
        Assert.Equal((-1, -2, 17), (view.Params!.width, view.Params.height, view.Params.gravity));
        Assert.Equal(new ViewRect(0, 310, 540, 340), view.Bounds);
        Assert.True(world.Logged("-onNativeAdLoaded-") && world.Logged("-onNativeAdExposure-"));

        // The SDK delivers the same view again: it is taken off before it goes on.
        var proxy = new OnPxNativeAdListenerProxy();
        // The view is child 1 of the root layout. A new proxy is handed it while it still has a
        // parent, then handed it once more from its own nativeAdView; Android's addView throws for
        // a view that already has a parent.
        proxy.onNativeAdLoaded(new PravexContext().GetRootLayout()!.Call<JavaRef>("getChildAt", 1)!);
        proxy.onNativeAdLoaded(proxy.nativeAdView!);
        world.Settle();
        Assert.Single(world.OverGame());
        Assert.Equal(1, world.Activity.Content.indexOfChild(view));

        world.PressClose(view);
        Assert.Empty(world.OverGame());
        Assert.True(world.Logged("-onNativeAdClosed-"));
    }

    [Fact]
    public void A_splash_loads_into_a_container_already_on_screen_and_a_click_takes_it_away()
    {
        _ = new PravexSplash(AdSettings.TestSplashId);
        world.Settle();
        var splash = world.AdOnScreen(SampleAdView.Look.Splash)!;
        // The splash view sits inside a container, and it is the container that lies over the
        // game.
        Assert.Same(world.OverGame()[0], splash.Parent);
        Assert.True(world.Logged("splash load posId = " + AdSettings.TestSplashId));

        // The middle of the 540 by 960 screen, tapped through the game's input and not on the view
        // directly, so the touch has to find its way to the splash.
        world.Host.Input.Tap(270, 480);
        world.Host.Step(2);
        Assert.Empty(world.OverGame());
        Assert.True(world.Logged("onSplashClicked"));
    }

    [Fact]
    public void An_interstitial_covers_the_game_and_closes_only_once_its_button_shows()
    {
        var interstitial = new PravexInterstitial(AdSettings.TestInterstitialId);
        world.Settle();
        Assert.True(world.Logged("插屏广告加载完毕") && world.Logged("interstitial loaded---"));
        interstitial.show();
        world.Settle();
        var view = world.AdOnScreen(SampleAdView.Look.Interstitial)!;
        Assert.Equal(new ViewRect(0, 0, 540, 960), view.Bounds);

        // This press comes before the close button shows and must change nothing; the same press
        // after the delay closes the view.
        world.PressClose(view);
        Assert.Same(view, world.AdOnScreen(SampleAdView.Look.Interstitial));
        world.Host.Run(PravexStandIn.Settings.InterstitialCloseAfterSeconds);
        world.PressClose(view);
        Assert.Empty(world.OverGame());
        Assert.True(world.Logged("close interstitial"));
    }

    [Theory]
    [InlineData(false, "-onVideoAdComplete-:False")]
    [InlineData(true, "-onVideoAdComplete-:True")]
    public void A_full_screen_video_says_whether_it_was_skipped(bool skip, string expected)
    {
        var video = new PravexFullScreenVideo(AdSettings.TestFullScreenVideoId);
        world.Settle();
        video.show();
        world.Settle();
        var view = world.AdOnScreen(SampleAdView.Look.FullScreenVideo)!;
        // A skipped video is closed by its button, which needs SkipAfterSeconds to pass first; the
        // other one is left to run out. The logged flag is True for the skip and False for the
        // full run.
        if (skip)
        {
            world.Host.Run(PravexStandIn.Settings.SkipAfterSeconds);
            world.PressClose(view);
        }
        else world.Host.StepUntil(() => world.OverGame().Count == 0, 3, "the video to end");
        world.Settle();
        Assert.True(world.Logged(expected));
        Assert.True(world.Logged("-onVideoAdClosed-"));
    }

    [Fact]
    public void A_video_shown_before_one_is_ready_only_logs()
    {
        // Keeps the instant settings but lets no request be filled. The constructor's Init came
        // before this reset, so Init is called again.
        PravexStandIn.Reset(PravexSdkSettings.Instant with { FillRate = 0 });
        PravexSDK.Init(AdSettings.TestAppId);
        var video = new PravexRewardVideo(AdSettings.TestRewardVideoId);
        world.Settle();
        Assert.True(world.Logged("-onVideoAdFailed-：no fill"));
        // The load has failed, so show has no video to play: it logs a message and places no view.
        video.show();
        world.Settle();
        Assert.True(world.Logged("请先初始化广告"));
        Assert.Empty(world.OverGame());
    }
}
