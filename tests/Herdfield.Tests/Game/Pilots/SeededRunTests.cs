namespace Herdfield.Tests.Game.Pilots;

public class SeededRunTests
{
    [Fact]
    public async Task Two_runs_with_one_seed_give_the_same_report()
    {
        // From the start-up scene through the menu into a match and back, both runs at once.
        var reports = await Task.WhenAll(Enumerable.Range(0, 2).Select(_ => Task.Run(() =>
        {
            using var host = PilotRun.Play(autoplay: true, fuzz: false, seed: 4, seconds: 200);
            return host.BuildReport();
        })));

        Assert.Equal(reports[0], reports[1]);
        Assert.Contains("\"matches\": [\n    {", reports[0].ReplaceLineEndings("\n"));
    }
}
