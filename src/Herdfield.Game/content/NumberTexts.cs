using System.Globalization;

namespace Herdfield.Game.Content;

/// <summary>
/// The texts of the numbers the match shows (pet counts, the rank board, the clock, "+N" over the field), made
/// once: a label whose number changes every few frames would otherwise make a new string each time. Numbers
/// outside the table are written as they come, with the same text.
/// </summary>
public static class NumberTexts
{
    /// <summary>Counts from 0 up to this one come from the table: far above any crowd a match reaches.</summary>
    public const int Largest = 9999;
    /// <summary>Gains from +0 up to this one come from the table.</summary>
    public const int LargestGain = 999;
    /// <summary>Clock texts from 0:00 up to this many minutes come from the table.</summary>
    public const int ClockMinutes = 10;

    private static readonly string[] counts = Build(Largest + 1, static n => n.ToString(CultureInfo.InvariantCulture));
    private static readonly string[] gains = Build(LargestGain + 1, static n => "+" + n.ToString(CultureInfo.InvariantCulture));
    private static readonly string[] seconds = Build(60, static n => n.ToString(CultureInfo.InvariantCulture) + " s");
    private static readonly string[] clock = Build(ClockMinutes * 60, static t => ClockText(t / 60, t % 60));

    /// <summary>The number as <c>ToString</c> writes it, for example "42" or "-3".</summary>
    public static string Count(int n) => (uint)n <= Largest ? counts[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A gain over the field, for example "+10".</summary>
    public static string Gain(int n) => (uint)n <= LargestGain ? gains[n] : "+" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Seconds of a countdown, for example "7 s".</summary>
    public static string Seconds(int n) => (uint)n < 60 ? seconds[n] : n.ToString(CultureInfo.InvariantCulture) + " s";

    /// <summary>The clock as minutes:seconds, for example 2:05.</summary>
    public static string Clock(int minutes, int seconds)
    {
        var t = minutes * 60 + seconds;
        return minutes >= 0 && (uint)seconds < 60 && t < clock.Length ? clock[t] : ClockText(minutes, seconds);
    }

    private static string ClockText(int minutes, int seconds) =>
        minutes.ToString(CultureInfo.InvariantCulture) + ":" + (seconds <= 9 ? "0" : "") + seconds.ToString(CultureInfo.InvariantCulture);

    private static string[] Build(int length, Func<int, string> text)
    {
        var table = new string[length];
        for (var i = 0; i < length; i++) table[i] = text(i);
        return table;
    }
}
