using System.Text.Json;
using Herdfield.Platform;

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

    /// <summary>A settings file is a few hundred bytes; nothing larger is read.</summary>
    public const int MaxFileBytes = 64 << 10;

    /// <summary>
    /// Reads the settings file; a missing file gives the defaults, a broken one (or one that is not a regular file,
    /// or too large) the defaults and a log line. A value out of range is clamped, and the log line says to what.
    /// </summary>
    public static PravexSdkSettings Load(string path, Action<string> log)
    {
        var file = RegularFile.Read(path, MaxFileBytes, "a settings file");
        if (file.Missing) return new PravexSdkSettings();
        try
        {
            if (file.Bytes == null) throw new IOException(file.Problem);
            var json = file.Bytes.AsSpan();
            if (json.StartsWith("\uFEFF"u8)) json = json[3..];
            var read = JsonSerializer.Deserialize<PravexSdkSettings>(json, new JsonSerializerOptions
            {
                PropertyNameCaseInsensitive = true,
                ReadCommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            }) ?? new PravexSdkSettings();
            var clamped = read.Sanitise();
            log(clamped.Count == 0
                ? $"pravex: settings read from {path}"
                : $"pravex: settings read from {path}; out of range, so clamped: {string.Join(", ", clamped)}");
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log($"pravex: cannot read {path} ({e.Message}); the advertising SDK uses its defaults");
            return new PravexSdkSettings();
        }
    }

    /// <summary>Rates to 0-1, times to 0-600 s: a bad number never stalls or breaks the SDK. Returns each change, "FillRate 5 to 1".</summary>
    private List<string> Sanitise()
    {
        var clamped = new List<string>();
        FillRate = Clamp(nameof(FillRate), FillRate, 0, 1, 1, clamped);
        InitSeconds = Time(nameof(InitSeconds), InitSeconds, clamped);
        LoadSeconds = Time(nameof(LoadSeconds), LoadSeconds, clamped);
        RewardVideoSeconds = Time(nameof(RewardVideoSeconds), RewardVideoSeconds, clamped);
        FullScreenVideoSeconds = Time(nameof(FullScreenVideoSeconds), FullScreenVideoSeconds, clamped);
        SkipAfterSeconds = Time(nameof(SkipAfterSeconds), SkipAfterSeconds, clamped);
        InterstitialCloseAfterSeconds = Time(nameof(InterstitialCloseAfterSeconds), InterstitialCloseAfterSeconds, clamped);
        SplashSeconds = Time(nameof(SplashSeconds), SplashSeconds, clamped);
        return clamped;
    }

    /// <summary>The longest any step of the stand-in SDK may take.</summary>
    public const double LongestSeconds = 600;

    private static double Time(string name, double seconds, List<string> clamped) => Clamp(name, seconds, 0, LongestSeconds, 0, clamped);

    private static double Clamp(string name, double value, double lo, double hi, double ifNotANumber, List<string> clamped)
    {
        var used = double.IsFinite(value) ? Math.Clamp(value, lo, hi) : ifNotANumber;
        if (!used.Equals(value)) clamped.Add(FormattableString.Invariant($"{name} {value} to {used}"));
        return used;
    }
}
