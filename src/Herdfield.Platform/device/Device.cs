using System.Globalization;

namespace Herdfield.Platform;

/// <summary>The phone's services: the local clock's day of month, the system language and the browser.</summary>
public sealed class Device(Func<DateTime> clock, IBrowser browser, Log log)
{
    private readonly HashSet<string> allowed = new(StringComparer.Ordinal);

    /// <summary>The local clock; tests replace it.</summary>
    public Func<DateTime> Clock = clock;

    /// <summary>True when the system language is Russian.</summary>
    public bool IsRussian = DetectRussian();

    public IBrowser Browser { get; } = browser;

    /// <summary>The game runs as on an Android phone: the window plays the phone, Esc its back key. Tests turn it off.</summary>
    public bool IsAndroid = true;

    /// <summary>
    /// The Java packages this build of the game carries (an advertising SDK, say). The Java classes live in the
    /// process; whether this game may use them is the build's, so games side by side in one process (tests) differ.
    /// </summary>
    public readonly HashSet<string> JavaPackages = new(StringComparer.Ordinal);

    public int DayOfMonth => Clock().Day;

    public DateTime Now => Clock();

    /// <summary>Adds an address that <see cref="OpenUrl"/> may open; the game's settings list them.</summary>
    public void AllowUrl(string url) => allowed.Add(url);

    /// <summary>
    /// Opens one of the allowed addresses in the browser; any other is refused with a log line. <paramref name="failed"/>
    /// is called when no page opens, at once for a refused address and from any thread for a browser that fails.
    /// </summary>
    public bool OpenUrl(string url, Action? failed = null)
    {
        if (!allowed.Contains(url))
        {
            log.Write($"device: refused to open \"{url}\": not one of the game's addresses");
            failed?.Invoke();
            return false;
        }
        Browser.Open(url, failed ?? Nothing);
        return true;
    }

    private static void Nothing() { }

    private static bool DetectRussian()
    {
        var lang = Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all
            : Environment.GetEnvironmentVariable("LANG") ?? "";
        if (lang.StartsWith("ru", StringComparison.OrdinalIgnoreCase)) return true;
        return CultureInfo.CurrentUICulture.TwoLetterISOLanguageName == "ru";
    }
}
