using System.Numerics;
using Herdfield.Game.Ads;
using Herdfield.Game.Contract;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The SDK test scene ("--scene adtest"): ten buttons under "Canvas" in two columns, each running one operation of
/// the ad bridge with the test ids, and the legacy advert behaviour on an object of its own.
/// </summary>
public static class AdTestScene
{
    /// <summary>The columns' centres and the first row's height, in pixels from the screen's centre.</summary>
    private const float LeftX = -130, RightX = 130, TopY = 250;
    /// <summary>Rows this far apart; buttons this big.</summary>
    private const float RowStep = 125;
    private static readonly Vector2 ButtonSize = new(240, 96);

    private static readonly Color Backdrop = Color.FromHex(0x2E3440);
    private static readonly Color LoadColor = Gui.Green;
    private static readonly Color ShowColor = Gui.Orange;

    /// <summary>The buttons row by row: name, caption, column, and whether it shows (orange) or loads (green).</summary>
    private static readonly (string Name, string Caption, float X, int Row, bool Shows)[] Buttons =
    [
        (AdTestNames.InitButton, "Init SDK", LeftX, 0, false),
        (AdTestNames.BannerButton, "Banner", RightX, 0, true),
        (AdTestNames.SplashButton, "Splash", LeftX, 1, true),
        (AdTestNames.NativeButton, "Native", RightX, 1, true),
        (AdTestNames.LoadInterstitialButton, "Load inter.", LeftX, 2, false),
        (AdTestNames.ShowInterstitialButton, "Show inter.", RightX, 2, true),
        (AdTestNames.LoadVideoButton, "Load video", LeftX, 3, false),
        (AdTestNames.ShowVideoButton, "Show video", RightX, 3, true),
        (AdTestNames.LoadFullScreenButton, "Load full", LeftX, 4, false),
        (AdTestNames.ShowFullScreenButton, "Show full", RightX, 4, true),
    ];

    public static void Build(Scene scene)
    {
        var canvas = new GuiRoot(AdTestNames.Canvas)
        {
            new Label("t_title", "Advert SDK test", at: new(0, 400), px: 52, color: Gui.Gold),
            new Label("t_hint", "load first, then show", at: new(0, 340), px: 28, color: Gui.Cream),
        };
        foreach (var (name, caption, x, row, shows) in Buttons)
            canvas.Add(new Button(name, caption, at: new(x, TopY - row * RowStep), size: ButtonSize, color: shows ? ShowColor : LoadColor, px: 34)
            {
                new UiButton(),
            });
        scene.Add(new MainCamera(background: Backdrop, at: new Vector3(0, 0, -10)) { canvas });
        scene.Add(new SceneObject(AdTestNames.AdTest) { new main() });
        scene.Add(new SceneObject(AdTestNames.ads_go) { new ads_go() });
    }
}
