using System.Numerics;
using Herdfield.Game.Ui;
using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>
/// The stand-in menu: the title, the pig on its stand and one play button. A tap on the button (found by
/// a ray from the camera) loads the match.
/// </summary>
public static class MenuScene
{
    /// <summary>The worn skin stands a little larger than in the match, to fill the middle of the screen.</summary>
    private const float StandScale = 1.3154f;

    public static void Build(Scene scene)
    {
        var click = new AudioSource { Clip = GameSounds.Click };
        scene.Add(new MainCamera(background: Color.FromHex(0x9AD7F5), at: new Vector3(0, 2.7f, -7.4f), rotation: Rotation.Euler(13, 0, 0))
        {
            new GuiRoot(MenuNames.GUI)
            {
                new Label("t_title", "Herdfield", at: new(0, 330), px: 88, color: Gui.Gold),
                new Label("t_hint", "steal pets, knock out rivals,", at: new(0, 250), px: 30),
                new Label("t_hint2", "grow the biggest herd!", at: new(0, 210), px: 30),
                new Button(MenuNames.b_play, "PLAY", at: new(0, -300), size: new(300, 110), color: Gui.Green, px: 56),
                click,
                new PlayButtonTap { button = MenuNames.b_play, scene = GameNames.Scene, click = click },
            },
        });
        scene.Add(new SceneObject("Directional Light", rotation: Rotation.Euler(50, 30, 0)) { new Light { Ambient = new Color(0.55f, 0.55f, 0.6f) } });
        Stand(scene);
    }

    /// <summary>The worn skin on a round stand in the middle of the screen, turning slowly.</summary>
    private static void Stand(Scene scene)
    {
        var stand = scene.Add(new SceneObject("startSkin", rotation: Rotation.Heading(200))
        {
            new SceneObject("stand") { new MeshRenderer { Mesh = StandMesh.Value } },
        });
        var skin = scene.Clone(SkinModels.CreateTemplate(0), stand.Transform.Position, stand.Transform.Rotation);
        skin.Name = "skin";
        skin.Transform.SetParent(stand);
        skin.Transform.LocalScale *= StandScale;
        stand.Add(new Spinner());
    }

    private static readonly Lazy<Mesh> StandMesh = new(() =>
        new MeshBuilder()
            .Cylinder(new Vector3(0, -0.1f, 0), 1.3f, 1.2f, 0.2f, Color.FromHex(0xFFF1C9), 16)
            .Cylinder(new Vector3(0, -0.25f, 0), 1.4f, 1.4f, 0.12f, Color.FromHex(0xE0B15A), 16)
            .Build("stand"));
}
