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
    /// <summary>Screenshots taken once a named object has shown for a moment: (object name, file).</summary>
    public IReadOnlyList<(string Name, string File)> ShotsWhen { get; init; } = [];
    public IReadOnlyList<Herdfield.Game.TapScript.Step> Taps { get; init; } = [];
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
}
