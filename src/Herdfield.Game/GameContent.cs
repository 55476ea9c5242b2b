using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>Registers the game's scenes and settings with an engine.</summary>
public static class GameContent
{
    public static void Register(Engine engine)
    {
        ProfileKinds.Declare(engine.Prefs);
        // The report lists the matches even when none finished.
        engine.Report.Section<MatchReport>();
        engine.Scenes.Register("start", StartScene.Build);
        engine.Scenes.Register("menu", MenuScene.Build);
        engine.Scenes.Register("game", GameScene.Build);
    }
}
