using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>Registers the game's scenes and settings with an engine.</summary>
public static class GameContent
{
    public static void Register(Engine engine)
    {
        ProfileKinds.Declare(engine.Prefs);
        foreach (var url in MenuSettings.Links) engine.Device.AllowUrl(url);
        // The report lists the matches even when none finished.
        engine.Report.Section<MatchReport>();
        engine.Report.Section<AdReport>();
        engine.Scenes.Register(StartNames.Scene, StartScene.Build);
        engine.Scenes.Register(MenuNames.Scene, MenuScene.Build);
        engine.Scenes.Register(GameNames.Scene, GameScene.Build);
        engine.Scenes.Register(AdTestNames.Scene, AdTestScene.Build);
    }
}
