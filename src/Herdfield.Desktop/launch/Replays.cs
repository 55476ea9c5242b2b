using Herdfield.AdSdk;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>Sets a launch up to record its input (<c>--record</c>) or to play a recording back (<c>--replay</c>).</summary>
public static class Replays
{
    /// <summary>
    /// The files of the profile folder the game reads; a recording keeps them as they were at launch. The kept
    /// replays are not among them: a recorded run that watched one plays again without it.
    /// </summary>
    public static readonly string[] LaunchFiles = [Prefs.FileName, PravexSdkSettings.FileName, ProfileFiles.History];

    /// <summary>The most of each launch file the game reads: what a recording keeps of it.</summary>
    private static int MostBytesOf(string name) => name switch
    {
        Prefs.FileName => Prefs.MaxFileBytes,
        ProfileFiles.History => MatchHistory.MostFileBytes,
        _ => PravexSdkSettings.MaxFileBytes,
    };

    /// <summary>Where replays without a profile folder of their own play: a fresh folder under it per replay, removed at exit.</summary>
    public static string TemporaryFolders => Path.Combine(Path.GetTempPath(), "herdfield-replay");

    public static bool StartRecording(string path, LaunchOptions o, HostOptions hostOptions, RunClock clock, TextWriter error)
    {
        var header = new RecordHeader
        {
            Seed = hostOptions.Seed,
            FirstScene = hostOptions.FirstScene,
            Seconds = hostOptions.Seconds,
            Clock = clock.Start,
            Options = o.Describe(),
        };
        foreach (var name in LaunchFiles)
            if (hostOptions.ProfileFolder != null && ReadLaunchFile(Path.Combine(hostOptions.ProfileFolder, name), name) is { } bytes)
                header.Files[name] = bytes;
        FileStream file;
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error.WriteLine($"herdfield: cannot write the recording {path}: {e.Message}");
            return false;
        }
        hostOptions.Record = (file, header);
        hostOptions.Clock = clock.Now;
        return true;
    }

    /// <summary>
    /// Reads a recording and sets the run up as it was: seed, first scene, time limit, clock, no pilot, and a
    /// profile folder (the one given, else a fresh one) holding the files as they were at the recorded launch.
    /// </summary>
    /// <param name="temporary">The fresh folder made for the replay, for the caller to remove at exit; null when it plays in the given one.</param>
    public static bool Prepare(string path, HostOptions hostOptions, RunClock clock, TextWriter error, out string? temporary)
    {
        temporary = null;
        RecordHeader header;
        RecordedFrames frames;
        try { (header, frames) = InputRecord.Read(path); }
        catch (RecordException e)
        {
            error.WriteLine($"herdfield: cannot replay {path}: {e.Message}");
            return false;
        }
        if (!GameContent.SceneNames.Contains(header.FirstScene))
        {
            error.WriteLine($"herdfield: cannot replay {path}: " + LaunchOptions.UnknownScene(header.FirstScene));
            return false;
        }
        var folder = hostOptions.ProfileFolder;
        if (folder == null || folder == ProfileFolder.Default())
            folder = temporary = Path.Combine(TemporaryFolders, Guid.NewGuid().ToString("N"));
        else if (HeldThere(folder, header) is { } own)
        {
            // A player's own progress is never written over by a replay.
            error.WriteLine($"herdfield: cannot replay into {folder}: its {own} is not the recording's and the replay would replace it; give an empty folder, or leave --profile out");
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var name in LaunchFiles)
            {
                var at = Path.Combine(folder, name);
                if (header.Files.TryGetValue(Path.GetFileName(name), out var bytes)) File.WriteAllBytes(at, bytes);
                else if (File.Exists(at)) File.Delete(at);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"herdfield: cannot set up the profile folder {folder} for the replay: {e.Message}");
            if (temporary != null) RemoveTemporary(temporary);
            temporary = null;
            return false;
        }
        error.WriteLine($"herdfield: replaying {frames.Count} frames of \"{header.Options}\" in the profile folder {folder}");
        hostOptions.ProfileFolder = folder;
        hostOptions.Seed = header.Seed;
        hostOptions.FirstScene = header.FirstScene;
        hostOptions.Seconds = header.Seconds;
        hostOptions.Pilot = null;
        hostOptions.Replay = new ReplayInput(header, frames);
        clock.Start = header.Clock;
        hostOptions.Clock = clock.Now;
        return true;
    }

    /// <summary>
    /// After a kept match played again: whether it came to the place, herd and score it was recorded with, in one line.
    /// </summary>
    public static void TellOutcome(GameHost host, TextWriter error)
    {
        if (host.Options.Replay is not { Header: { Kind: MatchReplay.Kind } header }) return;
        var matches = host.Engine.Report.Section<MatchReport>().Matches;
        var recorded = $"{header.Summary.GetValueOrDefault(MatchReplays.PlaceKey)}, herd {header.Summary.GetValueOrDefault(MatchReplays.HerdKey)}, score {header.Summary.GetValueOrDefault(MatchReplays.ScoreKey)}";
        if (matches.Count == 0)
        {
            error.WriteLine($"herdfield: the replayed match did not end; it was recorded ending {recorded}");
            return;
        }
        var m = matches[^1];
        var played = $"{m.Place}, herd {m.HeroPets}, score {m.ScoreAll}";
        error.WriteLine(played == recorded
            ? $"herdfield: the replayed match ended {played}, as recorded"
            : $"herdfield: the replayed match ended {played}, but was recorded ending {recorded}");
    }

    /// <summary>Removes a replay's fresh profile folder and all the run left in it.</summary>
    public static void RemoveTemporary(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The first launch file in the folder that the recording would replace or delete, or null.</summary>
    private static string? HeldThere(string folder, RecordHeader header)
    {
        foreach (var name in LaunchFiles)
        {
            var at = Path.Combine(folder, name);
            var link = new FileInfo(at).LinkTarget != null;
            if (!link && RegularFile.KindOf(at) == FileKind.Missing) continue;
            // Only the very file the recording holds may be replaced by it; a link, a pipe or a device never is.
            if (!link && header.Files.TryGetValue(name, out var bytes) && ReadLaunchFile(at, name) is { } held && held.AsSpan().SequenceEqual(bytes)) continue;
            return name;
        }
        // A replay keeps the replays of its matches there, and lets the oldest go: never among a player's own.
        var replays = Path.Combine(folder, ProfileFiles.Replays);
        if (RegularFile.KindOf(replays) != FileKind.Missing && !(Directory.Exists(replays) && !Directory.EnumerateFileSystemEntries(replays).Any()))
            return ProfileFiles.Replays + " folder";
        return null;
    }

    /// <summary>
    /// A launch file's bytes as the game would read them, or null when there is none or it is no regular file;
    /// one too large is kept only as far as the game reads, so the replay refuses it as the recorded run did.
    /// </summary>
    private static byte[]? ReadLaunchFile(string path, string name) => RegularFile.Read(path, MostBytesOf(name), "a launch file", keepPrefix: true).Bytes;
}
