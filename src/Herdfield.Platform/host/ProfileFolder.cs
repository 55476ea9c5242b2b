namespace Herdfield.Platform;

/// <summary>Where the profile lives when no folder is given, and whether a folder can hold it.</summary>
public static class ProfileFolder
{
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Herdfield");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "herdfield");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "herdfield");
    }

    /// <summary>Creates the folder if needed and tries a file in it; returns why it cannot be written, or null.</summary>
    public static string? CannotWrite(string folder)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { return e.Message; }
        return CannotWriteIn(folder);
    }

    /// <summary>Tries a file in an existing folder and leaves nothing behind; returns why it cannot be written, or null.</summary>
    public static string? CannotWriteIn(string folder)
    {
        try
        {
            var probe = Path.Combine(folder, $".write-test-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
