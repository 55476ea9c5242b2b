using Herdfield.Game;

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
    public double? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public string? Report { get; init; }

    /// <summary>Why this run cannot start as asked, one sentence each; none when it can. Only looks at the disk.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        if (!GameContent.SceneNames.Contains(Scene))
            problems.Add($"unknown scene \"{Scene}\"; the scenes are {string.Join(", ", GameContent.SceneNames)}");
        if (Profile != null && PathChecks.FolderProblem(Profile) is { } profile) problems.Add("--profile: " + profile);
        if (Report != null && PathChecks.WritableFileProblem(Report) is { } report) problems.Add("--report: " + report);
        // Headless, the screenshot is ignored, so only a missing name is an error there.
        if (Screenshot != null && (Headless ? PathChecks.EmptyProblem(Screenshot) : PathChecks.WritableFileProblem(Screenshot)) is { } shot)
            problems.Add("--screenshot: " + shot);
        return problems;
    }
}
