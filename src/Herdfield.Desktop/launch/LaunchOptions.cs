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
    /// <summary>The taps and key presses of <c>--tap</c> and <c>--press</c>, each at its moment.</summary>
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
        foreach (var tap in Taps) parts.Add($"{(tap.Key != null ? "--press" : "--tap")} {tap.Name}@{tap.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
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
        if (Replay != null && PathChecks.EmptyProblem(Replay) is { } replay) problems.Add("--replay: " + replay);
        if (problems.Count > 0) return problems;
        var folder = Profile != null ? Path.GetFullPath(Profile) : ProfileFolder.Default();
        // Every output against the game's own files, the recording played, and the outputs before it.
        var taken = PathChecks.Taken(folder, Replay);
        foreach (var (option, path) in Outputs())
        {
            if (PathChecks.WritableFileProblem(path) is { } unwritable)
            {
                problems.Add($"{option}: {unwritable}");
                continue;
            }
            var file = FileIdentity.Of(path);
            if (PathChecks.SameFileProblem(path, file, taken) is { } same) problems.Add($"{option}: {same}");
            else if (PathChecks.KeptReplaysProblem(path, folder) is { } kept) problems.Add($"{option}: {kept}");
            taken.Add(($"the file {option} already writes (\"{path}\")", file));
        }
        // Headless, screenshots are ignored, so only a missing name is an error there.
        if (Headless)
            foreach (var (option, path) in Screenshots())
                if (PathChecks.EmptyProblem(path) is { } empty) problems.Add($"{option}: {empty}");
        return problems;
    }

    /// <summary>The files this run writes, by the option that names them.</summary>
    private IEnumerable<(string Option, string Path)> Outputs()
    {
        if (Report != null) yield return ("--report", Report);
        if (Record != null) yield return ("--record", Record);
        if (!Headless) foreach (var shot in Screenshots()) yield return shot;
    }

    private IEnumerable<(string Option, string Path)> Screenshots()
    {
        if (Screenshot != null) yield return ("--screenshot", Screenshot);
        foreach (var (_, file) in ShotsWhen) yield return ("--shot-when", file);
    }

    public static string UnknownScene(string scene) => $"unknown scene \"{scene}\"; the scenes are {string.Join(", ", GameContent.SceneNames)}";
}
