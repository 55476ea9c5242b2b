namespace Herdfield.Platform;

/// <summary>
/// The game's own files in the profile folder (the profile, the match history, the replays) are written and set
/// aside one way: a save writes a temporary file under a fresh name beside the target, flushes it to disk and
/// renames it over the target, so a crash, a kill or a full disk never costs the last good file; one that cannot
/// be read is renamed to a free name beside it, where the player can find it and rename it back.
/// </summary>
public static class KeptFile
{
    private const int MostAsideNames = 1000;

    /// <summary>
    /// The file a save to <paramref name="path"/> replaces: the path itself, or the final target when it is a link, so
    /// the link keeps pointing at the saved file.
    /// </summary>
    public static string Target(string path)
    {
        try { return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return path; }
    }

    /// <summary>The temporary files of saves to <paramref name="target"/> start with this.</summary>
    public static string TempPrefix(string target) => target + ".tmp";

    /// <summary>
    /// Saves <paramref name="bytes"/> as <paramref name="target"/>: a fresh temporary file, flushed, renamed over it.
    /// Throws what the disk said; the temporary file never stays behind.
    /// </summary>
    /// <param name="openTemp">Creates the temporary file; tests give one that fails.</param>
    public static void Write(string target, ReadOnlySpan<byte> bytes, Func<string, Stream>? openTemp = null)
    {
        var temp = $"{TempPrefix(target)}-{Guid.NewGuid():N}";
        try
        {
            using (var s = openTemp != null ? openTemp(temp) : new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                s.Write(bytes);
                if (s is FileStream fs) fs.Flush(flushToDisk: true);
                else s.Flush();
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Renames what stands at <paramref name="path"/> (a file, a link, a folder) to a free name beside it stamped with
    /// <paramref name="now"/>: <c>NAME.corrupt-TIME</c>, then <c>-2</c>, <c>-3</c>, … Returns that name; throws when it
    /// cannot be moved, leaving it as it was.
    /// </summary>
    public static string MoveAside(string path, DateTime now)
    {
        var stamp = $"{path}.corrupt-{now:yyyyMMdd-HHmmss}";
        for (var n = 1; n <= MostAsideNames; n++)
        {
            var aside = n == 1 ? stamp : $"{stamp}-{n}";
            if (File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget != null) continue;
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: false);
            return aside;
        }
        throw new IOException($"no free name beside {stamp}");
    }

    /// <summary>Temporary files of saves to <paramref name="target"/> that were cut short; the real file is still whole.</summary>
    public static void ClearLeftoverTemps(string target)
    {
        try
        {
            var folder = Path.GetDirectoryName(target);
            if (folder == null || !Directory.Exists(folder)) return;
            foreach (var f in new DirectoryInfo(folder).EnumerateFiles(Path.GetFileName(TempPrefix(target)) + "*"))
                if (f.LinkTarget == null) TryDelete(f.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
