using System.Text.Json;

namespace Herdfield.Platform;

/// <summary>Named events without parameters, kept in order and appended to <c>analytics.jsonl</c> in the profile folder.</summary>
public sealed class Analytics : IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Room for a long session's events: a match reports a handful, so the list grows only after hundreds.</summary>
    private readonly List<string> events = new(1024);
    /// <summary>The line being written: an event's line is built here, not in a new string.</summary>
    private readonly char[] line = new char[256];
    private readonly Func<DateTime> now;
    private readonly AppendFile file = new();

    public Analytics(Func<DateTime>? now = null) => this.now = now ?? (() => DateTime.Now);

    public IReadOnlyList<string> Events => events;

    public void OpenFile(string folder, Log log)
    {
        // Open returns null on success and otherwise the problem, which is logged so the game runs
        // on.
        if (file.Open(folder, FileName) is { } problem)
            log.Write($"analytics: cannot write {Path.Combine(folder, FileName)} ({problem}); events are kept in memory only");
    }

    public void Report(string name)
    {
        events.Add(name);
        if (file.IsOpen) WriteLine(name);
    }

    private const string EventStart = "{\"event\":\"", TimeStart = "\",\"time\":\"", LineEnd = "\"}";
    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>
    /// The event's line, <c>{"event":"NAME","time":"..."}</c>, built in a buffer kept for it. A name that JSON would
    /// escape (the game's are plain words) goes through the encoder, as every name once did.
    /// </summary>
    private void WriteLine(string name)
    {
        var text = Plain(name) ? name.AsSpan() : JsonEncodedText.Encode(name).Value.AsSpan();
        var at = 0;
        if (Append(EventStart, ref at) && Append(text, ref at) && Append(TimeStart, ref at) && AppendTime(ref at) && Append(LineEnd, ref at))
            file.WriteLine(line.AsSpan(0, at));
        else file.WriteLine(string.Concat(EventStart, text, TimeStart) + now().ToString(TimeFormat) + LineEnd);
    }

    private bool Append(ReadOnlySpan<char> part, ref int at)
    {
        if (!part.TryCopyTo(line.AsSpan(at))) return false;
        at += part.Length;
        return true;
    }

    private bool AppendTime(ref int at)
    {
        if (!now().TryFormat(line.AsSpan(at), out var written, TimeFormat)) return false;
        at += written;
        return true;
    }

    /// <summary>Letters, digits and underscores: what JSON's encoder leaves as it is.</summary>
    private static bool Plain(string name)
    {
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }

    public int CountOf(string name)
    {
        var n = 0;
        foreach (var e in events) if (e == name) n++;
        return n;
    }

    public void Flush() => file.Flush();

    public void Dispose() => file.Dispose();
}
