using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Pilots;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Match;

public sealed class MatchReplayTests
{
    /// <summary>
    /// Ten minutes of autoplay from the start-up scene: every finished match is in the history as the report has it,
    /// with a herd curve of one sample a second of match time, and every match's replay, played in an engine of its
    /// own, comes to the place, herd and score it was recorded with. The second match onwards starts where the first
    /// left the engine (spare copies, the physics world): only a match that starts afresh replays to its own end.
    /// </summary>
    [Fact]
    public void Every_match_of_a_session_replays_in_an_engine_of_its_own_to_its_recorded_end()
    {
        using var host = new TestHost(GameContent.Register, withProfile: true, seed: 77, scene: StartNames.Scene, seconds: 600, pilot: new AutoPilot(77));
        host.Start();
        host.Host.RunHeadless();

        Assert.Empty(host.Engine.Errors);
        var history = MatchHistory.Of(host.Engine).Matches;
        var matches = host.Engine.Report.Section<MatchReport>().Matches;
        Assert.True(history.Count >= 3, $"{history.Count} matches");
        Assert.Equal(matches.Count, history.Count);
        for (var i = 0; i < history.Count; i++)
        {
            var (h, m) = (history[i], matches[i]);
            Assert.Equal((m.Place, m.Gold, m.HeroPets, m.ScoreAll, m.Food, m.FarmerMeetings, m.KnockedOutBy),
                (h.Place, h.Gold, h.HeroPets, h.ScoreAll, h.Food, h.FarmerMeetings, h.KnockedOutBy));
            // Two minutes and a minute of extra time at most, one sample at the start and one a second on.
            Assert.InRange(h.Herd.Length, 1, 181);
            Assert.True(h.BestHerd >= h.Herd.Max() && h.BestHerd >= h.HeroPets, $"best herd {h.BestHerd}");
            Assert.Equal(MatchLog.MostRivals, h.Rivals.Length);

            var replay = MatchReplays.Open(host.Engine, h.Replay, out var problem);
            Assert.True(replay != null, problem);
            using var played = MatchReplays.Host(replay!, host.Engine, GameContent.Register);
            while (!played.ShouldStop) played.Frame();
            var again = played.Engine.Report.Section<MatchReport>().Matches;
            Assert.Equal((h.Place, h.HeroPets, h.ScoreAll), (again[^1].Place, again[^1].HeroPets, again[^1].ScoreAll));
            Assert.Empty(played.Engine.Errors);
            // A match played again keeps nothing of itself.
            Assert.False(played.Engine.Tape.Running);
        }
        Assert.Equal(history.Count, Directory.GetFiles(MatchReplays.FolderOf(host.Engine)!).Length);
    }

    [Fact]
    public void A_match_left_before_its_end_keeps_nothing()
    {
        using var host = new TestHost(GameContent.Register, withProfile: true, seed: 3, scene: GameNames.Scene);
        host.Start();
        host.Run(3);
        Assert.True(host.Engine.Tape.Running);
        LeaveMatch.Now(host.Engine);
        host.Step(2);

        Assert.False(host.Engine.Tape.Running);
        Assert.Empty(MatchHistory.Of(host.Engine).Matches);
        Assert.False(Directory.Exists(MatchReplays.FolderOf(host.Engine)));
    }
}
