/*
 * Builds the launch scene in a single call to Build. The splash, a GuiRoot of flat plates and
 * captions, hangs under the main camera next to a second root that holds the loading caption. A
 * pig cloned from skin template 0 goes onto a turning stand inside the splash, so it belongs to
 * the picture. FirstScene is handed the splash as BgImage, which is its link to the picture.
 */
using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Motion;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The start-up scene, first at launch: the splash picture (a meadow under the sun with the game's name and
/// the starting pig), then a moment of "loading" and the menu.
/// </summary>
public static class StartScene
{
    private static readonly Color Meadow = Color.FromHex(0x8ED25B);
    private static readonly Color Grass = Color.FromHex(0x5FB23A);
    private const float PigDepth = 3.5f;

    public static void Build(Scene scene)
    {
        // The pig stands in front of the picture's flat plates, so none of them cuts through it.
        var pigStand = new SceneObject("splashPig", at: MenuLayout.At(0, -170, PigDepth), rotation: Rotation.Euler(-10, 200, 0), scale: new Vector3(0.62f)) { new Rotate { RotVector3 = MenuLayout.ShowSpin } };
        // Orders rise from the backdrop to the field, so the field, whose top edge is at -300 +
        // 260 = -40, hides the lower part of both hills, which reach down to -140.
        var splash = new GuiRoot("BgImage")
        {
            new Panel("backdrop", size: new(560, 980), color: Gui.Sky, shape: SpriteShape.Rectangle, order: Gui.OrderBackdrop),
            new Panel("hillLeft", at: new(-190, -20), size: new(640, 240), color: Grass, shape: SpriteShape.Circle, order: Gui.OrderBackdrop + 2),
            new Panel("hillRight", at: new(230, -40), size: new(560, 200), color: Color.FromHex(0x74C24A), shape: SpriteShape.Circle, order: Gui.OrderBackdrop + 3),
            new Panel("field", at: new(0, -300), size: new(560, 520), color: Meadow, shape: SpriteShape.Rectangle, order: Gui.OrderBackdrop + 4),
            new Panel("sun", at: new(0, 250), size: new(360, 360), color: Color.FromHex(0xFFE27A), shape: SpriteShape.Circle),
            new Label("t_title", "HERDFIELD", at: new(0, 270), px: 92, color: Gui.Cream),
            new Label("t_subtitle", "grow the biggest herd", at: new(0, 190), px: 34, color: Gui.Ink) { new translateLanguages { rus = "собери самое большое стадо" } },
            new Label("t_tagline", "steal pets · dodge farmers · win gold", at: new(0, -330), px: 28, color: Gui.Ink)
            {
                new translateLanguages { rus = "кради питомцев · беги от фермеров · копи золото" },
            },
            pigStand,
        };
        // The loading caption's order is one below the splash's backdrop, so the splash covers it
        // for as long as it is shown.
        scene.Add(new MainCamera(background: Meadow, at: new Vector3(0, 0, -10))
        {
            new GuiRoot("loading") { new Label("t_loading", "loading…", at: new(0, -300), px: 34, color: Gui.Cream, order: Gui.OrderBackdrop - 1) { new translateLanguages { rus = "загрузка…" } } },
            splash,
        });
        scene.Add(new SceneObject("Directional Light", rotation: Rotation.Euler(40, 25, 0)) { new Light() });
        var pig = scene.Clone(SkinModels.CreateTemplate(0), Vector3.Zero, Quaternion.Identity);
        // Without keeping the world pose, the pig takes on the stand's place, tilt, 0.62 scale and
        // spin; keeping it would leave the pig at the world's origin.
        pig.Transform.SetParent(pigStand, keepWorldPose: false);
        scene.Add(new SceneObject(StartNames.FirstScene) { new FirstScene { BgImage = splash } });
    }
}
