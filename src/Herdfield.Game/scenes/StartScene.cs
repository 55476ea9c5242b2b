using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>The start-up scene, first at launch: the splash with the game's name, then the menu.</summary>
public static class StartScene
{
    /// <summary>How long the splash stays before the menu loads.</summary>
    public const float SplashSeconds = 2.5f;

    public static void Build(Scene scene)
    {
        var camera = Camera(scene);
        var splash = GuiKit.Child(camera, "BgImage", new Vector3(0, 0, GuiKit.Depth));
        GuiKit.Panel(splash, "backdrop", 0, 0, 560, 980, Color.FromHex(0x8ED25B), GuiKit.OrderBackdrop, SpriteShape.Rectangle);
        GuiKit.Panel(splash, "sun", 0, 140, 360, 360, Color.FromHex(0xFFE27A), GuiKit.OrderPanel, SpriteShape.Circle);
        GuiKit.Label(splash, "t_title", "Herdfield", 0, 150, 96, GuiKit.Cream);
        GuiKit.Label(splash, "t_subtitle", "grow the biggest herd", 0, 60, 36, GuiKit.Ink);
        var timer = scene.Create("FirstScene");
        timer.Add(new SplashTimer { timer = SplashSeconds, next = "menu" });
    }

    private static SceneObject Camera(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Platform.Camera.MainTag;
        camera.Add(new Camera { FieldOfView = GuiKit.FieldOfView, Background = Color.FromHex(0x8ED25B) });
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }
}
