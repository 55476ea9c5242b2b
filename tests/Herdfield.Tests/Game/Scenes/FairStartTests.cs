using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Scenes;
using Herdfield.Platform;

using static Herdfield.Tests.Game.Scenes.GameSceneFixture;

namespace Herdfield.Tests.Game.Scenes;

/// <summary>
/// A new player's first seconds: the hero waits for the first tap, the bots set off at once and leave it time to
/// read the screen, and then come looking. The seeds are ones whose idle hero was run down within three (2, 5, 8)
/// or five (14, 16) seconds when the bots made for the beds at once.
/// </summary>
public class FairStartTests
{
    private static Controll[] Bots(TestHost t) => [.. GameActors.ActorNames.Skip(1).Select(n => t.Scene.Find(n)!.Get<Controll>()!)];

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(14)]
    [InlineData(16)]
    public void An_idle_hero_outlasts_its_first_five_seconds_while_the_bots_set_off_at_once(int seed)
    {
        using var t = LoadGame(seed);
        t.Step();
        var bots = Bots(t);
        var starts = bots.Select(b => b.Transform.Position).ToArray();
        t.Run(0.5);
        for (var i = 0; i < bots.Length; i++)
            Assert.True(Vector3.Distance(starts[i], bots[i].Transform.Position) > 2f, $"bot {bots[i].Object.Name} did not set off at once");

        t.Run(4.5);
        Assert.True(t.Scene.Find(GameNames.Hero).Exists(), "the idle hero was knocked out within five seconds");
        Assert.Empty(t.Engine.Report.Section<MatchReport>().Matches);
        Assert.Equal(0, t.Scene.Find(GameNames._MainSystem)!.Get<MainSystem>()!.stepGame);
    }

    /// <summary>Seeds whose waiting hero a bot finds within twelve seconds, the camera over the hero from the first frame.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(10)]
    public void A_hero_that_keeps_waiting_is_soon_hunted_down_by_a_bot(int seed)
    {
        using var t = LoadGame(seed);
        var director = t.Scene.Find(GameNames._MainSystem)!.Get<MainSystem>()!;
        t.Step();
        var names = Bots(t).Select(b => b.names).ToList();
        t.StepUntil(() => director.stepGame == 3, 12, "a bot to find the waiting hero");
        Assert.Contains(director.knockedOutBy, names);
        Assert.Equal(director.knockedOutBy, Assert.Single(t.Engine.Report.Section<MatchReport>().Matches).KnockedOutBy);
    }
}
