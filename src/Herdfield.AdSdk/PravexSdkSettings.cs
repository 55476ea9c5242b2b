using System.Text.Json;

namespace Herdfield.AdSdk;

/// <summary>
/// How the stand-in SDK behaves: how often it has an advert, how long it takes, how long its videos run, and
/// which steps fail, so that every path of the game's advertising can be seen. Times are seconds of the frame
/// clock. A player may put these in <c>pravex-sdk.json</c> in the profile folder; tests use <see cref="Instant"/>.
/// </summary>
public sealed record PravexSdkSettings
{
    public const string FileName = "pravex-sdk.json";

    /// <summary>The share of requests that get an advert, 0 to 1; the others fail with "no fill".</summary>
    public double FillRate { get; set; } = 1;
    public double InitSeconds { get; set; } = 0.4;
    public double LoadSeconds { get; set; } = 1.2;
    public double RewardVideoSeconds { get; set; } = 8;
    public double FullScreenVideoSeconds { get; set; } = 6;
    /// <summary>When a full-screen video's skip button shows.</summary>
    public double SkipAfterSeconds { get; set; } = 3;
    /// <summary>When an interstitial's close button shows.</summary>
    public double InterstitialCloseAfterSeconds { get; set; } = 2;
    public double SplashSeconds { get; set; } = 3;
    public bool FailInit { get; set; }
    public bool FailLoad { get; set; }
    public bool FailShow { get; set; }
    /// <summary>Seeds the fill draws, so a run repeats.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Everything at once and always filled: the settings tests start from.</summary>
    public static PravexSdkSettings Instant => new()
    {
        InitSeconds = 0, LoadSeconds = 0, RewardVideoSeconds = 1, FullScreenVideoSeconds = 1,
        SkipAfterSeconds = 0.5, InterstitialCloseAfterSeconds = 0.5, SplashSeconds = 1,
    };

    /// <summary>Reads the settings file; a missing file gives the defaults, a broken one the defaults and a log line.</summary>
    public static PravexSdkSettings Load(string path, Action<string> log)
    {
        if (!File.Exists(path)) return new PravexSdkSettings();
        try
        {
            var read = JsonSerializer.Deserialize<PravexSdkSettings>(File.ReadAllText(path), new JsonSerializerOptions
            {
                PropertyNameCaseInsensitive = true,
                ReadCommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            }) ?? new PravexSdkSettings();
            read.Sanitise();
            log($"pravex: settings read from {path}");
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log($"pravex: cannot read {path} ({e.Message}); the advertising SDK uses its defaults");
            return new PravexSdkSettings();
        }
    }

    /// <summary>Rates to 0-1, times to 0 or more: a bad number never stalls or breaks the SDK.</summary>
    private void Sanitise()
    {
        FillRate = double.IsFinite(FillRate) ? Math.Clamp(FillRate, 0, 1) : 1;
        InitSeconds = Time(InitSeconds);
        LoadSeconds = Time(LoadSeconds);
        RewardVideoSeconds = Time(RewardVideoSeconds);
        FullScreenVideoSeconds = Time(FullScreenVideoSeconds);
        SkipAfterSeconds = Time(SkipAfterSeconds);
        InterstitialCloseAfterSeconds = Time(InterstitialCloseAfterSeconds);
        SplashSeconds = Time(SplashSeconds);
    }

    private static double Time(double seconds) => double.IsFinite(seconds) ? Math.Clamp(seconds, 0, 600) : 0;
}
