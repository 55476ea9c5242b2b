using System.Diagnostics;

namespace Herdfield.Tests.Game.Pilots;

/// <summary>Tests that launch the game as processes of their own, alone, so their load does not slow the timing of others.</summary>
[CollectionDefinition(nameof(SeparateLaunches), DisableParallelization = true)]
public sealed class SeparateLaunches;

[Collection(nameof(SeparateLaunches))]
public class LaunchRepeatTests
{
    /// <summary>
    /// Launches of one seeded autoplay run, side by side as separate processes, write the same report: runs
    /// inside one process share what a launch may change (hashing, the physics library's state), so only
    /// separate launches show a split. Seed 3 split within 20 seconds while contacts beginning in one step
    /// reached the game in the order the physics library found them (the order itself is pinned by the
    /// contact and trigger tests). The hour-long form is `bench/repeat.sh` (figures in bench/README.md).
    /// </summary>
    [Fact]
    public async Task Launches_of_one_seeded_run_write_the_same_report()
    {
        const int launches = 6;
        var folder = TestHost.NewFolder();
        var program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Herdfield.exe" : "Herdfield");
        var runs = Enumerable.Range(0, launches).Select(i => Process.Start(new ProcessStartInfo(program,
            ["--headless", "--autoplay", "--seed", "3", "--seconds", "30", "--profile", Path.Combine(folder, $"p{i}"), "--report", Path.Combine(folder, $"r{i}.json")])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!).ToList();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        foreach (var run in runs)
        {
            // Both pipes are drained while it runs, so a full pipe never stalls a launch.
            var output = run.StandardOutput.ReadToEndAsync(limit.Token);
            var error = run.StandardError.ReadToEndAsync(limit.Token);
            try { await run.WaitForExitAsync(limit.Token); }
            catch (OperationCanceledException) { run.Kill(); throw; }
            await output;
            Assert.True(run.ExitCode == 0, await error);
        }

        var first = File.ReadAllBytes(Path.Combine(folder, "r0.json"));
        Assert.Contains("\"gameScene\"", System.Text.Encoding.UTF8.GetString(first));
        for (var i = 1; i < launches; i++) Assert.Equal(first, File.ReadAllBytes(Path.Combine(folder, $"r{i}.json")));
    }
}
