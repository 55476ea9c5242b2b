using Herdfield.AdSdk;
using Herdfield.Game;
using Herdfield.Game.Ads;
using Herdfield.Game.Contract;
using Herdfield.Game.Pilots;

namespace Herdfield.Tests.Game;

/// <summary>A headless run of the whole game under a pilot, the way the command line starts one.</summary>
public static class PilotRun
{
    public static TestHost Play(bool autoplay, bool fuzz, int seed, double seconds, string firstScene = StartNames.Scene)
    {
        var host = new TestHost(GameContent.Register, seed: seed, scene: firstScene, seconds: seconds, pilot: Pilot.Create(autoplay, fuzz, seed));
        host.Start();
        host.Host.RunHeadless();
        return host;
    }

    /// <summary>
    /// The autoplay pilot from the start-up scene with the advertising SDK in, its videos
    /// <paramref name="rewardVideoSeconds"/> long; started, for the test to step.
    /// </summary>
    public static TestHost WithAdverts(int seed, double rewardVideoSeconds)
    {
        AdManager_Talvex.ResetForTests();
        var host = new TestHost(e =>
        {
            GameContent.Register(e);
            PravexStandIn.Register(e, PravexSdkSettings.Instant with { RewardVideoSeconds = rewardVideoSeconds });
        }, seed: seed, scene: StartNames.Scene, pilot: new AutoPilot(seed));
        host.Start();
        return host;
    }
}
