using Herdfield.AdSdk;
using Herdfield.Game;
using Herdfield.Game.Ads;
using Herdfield.Game.Contract;
using Herdfield.Game.Pilots;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Pilots;

/// <summary>A headless run of the whole game under a pilot, the way the command line starts one.</summary>
public static class PilotRun
{
    public static GameHost Play(bool autoplay, bool fuzz, int seed, double seconds, string firstScene = "start")
    {
        var host = new GameHost(new HostOptions
        {
            Seed = seed,
            FirstScene = firstScene,
            Seconds = seconds,
            Pilot = Pilot.Create(autoplay, fuzz, seed),
            Clock = () => TestHost.DefaultClock,
        }, GameContent.Register);
        host.Start();
        host.RunHeadless();
        return host;
    }

    /// <summary>
    /// The autoplay pilot from the start-up scene with the advertising SDK in, its videos
    /// <paramref name="rewardVideoSeconds"/> long; started, for the test to step.
    /// </summary>
    public static GameHost WithAdverts(int seed, double rewardVideoSeconds)
    {
        AdManager_Talvex.ResetForTests();
        var host = new GameHost(new HostOptions
        {
            Seed = seed,
            FirstScene = StartNames.Scene,
            Pilot = new AutoPilot(seed),
            Clock = () => TestHost.DefaultClock,
        }, e =>
        {
            GameContent.Register(e);
            PravexStandIn.Register(e, PravexSdkSettings.Instant with { RewardVideoSeconds = rewardVideoSeconds });
        });
        host.Start();
        return host;
    }
}
