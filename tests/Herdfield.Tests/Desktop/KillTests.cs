using System.Diagnostics;
using Herdfield.Desktop;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Tests.Desktop;

/// <summary>
/// The laptop dies mid-game: the headless game runs as a process of its own and is killed outright (SIGKILL) at
/// random moments. After every kill the profile must load and be exactly one of the files the game wrote in
/// that run, never half a file and never empty. The killed game saves at the end of every frame, so most kills
/// land in the middle of a save. A seeded headless run saves the same files in the same order, so one run in
/// this process, which sees every save, tells which files the game writes.
/// </summary>
[Collection(nameof(AndroidProcess))]
public class KillTests
{
    /// <summary>
    /// Kills in `dotnet test`; CI's script asks for 200 through HERDFIELD_KILLS. The saves come in a burst in the
    /// first seconds, so fewer kills than this often miss the short gaps between them.
    /// </summary>
    public const int DefaultKills = 40;
    private const int Seed = 1616;
    /// <summary>Game seconds the reference run plays: more than any killed run lives.</summary>
    private const double ReferenceSeconds = 300;
    /// <summary>Real seconds a killed run may live: from its launch, through the menu, into its first match.</summary>
    private const double LongestLife = 3;

    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("HERDFIELD_KILLS"), out var n) && n > 0 ? n : DefaultKills;

    [Fact]
    public void After_every_kill_the_profile_loads_and_is_a_whole_file_the_game_wrote()
    {
        var written = FilesTheGameWrites();
        Assert.True(written.Count >= 5, $"only {written.Count} saves to tell apart");

        var chance = new Random(Seed);
        var delays = Enumerable.Range(0, Kills).Select(_ => chance.NextDouble() * LongestLife).ToArray();
        var outcomes = new string[delays.Length];
        Parallel.For(0, delays.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, i =>
            outcomes[i] = KillAndLook(delays[i], written));

        var bad = outcomes.Where(o => o.StartsWith("bad")).ToList();
        Assert.True(bad.Count == 0, string.Join("\n", bad));
        // The kills fell before the first save, and between many different saves.
        Assert.Contains(outcomes, o => o == "none");
        Assert.True(outcomes.Where(o => o.StartsWith("save")).Distinct().Count() >= Math.Min(4, Kills / 5), string.Join(" ", outcomes));
    }

    /// <summary>Every profile file a seeded autoplay run from a fresh folder saves, in order, as text (a file saved again unchanged once).</summary>
    private static List<string> FilesTheGameWrites()
    {
        var folder = TestHost.NewFolder();
        var saves = new List<string>();
        var options = Launcher.HostOptionsFor(new LaunchOptions { Headless = true, Autoplay = true, Seed = Seed, Profile = folder, Seconds = ReferenceSeconds });
        options.EchoLog = false;
        options.SaveEveryFrame = true;
        options.OpenProfileTemp = path => new SaveCapture(path, saves);
        using (var host = new GameHost(options, e => Launcher.RegisterContent(e, folder)))
        {
            host.Start();
            host.RunHeadless();
            Assert.Empty(host.Engine.Errors);
        }
        return saves;
    }

    private static string KillAndLook(double delay, List<string> written)
    {
        var folder = TestHost.NewFolder();
        using (var p = GameProcess.Start(new Dictionary<string, string> { [Launcher.SaveEveryFrameVariable] = "1" }, "--headless", "--autoplay", "--seed", $"{Seed}", "--profile", folder))
        {
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            Thread.Sleep(TimeSpan.FromSeconds(delay));
            if (p.HasExited) return $"bad: the game ended by itself with code {p.ExitCode} after {delay:0.00} s";
            p.Kill(); // SIGKILL: no chance to save or clean up
            p.WaitForExit();
        }
        var path = Path.Combine(folder, Prefs.FileName);
        if (!File.Exists(path)) return "none";
        var text = File.ReadAllText(path);
        var index = written.IndexOf(text);
        if (index < 0) return $"bad: after {delay:0.00} s the profile is no file the game wrote ({text.Length} characters): {text[..Math.Min(text.Length, 200)]}";
        // The next launch reads it without setting anything aside.
        var log = new Log();
        var prefs = new Prefs(folder, log);
        ProfileKinds.Declare(prefs);
        prefs.Load();
        if (log.Lines.Any()) return $"bad: after {delay:0.00} s the profile did not load: {string.Join(" | ", log.Lines)}";
        var keys = System.Text.Json.JsonDocument.Parse(text).RootElement.EnumerateObject().Count();
        if (prefs.All.Count() != keys) return $"bad: after {delay:0.00} s {prefs.All.Count()} of the file's {keys} values loaded";
        return $"save {index}";
    }

    /// <summary>A profile save, kept in memory and written out whole when the game closes it, as a file stream would be.</summary>
    private sealed class SaveCapture(string path, List<string> saves) : MemoryStream
    {
        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                var bytes = ToArray();
                File.WriteAllBytes(path, bytes);
                var text = System.Text.Encoding.UTF8.GetString(bytes);
                if (saves.Count == 0 || saves[^1] != text) saves.Add(text);
            }
            base.Dispose(disposing);
        }
    }
}
