using Herdfield.Game.Ads;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Scenes;
using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>Registers the game's scenes and settings with an engine.</summary>
public static class GameContent
{
    private static readonly (string Name, Action<Scene> Build)[] scenes =
    [
        (StartNames.Scene, StartScene.Build),
        (MenuNames.Scene, MenuScene.Build),
        (GameNames.Scene, GameScene.Build),
        (AdTestNames.Scene, AdTestScene.Build),
    ];

    /// <summary>The scenes a launch can begin with, known before any host is built.</summary>
    public static IEnumerable<string> SceneNames => scenes.Select(s => s.Name);

    public static void Register(Engine engine)
    {
        GameSounds.StartMakingMusic();
        ProfileKinds.Declare(engine.Prefs);
        foreach (var url in MenuSettings.Links) engine.Device.AllowUrl(url);
        // The report lists the matches even when none finished.
        engine.Report.Section<MatchReport>();
        engine.Report.Section<AdReport>();
        foreach (var (name, build) in scenes) engine.Scenes.Register(name, build);
    }
}
