/*
 * Drives the ad test scene by its buttons and checks the log and the views that each press leaves
 * behind. The constructor registers the game's content in a fresh AdWorld, starts the scene and
 * steps a frame, so its objects exist before a test begins. Press then taps, steps and settles,
 * which lets a test read results straight after it. The last two tests go past the buttons to the
 * ads_go object.
 */
using System.Numerics;
using Herdfield.AdSdk;
using Herdfield.Game;
using Herdfield.Game.Ads;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Ads;

[Collection(nameof(AndroidProcess))]
public sealed class AdTestSceneTests : IDisposable
{
    private readonly AdWorld world = new();

    public AdTestSceneTests()
    {
        GameContent.Register(world.Engine);
        world.Host.Host.Start(AdTestNames.Scene);
        world.Host.Step();
    }

    public void Dispose() => world.Dispose();

    private void Press(string button)
    {
        world.Host.TapOn(button);
        world.Host.Step();
        world.Settle();
    }

    [Fact]
    public void Show_buttons_before_their_load_buttons_only_say_so()
    {
        Press(AdTestNames.ShowInterstitialButton);
        Press(AdTestNames.ShowVideoButton);
        Press(AdTestNames.ShowFullScreenButton);
        // One line for each of the three presses, with no view opened and no error raised.
        Assert.Equal(3, world.CountLogged("请先初始化"));
        Assert.Empty(world.OverGame());
        Assert.Empty(world.Engine.Errors);
    }

    [Fact]
    public void Every_button_runs_its_advert_without_an_error()
    {
        // Initialisation comes first, since the adverts below depend on it.
        Press(AdTestNames.InitButton);
        Assert.True(world.Logged("InitSDK") && world.Logged("=====初始化成功====="));

        Press(AdTestNames.BannerButton);
        Assert.True(world.Logged("加载banner广告"));
        Assert.NotNull(world.AdOnScreen(SampleAdView.Look.Banner));
        Press(AdTestNames.NativeButton);
        Assert.NotNull(world.AdOnScreen(SampleAdView.Look.Native));
        // The native advert is closed by hand before the splash is asked for, whereas the splash
        // is left to end by itself.
        world.PressClose(world.AdOnScreen(SampleAdView.Look.Native)!);
        Press(AdTestNames.SplashButton);
        Assert.True(world.Logged("加载开屏广告"));
        world.Host.StepUntil(() => world.AdOnScreen(SampleAdView.Look.Splash) == null, 3, "the splash to end");
        Assert.True(world.Logged("splash clo loaded"));

        // Each round loads, shows and closes one kind, and waits for its view to go, so the next
        // kind starts with the last one out of the way.
        foreach (var (load, show, kind) in new[]
        {
            (AdTestNames.LoadInterstitialButton, AdTestNames.ShowInterstitialButton, SampleAdView.Look.Interstitial),
            (AdTestNames.LoadVideoButton, AdTestNames.ShowVideoButton, SampleAdView.Look.RewardVideo),
            (AdTestNames.LoadFullScreenButton, AdTestNames.ShowFullScreenButton, SampleAdView.Look.FullScreenVideo),
        })
        {
            Press(load);
            Press(show);
            var ad = world.AdOnScreen(kind)!;
            Assert.NotNull(ad);
            world.Host.Run(1);
            world.PressClose(ad);
            world.Host.StepUntil(() => world.AdOnScreen(kind) == null, 3, kind + " to close");
        }
        // Checked after the loop because the lines come from different rounds.
        Assert.True(world.Logged("close interstitial") && world.Logged("-onVideoAdComplete-:False"));
        Assert.Empty(world.Engine.Errors);
    }

    /// <summary>
    /// Exactly 1 and 2 count as signals; 1.5 lies between them and 3 above, and neither moves the
    /// object.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(2f, true)]
    [InlineData(1.5f, false)]
    [InlineData(3f, false)]
    public void The_legacy_behaviour_goes_home_from_height_one_or_two(float height, bool home)
    {
        var legacy = world.Host.Scene.Find(AdTestNames.ads_go)!;
        // The 4s in x and z show that the whole position returns to zero, not just the height.
        legacy.Transform.Position = new Vector3(4, height, 4);
        world.Host.Step();
        Assert.Equal(home ? Vector3.Zero : new Vector3(4, height, 4), legacy.Transform.Position);
        Assert.True(legacy.SurvivesLoad);
    }

    [Fact]
    public void The_legacy_rewarded_call_only_keeps_its_parameter()
    {
        var legacy = world.Host.Scene.Find(AdTestNames.ads_go)!.Get<ads_go>()!;
        legacy.ShowRewarded(7);
        world.Settle();
        Assert.Equal(7, legacy.paramReward);
        // The number is stored, yet no advert opens even after the Java side has gone idle.
        Assert.Empty(world.OverGame());
    }
}
