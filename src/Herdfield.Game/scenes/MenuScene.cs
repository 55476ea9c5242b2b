using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The "menu" scene: one wide scene whose panels lie side by side along x (main 0, upgrades 200, skins 300,
/// weekly reward 400, achievements 500, info 600, history 700). The camera stands in front of one of them at a time; the
/// top bar with the gold, the tab bar and the controller "GUI" hang on the camera and so show on every panel.
/// </summary>
public static class MenuScene
{
    /// <summary>The music sits under the taps and coin bursts.</summary>
    private const float MusicVolume = 0.4f;

    public static void Build(Scene scene)
    {
        for (var layer = 0; layer < 32; layer++) scene.Engine.Physics.SetLayerCollision(Layers.Gui, layer, false);
        scene.Add(new SceneObject("Directional Light", rotation: Rotation.Euler(40, 25, 0))
        {
            new Light { Color = new Color(1f, 0.97f, 0.92f), Ambient = new Color(0.55f, 0.56f, 0.62f) },
        });
        scene.Add(MainPanel.Build());
        scene.Add(UpgradePanel.Build());
        scene.Add(SkinsPanel.Build());
        scene.Add(WeeklyPanel.Build());
        scene.Add(AchievementsPanel.Build());
        scene.Add(InfoPanel.Build());
        scene.Add(HistoryPanel.Build());
        scene.Add(new SceneObject(MenuNames.MenuMusic)
        {
            new AudioSource { Clip = GameSounds.MenuMusic, Volume = MusicVolume, Loop = true, PlayOnStart = true },
        });
        scene.Add(new SceneObject(MenuNames.SkinCollector) { new SkinCollector { skins = SkinModels.CreateTemplates() } });
        // The camera with the controller comes last: the controller's set-up looks at every panel.
        scene.Add(new MainCamera(background: Gui.Sky, at: MainMenu.CameraAt(MainMenu.MainPanelX)) { MenuHud.Build() });
    }
}
