using System.Numerics;
using Herdfield.Game.Ui;
using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>The start-up scene, first at launch: the splash with the game's name, then the menu.</summary>
public static class StartScene
{
    /// <summary>How long the splash stays before the menu loads.</summary>
    public const float SplashSeconds = 2.5f;

    private static readonly Color Meadow = Color.FromHex(0x8ED25B);

    public static void Build(Scene scene)
    {
        scene.Add(new MainCamera(background: Meadow, at: new Vector3(0, 0, -10))
        {
            new GuiRoot("BgImage")
            {
                new Panel("backdrop", size: new(560, 980), color: Meadow, shape: SpriteShape.Rectangle, order: Gui.OrderBackdrop),
                new Panel("sun", at: new(0, 140), size: new(360, 360), color: Color.FromHex(0xFFE27A), shape: SpriteShape.Circle),
                new Label("t_title", "Herdfield", at: new(0, 150), px: 96, color: Gui.Cream),
                new Label("t_subtitle", "grow the biggest herd", at: new(0, 60), px: 36, color: Gui.Ink),
            },
        });
        scene.Add(new SceneObject(StartNames.FirstScene) { new SplashTimer { timer = SplashSeconds, next = MenuNames.Scene } });
    }
}
