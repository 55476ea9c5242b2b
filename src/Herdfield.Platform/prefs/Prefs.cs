using System.Text;
using System.Text.Json;

namespace Herdfield.Platform;

/// <summary>
/// The player's profile: integers and strings under string keys, kept in memory and saved to
/// <c>profile.json</c> at the end of every frame that wrote, by writing a temporary file in the same
/// folder, flushing it to disk and renaming it over the old one, so a failed save never costs the last
/// good file. A missing key reads 0 or "". A file that cannot be read is moved aside and the game starts
/// as on a first launch.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "profile.json";

    private readonly SortedDictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly Func<string, Stream> openTemp;
    private readonly Func<DateTime> now;
    private bool dirty;
    private bool unwritableLogged;
    private int retryCountdown;
    private const int FramesBetweenRetries = 120;

    /// <summary>The folder of the profile, or null for a profile that lives only in memory.</summary>
    public string? Folder { get; }

    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);

    /// <summary>True when the last save did not reach the disk.</summary>
    public bool SaveFailed { get; private set; }

    /// <param name="openTemp">Opens the temporary file for writing; tests replace it with one that fails.</param>
    public Prefs(string? folder, Log log, Func<string, Stream>? openTemp = null, Func<DateTime>? now = null)
    {
        Folder = folder;
        this.log = log;
        this.openTemp = openTemp ?? (path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None));
        this.now = now ?? (() => DateTime.Now);
        Load();
    }

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public string GetString(string key) => values.TryGetValue(key, out var v) && v is string s ? s : "";
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var v) && v is int i && i == value) return;
        values[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (values.TryGetValue(key, out var v) && v is string s && s == value) return;
        values[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public bool IsDirty => dirty;

    /// <summary>Every stored key and value, in key order.</summary>
    public IEnumerable<KeyValuePair<string, object>> All => values;

    /// <summary>Saves if anything was written since the last save.</summary>
    public void SaveIfDirty()
    {
        if (!dirty) return;
        if (retryCountdown > 0) { retryCountdown--; return; }
        Save();
    }

    public void Save()
    {
        dirty = false;
        if (Folder == null) return;
        var path = FilePath!;
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = Serialize();
            using (var s = openTemp(temp))
            {
                s.Write(bytes);
                if (s is FileStream fs) fs.Flush(flushToDisk: true);
                else s.Flush();
            }
            File.Move(temp, path, overwrite: true);
            SaveFailed = false;
            retryCountdown = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            SaveFailed = true;
            TryDelete(temp);
            if (!unwritableLogged)
            {
                unwritableLogged = true;
                log.Write($"profile: cannot save to {path} ({e.GetType().Name}: {e.Message}); progress is kept in memory for this run");
            }
            // Keep the change pending; try again a little later rather than every frame.
            dirty = true;
            retryCountdown = FramesBetweenRetries;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var (k, v) in values)
            {
                if (v is int i) w.WriteNumber(k, i);
                else w.WriteString(k, (string)v);
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Load()
    {
        values.Clear();
        if (Folder == null) return;
        var path = FilePath!;
        TryDelete(path + ".tmp"); // left by a save that was cut short; the real file is still whole
        if (!File.Exists(path)) return;
        string? problem;
        try
        {
            var text = File.ReadAllText(path, Encoding.UTF8);
            problem = Parse(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            problem = $"{e.GetType().Name}: {e.Message}";
        }
        if (problem == null) return;
        values.Clear();
        var aside = $"{path}.corrupt-{now():yyyyMMdd-HHmmss}";
        try
        {
            File.Move(path, aside, overwrite: false);
            log.Write($"profile: {path} could not be read ({problem}); moved aside as {aside} and starting fresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"profile: {path} could not be read ({problem}) nor moved aside ({e.Message}); starting fresh in memory");
        }
    }

    /// <summary>Fills the values from the file's text; returns what is wrong with it, or null.</summary>
    private string? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "the profile is not a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                        values[p.Name] = i;
                        break;
                    case JsonValueKind.String:
                        values[p.Name] = p.Value.GetString()!;
                        break;
                    default:
                        return $"key \"{p.Name}\" holds {p.Value.ValueKind}, not an integer or a string";
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
