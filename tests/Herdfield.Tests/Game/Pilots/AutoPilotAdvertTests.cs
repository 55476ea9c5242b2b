using Herdfield.Game.Ads;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Pilots;

/// <summary>The pilot with the advertising SDK in: it watches the videos it asks for to the end, so their rewards are paid.</summary>
[Collection(nameof(AndroidProcess))]
public sealed class AutoPilotAdvertTests
{
    /// <summary>Matches this long still bring half time, the extra-time offer and the end panel.</summary>
    private const float ShortMatch = 16f;

    [Fact]
    public void The_pilot_watches_its_videos_to_the_end_and_earns_extra_time_and_double_gold()
    {
        using var host = PilotRun.WithAdverts(seed: 5, rewardVideoSeconds: 3);
        var paid = host.Engine.Report.Section<AdReport>().Paid;
        for (var frame = 0; frame < 600 / GameHost.FixedStep && !(paid.ContainsKey(AdManager_Talvex.AddTimer_1) && paid.ContainsKey(AdManager_Talvex.DoubleGold_2)); frame++)
        {
            if (host.Scene.Find(GameNames._MainSystem)?.Get<MainSystem>() is { halfTime: 0f } director) director.gameTimer = ShortMatch;
            host.Step();
        }

        Assert.Empty(host.Engine.Errors);
        var report = host.Engine.Report.Section<AdReport>();
        Assert.True(report.Paid.GetValueOrDefault(AdManager_Talvex.AddTimer_1) > 0, "no extra time was earned: " + string.Join(" ", host.Engine.Analytics.Events));
        Assert.True(report.Paid.GetValueOrDefault(AdManager_Talvex.DoubleGold_2) > 0, "no double gold was earned");
        // One banner per match at most: a new one only after the pilot closed the last, which it does when the
        // banner lies over a menu button it wants.
        Assert.InRange(report.Banners, 1, host.Engine.Analytics.CountOf("gameScene"));
        Assert.Contains(host.Engine.Log.Lines, l => l == "=====视频失败====AddTimer_1");
    }
}
