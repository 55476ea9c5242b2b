using System.Globalization;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Match;

/// <summary>
/// The replays of the last <see cref="MostKept"/> finished matches, in the profile folder's
/// <see cref="ProfileFiles.Replays"/>: each a recording (<see cref="InputRecord"/>) of its match from the first frame,
/// with what the match needs to play out the same in an engine of its own: the chance generator's state, the
/// profile as the match found it, the input, and the adverts' rewards at the frames they came. Every match starts
/// afresh (no spare copies of the match before, a new physics world), as one in a fresh launch does, so its replay
/// plays to the same place, herd and score. Files are named <c>match-N.hfrec</c>, N counting up; older ones go.
/// </summary>
public static class MatchReplays
{
    public const int MostKept = 20;
    public const string Prefix = "match-", Suffix = ".hfrec";

    /// <summary>The summary's keys: what the match came to, and when it ended.</summary>
    public const string PlaceKey = "place", HerdKey = "heroPets", ScoreKey = "scoreAll", WhenKey = "when";

    /// <summary>
    /// The load of a match, before it is built: it starts afresh and its input goes on tape, after the chance
    /// generator's state and the profile as they stand. A match that is itself a kept match played again keeps
    /// nothing; one of a whole run played again keeps its replay as the recorded run did.
    /// </summary>
    public static void Begin(Engine engine)
    {
        engine.StartAfresh();
        if (MatchReplay.Playing(engine))
        {
            engine.Tape.Stop();
            return;
        }
        var seed = engine.Rng.Seed;
        engine.Tape.Start(new RecordHeader
        {
            Kind = MatchReplay.Kind,
            Seed = seed,
            FirstScene = GameNames.Scene,
            Clock = engine.Device.Now,
            Options = $"a match of a run seeded {seed.ToString(CultureInfo.InvariantCulture)}",
            RngState = engine.Rng.SaveState(),
            Files = { [Prefs.FileName] = engine.Prefs.Snapshot() },
        });
    }

    public static string? FolderOf(Engine engine) => engine.Prefs.Folder is { } folder ? Path.Combine(folder, ProfileFiles.Replays) : null;

    /// <summary>
    /// Keeps a finished match's recording as the newest replay and lets those past <see cref="MostKept"/> go. Returns
    /// its file name, or "" when none could be kept (one log line says why), and the names of the replays that went.
    /// </summary>
    public static (string Kept, List<string> Gone) Keep(Engine engine, byte[] recording)
    {
        var gone = new List<string>();
        if (FolderOf(engine) is not { } folder || engine.Prefs.FolderUnwritable) return ("", gone);
        try
        {
            if (RegularFile.KindOf(folder) is not (FileKind.Folder or FileKind.Missing))
                throw new IOException($"it is {RegularFile.Describe(RegularFile.KindOf(folder))}, not a folder");
            Directory.CreateDirectory(folder);
            var numbers = Numbers(folder);
            var next = numbers.Count == 0 ? 1 : numbers[^1] + 1;
            var name = NameOf(next);
            KeptFile.Write(Path.Combine(folder, name), recording);
            numbers.Add(next);
            for (var i = 0; i < numbers.Count - MostKept; i++)
            {
                var old = NameOf(numbers[i]);
                KeptFile.TryDelete(Path.Combine(folder, old));
                gone.Add(old);
            }
            return (name, gone);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            engine.Log.Write($"replays: cannot keep this match's replay in {folder} ({e.Message}); the match is in the history without one");
            return ("", gone);
        }
    }

    /// <summary>The kept replays' numbers, lowest first; temporary files of saves cut short go.</summary>
    private static List<int> Numbers(string folder)
    {
        var numbers = new List<int>();
        foreach (var f in new DirectoryInfo(folder).EnumerateFiles(Prefix + "*"))
        {
            if (f.Name.Contains(".tmp", StringComparison.Ordinal) && f.LinkTarget == null) KeptFile.TryDelete(f.FullName);
            else if (NumberOf(f.Name) is { } n) numbers.Add(n);
        }
        numbers.Sort();
        return numbers;
    }

    private static string NameOf(int number) => Prefix + number.ToString(CultureInfo.InvariantCulture) + Suffix;

    /// <summary>The number of a replay's file name, or null for any other name: only such names are ever opened.</summary>
    public static int? NumberOf(string name)
    {
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(Suffix, StringComparison.Ordinal)) return null;
        var digits = name.AsSpan(Prefix.Length, name.Length - Prefix.Length - Suffix.Length);
        if (digits.Length is 0 or > 9 || digits[0] == '0') return null;
        foreach (var c in digits) if (!char.IsAsciiDigit(c)) return null;
        return int.Parse(digits, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads and checks the replay <paramref name="name"/> of the replays folder: a recording, whole and of this
    /// game's format, of a match. The replay to play, or null and why not in a player's words.
    /// </summary>
    public static ReplayInput? Open(Engine engine, string name, out string problem)
    {
        problem = "";
        if (FolderOf(engine) is not { } folder || NumberOf(name) == null)
        {
            problem = $"\"{name}\" is no replay of this profile";
            return null;
        }
        try
        {
            var (header, frames) = InputRecord.Read(Path.Combine(folder, name));
            if (header.Kind != MatchReplay.Kind || header.FirstScene != GameNames.Scene || header.RngState == null)
            {
                problem = $"{name} is a recording, but not of a match";
                return null;
            }
            return new ReplayInput(header, frames);
        }
        catch (RecordException e)
        {
            problem = $"{name}: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// An engine of its own that plays <paramref name="replay"/>, its scenes registered by <paramref name="register"/>
    /// as the game registers its own: the profile in memory as the match found it, no advert, nothing written
    /// anywhere. <paramref name="watcher"/> lends it the device's language.
    /// </summary>
    public static GameHost Host(ReplayInput replay, Engine watcher, Action<Engine> register)
    {
        var header = replay.Header;
        var host = new GameHost(new HostOptions
        {
            Profile = header.Files.GetValueOrDefault(Prefs.FileName),
            Seed = header.Seed,
            FirstScene = header.FirstScene,
            Clock = () => header.Clock,
            Replay = replay,
        }, register);
        host.Engine.Device.IsRussian = watcher.Device.IsRussian;
        host.Start();
        return host;
    }
}
