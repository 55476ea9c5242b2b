
namespace Herdfield.Tests.Game.Pilots;

[Collection(nameof(AndroidProcess))]
public class SeededRunTests
{
    /// <summary>
    /// From the start-up scene through the menu into a match and back to the menu. The runs go one after the other:
    /// the phone around the game is one per process, hosted by one engine at a time.
    /// </summary>
    [Fact]
    public void Two_runs_with_one_seed_give_the_same_report()
    {
        string Run()
        {
            using var host = PilotRun.Play(autoplay: true, fuzz: false, seed: 4, seconds: 170);
            return host.Host.BuildReport();
        }

        var first = Run();

        Assert.Equal(first, Run());
        Assert.Contains("\"matches\": [\n    {", first.ReplaceLineEndings("\n"));
    }
}
