using Herdfield.Game;
using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? Profile { get; init; }
    public int? Seed { get; init; }
    public string Scene { get; init; } = "start";
    public bool Autoplay { get; init; }
    public bool Fuzz { get; init; }
    public bool Headless { get; init; }
    /// <summary>The window asks for four-times multisampling.</summary>
    public bool Multisampling { get; init; }
    public double? Seconds { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>Screenshots taken once a named object has shown for a moment: (object name, file).</summary>
    public IReadOnlyList<(string Name, string File)> ShotsWhen { get; init; } = [];
    public IReadOnlyList<Herdfield.Game.Pilots.TapScript.Step> Taps { get; init; } = [];
    public string? Report { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }

    /// <summary>The options as a command line would give them, for a recording's header.</summary>
    public string Describe()
    {
        var parts = new List<string>();
        if (Profile != null) parts.Add($"--profile {Profile}");
        if (Seed != null) parts.Add($"--seed {Seed}");
        parts.Add($"--scene {Scene}");
        if (Autoplay) parts.Add("--autoplay");
        if (Fuzz) parts.Add("--fuzz");
        if (Headless) parts.Add("--headless");
        foreach (var tap in Taps) parts.Add($"--tap {tap.Name}@{tap.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        if (Seconds != null) parts.Add($"--seconds {Seconds.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return string.Join(' ', parts);
    }

    /// <summary>
    /// Why this run cannot start as asked, one sentence each; none when it can. Only looks at the disk. A
    /// recording to replay is checked as it is read, before anything is written.
    /// </summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        if (!GameContent.SceneNames.Contains(Scene)) problems.Add(UnknownScene(Scene));
        if (Profile != null && PathChecks.FolderProblem(Profile) is { } profile) problems.Add("--profile: " + profile);
        var folder = Profile != null && problems.Count == 0 ? Path.GetFullPath(Profile) : ProfileFolder.Default();
        // Headless, the screenshot is ignored, so only a missing name is an error there.
        foreach (var (option, path, written) in new[] { ("--report", Report, true), ("--record", Record, true), ("--screenshot", Screenshot, !Headless) })
        {
            if (path == null) continue;
            var problem = written ? PathChecks.WritableFileProblem(path) ?? PathChecks.GamesOwnFileProblem(path, folder) : PathChecks.EmptyProblem(path);
            if (problem != null) problems.Add($"{option}: {problem}");
        }
        return problems;
    }

    public static string UnknownScene(string scene) => $"unknown scene \"{scene}\"; the scenes are {string.Join(", ", GameContent.SceneNames)}";
}
