using Herdfield.AdSdk;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Pilots;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Pilots;

/// <summary>
/// A player who mashes the screen for a while: the fuzz pilot plays from a first scene on one profile folder,
/// and whenever the game quits (back in the menu, home anywhere) it is launched again from the start-up scene,
/// as a player would, until the game time is used up. It notes every error, every launch, and the longest
/// stretch during which the game offered nothing to play.
/// </summary>
public sealed class FuzzSession
{
    /// <summary>Seconds of unscaled time after which a state that offers nothing to play counts as stuck.</summary>
    public const double StuckAfter = 8;

    public readonly string Folder = TestHost.NewFolder();
    public readonly List<string> Errors = [];
    public readonly List<string> Scenes = [];
    public readonly List<string> LogLines = [];
    public int Launches;
    public double LongestUnplayable;
    public string UnplayableWhere = "";

    /// <summary>Builds with the stand-in advertising SDK, as the desktop game does; without it adverts never answer.</summary>
    public bool WithSdk;

    public static FuzzSession Play(string firstScene, int seed, double seconds, bool withSdk = false)
    {
        var session = new FuzzSession { WithSdk = withSdk };
        var left = seconds;
        while (left > 1e-6)
        {
            left -= session.Launch(session.Launches == 0 ? firstScene : StartNames.Scene, seed + session.Launches * 7919, left);
            session.Launches++;
        }
        return session;
    }

    /// <summary>One launch of the game until it quits or the time is up; returns the unscaled seconds it ran.</summary>
    private double Launch(string scene, int seed, double seconds)
    {
        var started = TestHost.DefaultClock.AddHours(Launches);
        Engine? engine = null;
        using var host = new TestHost(e =>
        {
            GameContent.Register(e);
            if (WithSdk) PravexStandIn.Register(e, new PravexSdkSettings());
        }, folder: Folder, seed: seed, scene: scene, seconds: seconds, pilot: new FuzzPilot(seed),
            clock: () => started.AddSeconds(engine?.Time.UnscaledElapsed ?? 0));
        engine = host.Engine;
        host.Start();
        var unplayable = 0.0;
        while (!host.Host.ShouldStop)
        {
            host.Step();
            unplayable = OffersPlay(host.Engine) ? 0 : unplayable + GameHost.FixedStep;
            if (unplayable <= LongestUnplayable) continue;
            LongestUnplayable = unplayable;
            UnplayableWhere = $"launch {Launches} at {host.Engine.Time.UnscaledElapsed:0.0} s in {host.Engine.Scenes.Current?.Name}, time scale {host.Engine.Time.Scale}";
        }
        lock (host.Engine.Errors) Errors.AddRange(host.Engine.Errors.Select(e => e.Message));
        Scenes.AddRange(host.Engine.Scenes.History);
        LogLines.AddRange(host.Engine.Log.Lines);
        return host.Engine.Time.UnscaledElapsed;
    }

    /// <summary>The menu, the replay viewer, a running match, or a match panel waiting for a tap (the pause panel too); the start-up scene only while it shows the splash.</summary>
    private static bool OffersPlay(Engine engine)
    {
        var scene = engine.Scenes.Current;
        switch (scene?.Name)
        {
            case MenuNames.Scene or AdTestNames.Scene or ReplayNames.Scene:
                return true;
            case GameNames.Scene:
                return engine.Time.Scale > 0 || scene.Find(GameNames.tapToContinue) != null
                    || scene.Find(GameNames.b_getit) != null || scene.Find(GameNames.b_toMainMenu) != null || scene.Find(GameNames.b_resume) != null;
            default:
                return false;
        }
    }
}
