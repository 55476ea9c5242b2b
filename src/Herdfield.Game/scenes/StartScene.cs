using System.Numerics;
using Herdfield.Game.Ui;
using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>
/// The start-up scene, first at launch: the splash picture (a meadow under the sun with the game's name and
/// the starting pig), then a moment of "loading" and the menu.
/// </summary>
public static class StartScene
{
    private static readonly Color Meadow = Color.FromHex(0x8ED25B);
    private static readonly Color Grass = Color.FromHex(0x5FB23A);

    public static void Build(Scene scene)
    {
        scene.Add(AdManagerObject.Build());
        var pigStand = new SceneObject("splashPig", at: MenuLayout.At(0, -150), rotation: Rotation.Euler(-10, 200, 0), scale: new Vector3(1.4f)) { new Spinner() };
        var splash = new GuiRoot("BgImage")
        {
            new Panel("backdrop", size: new(560, 980), color: Color.FromHex(0x9AD7F5), shape: SpriteShape.Rectangle, order: Gui.OrderBackdrop),
            new Panel("field", at: new(0, -250), size: new(560, 480), color: Meadow, shape: SpriteShape.Rectangle, order: Gui.OrderBackdrop + 1),
            new Panel("hill", at: new(-160, -40), size: new(520, 200), color: Grass, shape: SpriteShape.Circle, order: Gui.OrderBackdrop + 2),
            new Panel("sun", at: new(0, 250), size: new(360, 360), color: Color.FromHex(0xFFE27A), shape: SpriteShape.Circle),
            new Label("t_title", "HERDFIELD", at: new(0, 270), px: 92, color: Gui.Cream),
            new Label("t_subtitle", "grow the biggest herd", at: new(0, 190), px: 34, color: Gui.Ink) { new translateLanguages { rus = "собери самое большое стадо" } },
            pigStand,
        };
        scene.Add(new MainCamera(background: Meadow, at: new Vector3(0, 0, -10))
        {
            new GuiRoot("loading") { new Label("t_loading", "loading…", at: new(0, -300), px: 34, color: Gui.Cream, order: Gui.OrderBackdrop - 1) { new translateLanguages { rus = "загрузка…" } } },
            splash,
        });
        scene.Add(new SceneObject("Directional Light", rotation: Rotation.Euler(40, 25, 0)) { new Light() });
        var pig = scene.Clone(SkinModels.CreateTemplate(0), Vector3.Zero, Quaternion.Identity);
        pig.Transform.SetParent(pigStand, keepWorldPose: false);
        scene.Add(new SceneObject(StartNames.FirstScene) { new FirstScene { BgImage = splash } });
    }
}
