using System.Text;
using System.Text.Json;

namespace Herdfield.Platform;

/// <summary>
/// The player's profile: integers and strings under string keys, kept in memory and saved to
/// <c>profile.json</c> at the end of every frame that wrote, by writing a temporary file beside it, flushing
/// it to disk and renaming it over the old one, so a failed save never costs the last good file. A
/// symlinked profile is saved through the link, beside its target; a link whose target is gone is a first
/// launch, and its first save creates the target. A missing key reads 0 or "". The file is compact JSON with
/// no escape it does not need, and one size rule holds for saving and loading: a save never writes a file the
/// next launch would refuse. A file that cannot be read (broken, not strict UTF-8, too large, not a regular
/// file, a value of the wrong kind for a declared key) is moved aside under a free name and the game starts as
/// on a first launch; one that cannot even be moved aside is left untouched and progress stays in memory.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "profile.json";
    /// <summary>A real profile is a few hundred bytes; a file past this is not one: it is neither read nor written.</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>The one size rule of the file, for saving and loading alike.</summary>
    public static bool Fits(long bytes) => bytes <= MaxFileBytes;
    private const int FramesBetweenRetries = 120;

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly SortedDictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PrefKind> exactKinds = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, PrefKind Kind)> prefixKinds = [];
    private readonly Log log;
    private readonly Func<string, Stream>? openTemp;
    private readonly Func<DateTime> now;
    private bool dirty;
    private bool unwritableLogged;
    private bool tooLargeLogged;
    private int retryCountdown;
    /// <summary>The file on disk was neither loaded nor moved aside, or the folder cannot be written: never save over it.</summary>
    private bool keepOffDisk;

    /// <summary>The folder of the profile, or null for a profile that lives only in memory.</summary>
    public string? Folder { get; }

    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);

    /// <summary>True when the last save did not reach the disk, or saving is off for this run.</summary>
    public bool SaveFailed { get; private set; }

    /// <summary>Why the profile found at launch could not be read and the game started fresh; null when it read well or there was none.</summary>
    public string? ResetBecause { get; private set; }

    /// <param name="openTemp">Creates the temporary file for writing; tests replace it with one that fails.</param>
    public Prefs(string? folder, Log log, Func<string, Stream>? openTemp = null, Func<DateTime>? now = null)
    {
        Folder = folder;
        this.log = log;
        this.openTemp = openTemp;
        this.now = now ?? (() => DateTime.Now);
    }

    // ---- the keys the game knows ----------------------------------------------------------------

    /// <summary>Declares a key and its kind: a stored value of the other kind makes the file corrupt.</summary>
    public void Declare(string key, PrefKind kind) => exactKinds[key] = kind;

    /// <summary>Declares a family of keys: the prefix followed by a number in decimal digits without leading zeros.</summary>
    public void DeclarePrefix(string prefix, PrefKind kind) => prefixKinds.Add((prefix, kind));

    /// <summary>The declared kind of a key, or null for a key the game does not know.</summary>
    public PrefKind? KindOf(string key)
    {
        if (exactKinds.TryGetValue(key, out var kind)) return kind;
        foreach (var (prefix, k) in prefixKinds)
            if (key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal) && IsDecimal(key.AsSpan(prefix.Length))) return k;
        return null;
    }

    private static bool IsDecimal(ReadOnlySpan<char> digits)
    {
        if (digits.Length > 1 && digits[0] == '0') return false;
        foreach (var c in digits) if (c is < '0' or > '9') return false;
        return true;
    }

    // ---- values ---------------------------------------------------------------------------------

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public string GetString(string key) => values.TryGetValue(key, out var v) && v is string s ? s : "";
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var v) && v is int i && i == value) return;
        values[key] = value;
        dirty = true;
    }

    /// <summary>Stores a text; half of a surrogate pair, which no file can hold, becomes U+FFFD, so the value read back is the one kept.</summary>
    public void SetString(string key, string value)
    {
        value = WholeText(value ?? "");
        if (values.TryGetValue(key, out var v) && v is string s && s == value) return;
        values[key] = value;
        dirty = true;
    }

    /// <summary>Every stored key and value, in key order.</summary>
    public IEnumerable<KeyValuePair<string, object>> All => values;

    // ---- saving ---------------------------------------------------------------------------------

    /// <summary>The folder cannot be written (the host said so once for the whole folder): keep progress in memory, quietly.</summary>
    public void KeepInMemory()
    {
        keepOffDisk = true;
        SaveFailed = true;
        FolderUnwritable = true;
    }

    /// <summary>The host found the folder cannot be written: nothing of the game's is saved in it this run.</summary>
    public bool FolderUnwritable { get; private set; }

    /// <summary>Saves at the end of every frame, changed or not: crash tests kill the game in the middle of a save.</summary>
    public bool SaveEveryFrame;

    /// <summary>Saves if anything was written since the last save.</summary>
    public void SaveIfDirty()
    {
        if (!dirty && !SaveEveryFrame) return;
        if (retryCountdown > 0) { retryCountdown--; return; }
        Save();
    }

    public void Save()
    {
        dirty = false;
        if (Folder == null || keepOffDisk) return;
        var target = SaveTarget();
        try
        {
            // Only the profile folder is made; a link that points into a missing folder fails and is logged.
            var bytes = Serialize();
            if (!Fits(bytes.Length))
            {
                // Written, it would be moved aside at the next launch as too large: the last good file is kept.
                SaveFailed = true;
                if (!tooLargeLogged)
                {
                    tooLargeLogged = true;
                    log.Write($"profile: it has grown to {bytes.Length} bytes, more than a profile can be ({MaxFileBytes}); the last good file is kept and progress stays in memory for this run");
                }
                return;
            }
            Directory.CreateDirectory(Folder);
            KeptFile.Write(target, bytes, openTemp);
            SaveFailed = false;
            retryCountdown = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            SaveFailed = true;
            if (!unwritableLogged)
            {
                unwritableLogged = true;
                log.Write($"profile: cannot save to {target} ({e.GetType().Name}: {e.Message}); progress is kept in memory for this run");
            }
            // Keep the change pending; try again a little later rather than every frame.
            dirty = true;
            retryCountdown = FramesBetweenRetries;
        }
    }

    /// <summary>The file a save replaces: the profile itself, or the final target when the profile is a symlink.</summary>
    private string SaveTarget() => KeptFile.Target(FilePath!);

    /// <summary>The values as compact JSON in UTF-8: only the quote, the backslash and control characters are escaped.</summary>
    private byte[] Serialize()
    {
        var text = new StringBuilder("{");
        foreach (var (k, v) in values)
        {
            if (text.Length > 1) text.Append(',');
            AppendJsonString(text, k);
            text.Append(':');
            if (v is int i) text.Append(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            else AppendJsonString(text, (string)v);
        }
        text.Append("}\n");
        var bytes = Encoding.UTF8.GetBytes(text.ToString());
        // The newline is for whoever reads the file; it is dropped when it is the one byte past the size rule.
        return Fits(bytes.Length) || !Fits(bytes.Length - 1) ? bytes : bytes[..^1];
    }

    private static void AppendJsonString(StringBuilder to, string s)
    {
        to.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': to.Append("\\\""); break;
                case '\\': to.Append("\\\\"); break;
                case '\n': to.Append("\\n"); break;
                case '\r': to.Append("\\r"); break;
                case '\t': to.Append("\\t"); break;
                case '\b': to.Append("\\b"); break;
                case '\f': to.Append("\\f"); break;
                default:
                    if (c < ' ') to.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else to.Append(c);
                    break;
            }
        }
        to.Append('"');
    }

    /// <summary>The text with every half of a surrogate pair replaced by U+FFFD; the same text when it has none.</summary>
    private static string WholeText(string s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            if (!char.IsSurrogate(s[i])) continue;
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            var chars = s.ToCharArray();
            for (var j = i; j < chars.Length; j++)
            {
                if (char.IsHighSurrogate(chars[j]) && j + 1 < chars.Length && char.IsLowSurrogate(chars[j + 1])) j++;
                else if (char.IsSurrogate(chars[j])) chars[j] = '\uFFFD';
            }
            return new string(chars);
        }
        return s;
    }

    // ---- loading --------------------------------------------------------------------------------

    /// <summary>Reads the profile from disk; called once the game has declared its keys.</summary>
    public void Load()
    {
        values.Clear();
        if (Folder == null) return;
        var path = FilePath!;
        KeptFile.ClearLeftoverTemps(SaveTarget());
        var problem = Read(path, out var present);
        if (!present || problem == null) return;
        values.Clear();
        MoveAside(path, problem);
    }

    /// <summary>Reads and parses the file; returns what is wrong with it, or null. <paramref name="present"/> is false when there is no profile yet.</summary>
    private string? Read(string path, out bool present)
    {
        // Nothing there, or a link whose target is gone: a first launch (saved through the link).
        var read = RegularFile.Read(path, MaxFileBytes, "a profile");
        present = !read.Missing;
        return read.Bytes == null ? read.Problem : Take(read.Bytes);
    }

    /// <summary>
    /// Starts from a profile given as a profile file holds it (a replay's recorded profile) rather than from the
    /// folder's; one that cannot be read is logged and the game starts as on a first launch. Nothing is written.
    /// </summary>
    public void Load(byte[] given)
    {
        values.Clear();
        if (Take(given) is not { } problem) return;
        values.Clear();
        ResetBecause = problem;
        log.Write($"profile: the given profile could not be read ({problem}); starting fresh");
    }

    /// <summary>The profile as its file would hold it now, saved or not.</summary>
    public byte[] Snapshot() => Serialize();

    /// <summary>Fills the values from a profile file's bytes; returns what is wrong with them, or null.</summary>
    private string? Take(byte[] bytes)
    {
        if (bytes.Length == 0) return "it is empty";
        if (!Fits(bytes.Length)) return $"it is {bytes.Length} bytes, larger than a profile can be";
        try { return Parse(strictUtf8.GetString(bytes)); }
        catch (DecoderFallbackException e) { return $"it is not valid UTF-8 text: {e.Message}"; }
    }

    /// <summary>Fills the values from the file's text; returns what is wrong with it, or null.</summary>
    private string? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text.StartsWith('\uFEFF') ? text[1..] : text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "the profile is not a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var declared = KindOf(p.Name);
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                        if (declared == PrefKind.String) return $"key \"{p.Name}\" holds a number where a text belongs";
                        values[p.Name] = i;
                        break;
                    case JsonValueKind.String:
                        if (declared == PrefKind.Int) return $"key \"{p.Name}\" holds a text where a whole number belongs";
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
        catch (InvalidOperationException e)
        {
            return "a text that is not valid Unicode: " + e.Message;
        }
    }

    /// <summary>
    /// Renames what stands at the profile's place (a file, a link, a folder) to a name that is free, so it can
    /// be recovered. When that fails, it stays where it is and is never saved over.
    /// </summary>
    private void MoveAside(string path, string problem)
    {
        ResetBecause = problem;
        try
        {
            var aside = KeptFile.MoveAside(path, now());
            log.Write($"profile: {path} could not be read ({problem}); moved aside as {aside} and starting fresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepOffDisk = true;
            SaveFailed = true;
            log.Write($"profile: {path} could not be read ({problem}) nor moved aside ({e.Message}); it is left as it is and progress is kept in memory for this run");
        }
    }
}
