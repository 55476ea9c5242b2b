using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Pilots;

[Collection(nameof(AndroidProcess))]
public class AutoPilotTests
{
    /// <summary>Ten minutes of play from the match, the way `--headless --autoplay --scene game --seconds 600` runs.</summary>
    [Fact]
    public void The_pilot_plays_match_after_match_without_error_and_each_pays_half_its_score()
    {
        using var host = PilotRun.Play(autoplay: true, fuzz: false, seed: 2026, seconds: 600, firstScene: "game");

        Assert.Empty(host.Engine.Errors);
        var matches = host.Engine.Report.Section<MatchReport>().Matches;
        Assert.True(matches.Count >= 3, $"{matches.Count} matches in ten minutes");
        foreach (var m in matches) Assert.Equal((int)(m.ScoreAll * 0.5), m.Gold);
        // It plays to win: every match it eats food and earns gold, and no two matches play out alike.
        Assert.All(matches, m => Assert.True(m.Food > 0 && m.Gold > 0, $"a match without food or gold: {m}"));
        Assert.True(matches.Select(m => m.Gold).Distinct().Count() > 1, "every match paid the same gold");
        // The pilot spends what it earns on skills and skins in the menu, so the profile's gold is no sum of the matches'.
        Assert.True(host.Engine.Prefs.GetInt(ProfileKeys.Gold) >= 0);
        var scenes = host.Engine.Scenes.History;
        Assert.True(scenes.Count(s => s == "game") >= 3 && scenes.Contains("menu"), string.Join(" ", scenes));
        var events = host.Engine.Analytics.Events;
        Assert.Contains("halftimeEnd", events);
        // No advert answers here: a pilot that asked for one must have given up and gone on.
        Assert.True(events.Contains("gp_b_getIt") || events.Contains("gp_b_receivex2"), "the pilot never asked for a reward");
        Assert.Contains("gp_b_mainmenu", events);
    }
}
