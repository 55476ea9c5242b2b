using Herdfield.AdSdk;
using Herdfield.Game;
using Herdfield.Game.Ads;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Menu;
using Herdfield.Platform;
using Herdfield.Tests.Game.Menu;

namespace Herdfield.Tests.Game.Ads;

/// <summary>The advert views with the keys alone: the focus ring reaches their close buttons, and never the game under them.</summary>
[Collection(nameof(AndroidProcess))]
public sealed class AdvertKeysTests : IDisposable
{
    private readonly AdWorld world = new();
    private TestHost T => world.Host;
    private FocusRing Ring => world.Engine.Focus;

    public void Dispose() => world.Dispose();

    private void Launch(string scene)
    {
        GameContent.Register(world.Engine);
        MenuFixture.ReturningPlayer(T, gold: 40);
        T.Host.Start(scene);
        T.Run(0.5);
        world.Settle();
    }

    private void Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            T.Input.PressKey(key);
            T.Step();
        }
    }

    [Fact]
    public void Over_a_full_screen_advert_the_ring_is_on_its_close_button_once_it_shows_and_Enter_there_closes_it()
    {
        Launch(MenuNames.Scene);
        Press(Key.Up, Key.Right, Key.Up);
        Assert.Equal(MenuNames.b_video, Ring.FocusedObject?.Name);
        Press(Key.Enter);
        T.StepUntil(() => world.AdOnScreen(SampleAdView.Look.RewardVideo) != null, 1, "the video");
        T.Step();
        var video = world.AdOnScreen(SampleAdView.Look.RewardVideo)!;
        Assert.Same(video, Ring.FocusedView);
        Assert.Null(Ring.FocusedObject);

        // A second press at once, meant for the button that opened it, leaves the video playing.
        Press(Key.Enter);
        world.Settle();
        Assert.Same(video, world.AdOnScreen(SampleAdView.Look.RewardVideo));
        // Pressed once it has settled, the close button ends the video early: no reward.
        T.Run(FocusRing.CloseSettleSeconds);
        Press(Key.Enter);
        world.Settle();
        T.Step();
        Assert.Null(world.AdOnScreen(SampleAdView.Look.RewardVideo));
        Assert.Equal(40, world.Engine.Prefs.GetInt(ProfileKeys.Gold));
        T.Step();
        Assert.Equal(MenuNames.b_play, Ring.FocusedObject?.Name);

        // An interstitial shows its close button only after a while: until then the keys reach nothing, and
        // Enter is no tap on the menu under it.
        AdManager_Talvex.Instence_!.ShowInterstitial();
        T.StepUntil(() => world.AdOnScreen(SampleAdView.Look.Interstitial) != null, 1, "the interstitial");
        T.Step();
        Assert.False(Ring.Shown);
        Press(Key.Enter);
        Assert.False(world.Engine.Input.PointerPressed);
        T.StepUntil(() => Ring.FocusedView != null, 2, "the interstitial's close button");
        T.Run(FocusRing.CloseSettleSeconds);
        Press(Key.Enter);
        world.Settle();
        T.Step();
        Assert.Null(world.AdOnScreen(SampleAdView.Look.Interstitial));
        Assert.DoesNotContain(world.Engine.Analytics.Events, e => e.StartsWith(MainMenu.AnalyticsPrefix) && e != MainMenu.AnalyticsPrefix + MenuNames.b_video);
        Assert.Empty(world.Engine.Errors);
    }

    [Fact]
    public void The_banners_close_button_is_a_stop_beside_a_panel_but_never_while_the_match_is_under_way()
    {
        Launch(GameNames.Scene);
        var banner = world.AdOnScreen(SampleAdView.Look.Banner);
        Assert.NotNull(banner);
        Assert.Null(Ring.FocusedView);
        Press(Key.Enter);
        Assert.True(T.Scene.Find(GameNames.Hero)!.Get<Controll>()!.StartedGame);

        // On the end panel the banner's close is one stop more; Enter there closes the banner.
        T.Scene.Find(GameNames._MainSystem)!.Get<MainSystem>()!.GameFinished();
        T.Step(2);
        Assert.Equal(GameNames.b_toMainMenu, Ring.FocusedObject?.Name);
        for (var i = 0; i < Ring.Targets.Count && Ring.FocusedView == null; i++) Press(Key.Tab);
        Assert.Same(banner, Ring.FocusedView);
        Press(Key.Enter);
        world.Settle();
        T.Step();
        Assert.Null(world.AdOnScreen(SampleAdView.Look.Banner));
        Assert.True(AdManager_Talvex.Instence_!.IsShowBanner);
        Assert.Equal(GameNames.Scene, T.Scene.Name);
        Assert.Empty(world.Engine.Errors);
    }
}
