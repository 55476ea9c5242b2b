using System.Text.Json;

namespace Herdfield.Platform;

/// <summary>Named events without parameters, kept in order and appended to <c>analytics.jsonl</c> in the profile folder.</summary>
public sealed class Analytics : IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly List<string> events = [];
    private readonly Func<DateTime> now;
    private readonly AppendFile file = new();

    public Analytics(Func<DateTime>? now = null) => this.now = now ?? (() => DateTime.Now);

    public IReadOnlyList<string> Events => events;

    public void OpenFile(string folder, Log log)
    {
        if (file.Open(folder, FileName) is { } problem)
            log.Write($"analytics: cannot write {Path.Combine(folder, FileName)} ({problem}); events are kept in memory only");
    }

    public void Report(string name)
    {
        events.Add(name);
        // The encoder alone, not the serializer: the first event comes at launch, and the serializer's set-up is slow.
        if (file.IsOpen) file.WriteLine($"{{\"event\":\"{JsonEncodedText.Encode(name)}\",\"time\":\"{now():yyyy-MM-ddTHH:mm:ss}\"}}");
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
