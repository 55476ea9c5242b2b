using System.Text.Json;

namespace Herdfield.Platform;

/// <summary>Named events without parameters, kept in order and appended to <c>analytics.jsonl</c> in the profile folder.</summary>
public sealed class Analytics : IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly List<string> events = [];
    private readonly Func<DateTime> now;
    private StreamWriter? file;

    public Analytics(Func<DateTime>? now = null) => this.now = now ?? (() => DateTime.Now);

    public IReadOnlyList<string> Events => events;

    public void OpenFile(string folder, Log log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            file = new StreamWriter(new FileStream(Path.Combine(folder, FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            log.Write($"analytics: cannot write {Path.Combine(folder, FileName)} ({e.Message}); events are kept in memory only");
        }
    }

    public void Report(string name)
    {
        events.Add(name);
        if (file == null) return;
        try
        {
            file.Write("{\"event\":");
            file.Write(JsonSerializer.Serialize(name));
            file.Write(",\"time\":\"");
            file.Write(now().ToString("yyyy-MM-ddTHH:mm:ss"));
            file.WriteLine("\"}");
        }
        catch (IOException) { file = null; }
    }

    public int CountOf(string name)
    {
        var n = 0;
        foreach (var e in events) if (e == name) n++;
        return n;
    }

    public void Flush()
    {
        try { file?.Flush(); }
        catch (IOException) { file = null; }
    }

    public void Dispose()
    {
        Flush();
        file?.Dispose();
        file = null;
    }
}
