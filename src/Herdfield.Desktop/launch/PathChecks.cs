using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>
/// Whether a path from the command line can serve before the run starts, so a run that would fail at quit
/// is refused at once. Nothing is left on disk by a check.
/// </summary>
public static class PathChecks
{
    /// <summary>Why <paramref name="path"/> cannot be a profile folder, or null. A folder that cannot be written is not refused: the game then plays in memory.</summary>
    public static string? FolderProblem(string path)
    {
        if (FullPath(path, out var full) is { } bad) return bad;
        if (File.Exists(full)) return $"\"{path}\" is a file, not a folder";
        if (!Directory.Exists(full) && new FileInfo(full).LinkTarget != null) return $"\"{path}\" is a link to a folder that is not there";
        return BlockedAncestor(full);
    }

    /// <summary>Why a file cannot be written at <paramref name="path"/>, or null; tries the folder it goes into without leaving anything there.</summary>
    public static string? WritableFileProblem(string path)
    {
        if (FullPath(path, out var full) is { } bad) return bad;
        if (Directory.Exists(full)) return $"\"{path}\" is a folder, not a file";
        if (BlockedAncestor(full) is { } blocked) return blocked;
        try
        {
            switch (RegularFile.KindOf(full))
            {
                case FileKind.Regular:
                    // Opened for writing without truncating it, so the old file stays as it is if the run is refused.
                    using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
                    return null;
                case FileKind.Missing:
                    // Not there yet, or a link to nothing (written through, it makes its target).
                    return ProfileFolder.CannotWriteIn(NearestFolder(full)) is { } problem ? $"\"{path}\" cannot be written ({problem})" : null;
                default:
                    // A pipe or a device is the player's choice (a reader at the other end, /dev/null); opening a pipe
                    // now would wait for its reader, so it is left to the end of the run.
                    return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"\"{path}\" cannot be written ({e.Message})";
        }
    }

    /// <summary>The files the game keeps in its profile folder: a run's outputs never go over them.</summary>
    private static readonly string[] gamesOwnFiles =
        [Prefs.FileName, Log.FileName, Analytics.FileName, Herdfield.AdSdk.PravexSdkSettings.FileName, Herdfield.Game.Contract.ProfileFiles.History];

    /// <summary>The files a run keeps or reads, each with how to name it to a player, as outputs must not name them.</summary>
    public static List<(string What, FileIdentity File)> Taken(string profileFolder, string? replay)
    {
        var taken = gamesOwnFiles.Select(name => ($"the game's own {name}", FileIdentity.Of(Path.Combine(profileFolder, name)))).ToList();
        if (replay != null) taken.Add(("the recording --replay plays", FileIdentity.Of(replay)));
        return taken;
    }

    /// <summary>
    /// Why a run must not write <paramref name="path"/>, or null: it is one of <paramref name="taken"/> under
    /// whatever name (a link, a hard link, a linked folder, "..").
    /// </summary>
    public static string? SameFileProblem(string path, FileIdentity file, IEnumerable<(string What, FileIdentity File)> taken)
    {
        foreach (var (what, other) in taken)
            if (file == other) return $"\"{path}\" is {what}; it would be written over";
        return null;
    }

    /// <summary>
    /// Why a run must not write <paramref name="path"/>, or null: it goes into the folder where the game keeps the
    /// replays of the last matches, and lets the oldest go (under whatever name that folder is reached).
    /// </summary>
    public static string? KeptReplaysProblem(string path, string profileFolder)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null) return null;
        var replays = Path.Combine(profileFolder, Herdfield.Game.Contract.ProfileFiles.Replays);
        return FileIdentity.Of(folder) == FileIdentity.Of(replays) ? $"\"{path}\" is in the game's own {Herdfield.Game.Contract.ProfileFiles.Replays} folder, whose oldest files go" : null;
    }

    public static string? EmptyProblem(string path) => string.IsNullOrWhiteSpace(path) ? "an empty path" : null;

    private static string? FullPath(string path, out string full)
    {
        full = "";
        if (EmptyProblem(path) is { } empty) return empty;
        try
        {
            full = Path.GetFullPath(path);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            return $"\"{path}\" is not a usable path ({e.Message})";
        }
    }

    /// <summary>A file where one of the folders above the path should be makes the path impossible.</summary>
    private static string? BlockedAncestor(string full)
    {
        for (var dir = Path.GetDirectoryName(full); dir != null; dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir)) return null;
            if (File.Exists(dir)) return $"\"{dir}\" is a file, so nothing can be put inside it";
        }
        return null;
    }

    private static string NearestFolder(string full)
    {
        var dir = Path.GetDirectoryName(full);
        while (dir != null && !Directory.Exists(dir)) dir = Path.GetDirectoryName(dir);
        return dir ?? Path.GetPathRoot(full) ?? full;
    }
}
