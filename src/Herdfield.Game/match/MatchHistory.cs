using System.Text;
using System.Text.Json;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Match;

/// <summary>
/// The match history: the last <see cref="MostMatches"/> finished matches, oldest first, kept in the profile folder
/// in a file of its own (<see cref="ProfileFiles.History"/>) and written into the run report as "history". It is
/// read when first wanted; one that cannot be read is moved aside as a damaged profile is, with one log line, and
/// the history starts empty; the profile is never touched. It is saved as the profile is: a fresh temporary file,
/// flushed, renamed over it, through a link to where the link points; a save that fails keeps the history in memory.
/// </summary>
public sealed class MatchHistory : ReportSection
{
    public const int MostMatches = 100;
    /// <summary>A hundred matches take about a hundred kilobytes; a file past this is none the game wrote.</summary>
    public const int MostFileBytes = 4 << 20;

    private static readonly JsonWriterOptions Compact = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<HistoryEntry> matches = [];
    private Engine? engine;
    private bool loaded;
    /// <summary>The file could be neither read nor moved aside, or the folder cannot be written: never save over it.</summary>
    private bool keepOffDisk;
    private bool saveFailureLogged;

    public override string Name => "history";

    /// <summary>The replay the viewer plays next, as the history panel or the end panel chose it; "" for the newest kept one.</summary>
    public string Watching = "";

    /// <summary>The history of the run on <paramref name="engine"/>, read from its profile folder the first time it is wanted.</summary>
    public static MatchHistory Of(Engine engine)
    {
        var history = engine.Report.Section<MatchHistory>();
        history.engine = engine;
        return history;
    }

    /// <summary>The kept matches, oldest first.</summary>
    public IReadOnlyList<HistoryEntry> Matches
    {
        get
        {
            LoadOnce();
            return matches;
        }
    }

    private string? FilePath => engine?.Prefs.Folder is { } folder ? Path.Combine(folder, ProfileFiles.History) : null;

    /// <summary>Adds a finished match, lets the oldest go past <see cref="MostMatches"/>, forgets replays no longer kept, and saves.</summary>
    public void Add(HistoryEntry entry, IReadOnlyCollection<string> replaysGone)
    {
        LoadOnce();
        matches.Add(entry);
        if (matches.Count > MostMatches) matches.RemoveRange(0, matches.Count - MostMatches);
        if (replaysGone.Count > 0)
            for (var i = 0; i < matches.Count; i++)
                if (replaysGone.Contains(matches[i].Replay)) matches[i] = matches[i] with { Replay = "" };
        Save();
    }

    public override void WriteValue(Utf8JsonWriter writer)
    {
        writer.WriteStartArray();
        foreach (var m in Matches) m.Write(writer);
        writer.WriteEndArray();
    }

    private void LoadOnce()
    {
        if (loaded || engine == null) return;
        loaded = true;
        if (FilePath is not { } path) return;
        var target = KeptFile.Target(path);
        KeptFile.ClearLeftoverTemps(target);
        var read = RegularFile.Read(path, MostFileBytes, "a match history");
        if (read.Missing) return;
        var problem = read.Bytes == null ? read.Problem : Parse(read.Bytes);
        if (problem == null) return;
        matches.Clear();
        try
        {
            var aside = KeptFile.MoveAside(path, engine.Device.Now);
            engine.Log.Write($"history: {path} could not be read ({problem}); moved aside as {aside}, and the history starts empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepOffDisk = true;
            engine.Log.Write($"history: {path} could not be read ({problem}) nor moved aside ({e.Message}); it is left as it is and this run's matches are kept in memory");
        }
    }

    /// <summary>Fills the history from the file's bytes; what is wrong with them, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("matches", out var list) || list.ValueKind != JsonValueKind.Array)
                return "it holds no list of matches";
            foreach (var e in list.EnumerateArray()) matches.Add(HistoryEntry.Read(e));
            if (matches.Count > MostMatches) matches.RemoveRange(0, matches.Count - MostMatches);
            return null;
        }
        catch (Exception e) when (e is JsonException or FormatException or DecoderFallbackException or InvalidOperationException)
        {
            return e is JsonException ? "not valid JSON: " + e.Message : e.Message;
        }
    }

    private void Save()
    {
        if (keepOffDisk || FilePath is not { } path || engine == null) return;
        try
        {
            KeptFile.Write(KeptFile.Target(path), Serialize());
            saveFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Tried again with the next match; one line until a save works again.
            if (saveFailureLogged) return;
            saveFailureLogged = true;
            engine.Log.Write($"history: cannot save to {path} ({e.GetType().Name}: {e.Message}); this run's matches are kept in memory");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, Compact))
        {
            w.WriteStartObject();
            w.WriteStartArray("matches");
            foreach (var m in matches) m.Write(w);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
