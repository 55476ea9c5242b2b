using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>
/// The stand-in menu: the title, the pig on its stand and one play button. A tap on the button (found by
/// a ray from the camera) loads the match.
/// </summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Platform.Camera.MainTag;
        camera.Add(new Camera { FieldOfView = GuiKit.FieldOfView, Background = Color.FromHex(0x9AD7F5) });
        camera.Transform.Position = new Vector3(0, 2.7f, -7.4f);
        camera.Transform.Rotation = Rotation.Euler(13, 0, 0);

        var sun = scene.Create("Directional Light");
        sun.Add(new Light { Ambient = new Color(0.55f, 0.55f, 0.6f) });
        sun.Transform.Rotation = Rotation.Euler(50, 30, 0);

        Stand(scene);

        var gui = GuiKit.Child(camera, "GUI", new Vector3(0, 0, GuiKit.Depth));
        GuiKit.Label(gui, "t_title", "Herdfield", 0, 330, 88, GuiKit.Gold);
        GuiKit.Label(gui, "t_hint", "steal pets, knock out rivals,", 0, 250, 30, GuiKit.Cream);
        GuiKit.Label(gui, "t_hint2", "grow the biggest herd!", 0, 210, 30, GuiKit.Cream);
        GuiKit.Button(gui, "b_play", "PLAY", 0, -300, 300, 110, GuiKit.Green, 56);

        var click = new AudioSource { Clip = GameSounds.Click };
        gui.Add(click);
        gui.Add(new PlayButtonTap { button = "b_play", scene = "game", click = click });
    }

    /// <summary>The worn skin on a round stand in the middle of the screen, turning slowly.</summary>
    private static void Stand(Scene scene)
    {
        var stand = scene.Create("startSkin");
        stand.Transform.Position = new Vector3(0, 0, 0);
        stand.Transform.Rotation = Rotation.Heading(200);
        var plate = scene.Create("stand", stand);
        plate.Add(new MeshRenderer { Mesh = StandMesh.Value });
        var skin = scene.Clone(SkinModels.CreateTemplate(0), stand.Transform.Position, stand.Transform.Rotation);
        skin.Name = "skin";
        skin.Transform.SetParent(stand);
        skin.Transform.LocalScale *= 1.3154f;
        stand.Add(new Spinner());
    }

    private static readonly Lazy<Mesh> StandMesh = new(() =>
        new MeshBuilder()
            .Cylinder(new Vector3(0, -0.1f, 0), 1.3f, 1.2f, 0.2f, Color.FromHex(0xFFF1C9), 16)
            .Cylinder(new Vector3(0, -0.25f, 0), 1.4f, 1.4f, 0.12f, Color.FromHex(0xE0B15A), 16)
            .Build("stand"));
}
