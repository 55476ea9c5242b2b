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
}
