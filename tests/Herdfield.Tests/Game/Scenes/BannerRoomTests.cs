using System.Numerics;
using Herdfield.AdSdk;
using Herdfield.Game;
using Herdfield.Game.Ads;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Menu;
using Herdfield.Game.Scenes;
using Herdfield.Platform;

using Phone = Herdfield.Platform.Android;

namespace Herdfield.Tests.Game.Scenes;

/// <summary>
/// Once a match has started a banner stays at the bottom of the screen across scenes and takes the touches
/// there: every button of the menu's panels and of the match, and the joystick's resting place, keep clear of it.
/// </summary>
[Collection(nameof(AndroidProcess))]
public sealed class BannerRoomTests
{
    private static readonly string[] TappableTags = [Tags.Button, Tags.ButtonNoEffect];

    public static TheoryData<float> MenuPanels =>
    [
        MainMenu.MainPanelX, MainMenu.UpgradePanelX, MainMenu.SkinsPanelX,
        MainMenu.WeeklyPanelX, MainMenu.AchievementsPanelX, MainMenu.InfoPanelX,
    ];

    private static TestHost WithSdk(int seed = 1234) => new(e =>
    {
        AdManager_Talvex.ResetForTests();
        GameContent.Register(e);
        PravexStandIn.Register(e, PravexSdkSettings.Instant);
    }, seed: seed);

    [Theory]
    [MemberData(nameof(MenuPanels))]
    public void Every_button_of_a_menu_panel_lies_above_the_banner(float panelX)
    {
        using var t = WithSdk();
        t.Host.Start(MenuNames.Scene);
        t.Step();
        var banner = ShowBanner(t);
        t.Scene.MainCamera!.Transform.Position = MainMenu.CameraAt(panelX);

        var buttons = TappablesOnScreen(t.Scene);
        Assert.Contains(buttons, b => b.Name == MenuNames.b_upgrademode);
        Assert.True(buttons.Count > 3, $"panel {panelX} shows only {string.Join(", ", buttons.Select(b => b.Name))}");
        Assert.All(buttons, b => Assert.False(b.Rect.Overlaps(banner), $"{b.Name} at {b.Rect} lies under the banner {banner}"));
    }

    [Fact]
    public void The_joystick_rests_above_the_banner()
    {
        using var t = WithSdk();
        t.Host.Start(GameNames.Scene);
        t.Step();
        var banner = ShowBanner(t);
        var stick = t.Engine.Input.Joystick!;
        var baseSize = stick.Base!.Get<UiImage>()!.Size;
        Assert.True(stick.RestPosition.Y - MathF.Max(baseSize.Y / 2, stick.Radius) >= banner.Top,
            $"the joystick's base at {stick.RestPosition} reaches into the banner {banner}");
    }

    /// <summary>
    /// The pilot plays short matches from the start-up scene: from the first match on the banner is up, and
    /// through the match, its panels and the menu after it no button it could press lies under the banner, so
    /// none of its taps lands there and it comes round to a second match.
    /// </summary>
    [Fact]
    public void Through_a_round_of_play_no_button_lies_under_the_banner_and_the_pilot_never_clicks_it()
    {
        using var host = PilotRun.WithAdverts(seed: 11, rewardVideoSeconds: 2);
        var checkedScenes = new HashSet<string>();
        var matches = 0;
        Scene? last = null;
        host.StepUntil(() =>
        {
            var scene = host.Engine.Scenes.Current;
            if (scene != last && scene?.Name == GameNames.Scene) matches++;
            last = scene;
            if (scene?.Find(GameNames._MainSystem)?.Get<MainSystem>() is { halfTime: 0f } director) director.gameTimer = 12f;
            if (scene != null && BannerOnScreen(host.Engine) is { } banner)
            {
                foreach (var b in TappablesOnScreen(scene))
                    Assert.False(b.Rect.Overlaps(banner), $"{scene.Name}: {b.Name} at {b.Rect} lies under the banner {banner}");
                checkedScenes.Add(scene.Name);
            }
            return matches >= 2;
        }, 400, "a second match");

        Assert.Empty(host.Engine.Errors);
        Assert.Equal([GameNames.Scene, MenuNames.Scene], checkedScenes.Order());
        Assert.DoesNotContain("Banner Clicked", host.Engine.Log.Lines);
    }

    /// <summary>Puts the sample banner up by the ad manager, as a match start does, and returns where it shows.</summary>
    private static ScreenRect ShowBanner(TestHost t)
    {
        t.Scene.Add(AdManagerObject.Build());
        t.StepUntil(() => AdManager_Talvex.Instence_ is { interstitial: not null, IsShowBanner: true }, 5, "the advertising SDK to start");
        AdManager_Talvex.Instence_!.LoadBanner();
        t.StepUntil(() => BannerOnScreen(t.Engine) != null, 5, "the banner");
        return BannerOnScreen(t.Engine)!.Value;
    }

    /// <summary>The banner over the game, in the game's screen pixels (origin bottom left), or null.</summary>
    private static ScreenRect? BannerOnScreen(Engine engine)
    {
        lock (Phone.ViewLock)
            foreach (var view in Phone.Activity.Content.Children)
                if (view is SampleAdView { Kind: SampleAdView.Look.Banner } ad)
                {
                    var b = ad.Bounds;
                    return new ScreenRect(Phone.FlipY(engine, new Vector2(b.X, b.Bottom)), Phone.FlipY(engine, new Vector2(b.Right, b.Y)));
                }
        return null;
    }

    /// <summary>Every active button whose collider shows on the screen, with the rectangle it covers there.</summary>
    private static List<(string Name, ScreenRect Rect)> TappablesOnScreen(Scene scene)
    {
        var view = scene.MainProjection!.Value;
        var screen = new ScreenRect(Vector2.Zero, new Vector2(scene.Engine.Screen.Width, scene.Engine.Screen.Height));
        var found = new List<SceneObject>();
        foreach (var tag in TappableTags) scene.FindAllWithTag(tag, found);
        var shown = new List<(string, ScreenRect)>();
        foreach (var o in found)
        {
            if (o.Get<BoxCollider>() is not { } box || o.IsRemovalRequested) continue;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var inFront = true;
            foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                var corner = o.Transform.TransformPoint(box.Center + new Vector3(sx * box.Size.X / 2, sy * box.Size.Y / 2, 0));
                inFront &= view.ToCamera(corner).Z > view.Near;
                view.WorldToScreenPoint(corner, out var at);
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
            }
            var rect = new ScreenRect(min, max);
            if (inFront && rect.Overlaps(screen)) shown.Add((o.Name, rect));
        }
        return shown;
    }

    private readonly record struct ScreenRect(Vector2 Min, Vector2 Max)
    {
        public float Top => Max.Y;

        public bool Overlaps(ScreenRect other) =>
            Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

        public override string ToString() => $"({Min.X:0},{Min.Y:0})-({Max.X:0},{Max.Y:0})";
    }
}
