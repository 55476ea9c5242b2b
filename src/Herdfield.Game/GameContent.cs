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
        (ReplayNames.Scene, ReplayScene.Build),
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
        engine.Report.Section<GoldLedger>();
        MatchHistory.Of(engine);
        foreach (var (name, build) in scenes) engine.Scenes.Register(name, scene => BuildFirstOrLater(scene, build));
    }

    /// <summary>
    /// The first scene of a launch, whichever it is, opens the run's gold books on the profile as it was read, sounds
    /// as the player left the sound switch, and holds the ad manager, which keeps itself across every later load: the
    /// phone's back and home keys and the adverts work in every launch, not only in one that begins with the start-up scene.
    /// </summary>
    private static void BuildFirstOrLater(Scene scene, Action<Scene> build)
    {
        if (scene.Engine.Scenes.History.Count == 1)
        {
            GoldLedger.Of(scene.Engine).Open(scene.Engine.Prefs);
            SoundSwitch.Apply(scene.Engine);
            scene.Add(AdManagerObject.Build());
        }
        if (scene.Name == GameNames.Scene) MatchReplays.Begin(scene.Engine);
        build(scene);
    }
}
