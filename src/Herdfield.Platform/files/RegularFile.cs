namespace Herdfield.Platform;

/// <summary>
/// Reads the files the game is given or keeps (the profile, a recording, the advertising settings, the font) the
/// one safe way: only a regular file is read, it is opened so that a pipe or a device can never make the game
/// wait, and never more than a cap suited to the file is read, even when it grows while being read.
/// </summary>
public static class RegularFile
{
    /// <summary>What reading a file came to: its bytes, or nothing there, or why it was not read.</summary>
    public readonly record struct Outcome(byte[]? Bytes, FileKind Kind, string? Problem)
    {
        public bool Missing => Kind == FileKind.Missing && Problem == null;
    }

    /// <summary>
    /// Reads the whole file at <paramref name="path"/> if it is a regular file of at most <paramref name="maxBytes"/>
    /// bytes; <paramref name="what"/> names it in the problem ("a profile"). With <paramref name="keepPrefix"/>, a file
    /// too large still gives its first <paramref name="maxBytes"/> + 1 bytes, enough to be refused the same way again.
    /// </summary>
    public static Outcome Read(string path, int maxBytes, string what, bool keepPrefix = false)
    {
        try
        {
            // The path as .NET would open it, so this reads the very file the rest of the game writes.
            using var handle = NativeFiles.OpenForReading(Path.GetFullPath(path), out var status);
            if (handle == null) return status.Kind == FileKind.Missing ? new Outcome(null, FileKind.Missing, null) : NotRegular(status.Kind);
            if (status.Kind != FileKind.Regular) return NotRegular(status.Kind);
            var tooLarge = $"it is {status.Size} bytes, larger than {what} can be";
            if (status.Size > maxBytes && !keepPrefix) return new Outcome(null, FileKind.Regular, tooLarge);
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            var buffer = new byte[(int)Math.Min(status.Size, maxBytes) + 1];
            var filled = 0;
            int n;
            while ((n = stream.Read(buffer, filled, buffer.Length - filled)) > 0)
            {
                filled += n;
                if (filled < buffer.Length) continue;
                // Larger than the cap (it may have grown while it was read): read no further.
                if (buffer.Length > maxBytes)
                    return new Outcome(keepPrefix ? buffer : null, FileKind.Regular, status.Size > maxBytes ? tooLarge : $"it grew larger than {what} can be while it was read");
                Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, 2L * buffer.Length));
            }
            return new Outcome(buffer[..filled], FileKind.Regular, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new Outcome(null, FileKind.Other, $"it cannot be read ({e.Message})");
        }
    }

    /// <summary>What stands at a path (links followed), without opening it.</summary>
    public static FileKind KindOf(string path) => NativeFiles.TryStatus(Path.GetFullPath(path), out var status) ? status.Kind : FileKind.Missing;

    /// <summary>"a pipe", "a folder": the kind in a player's words.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Pipe => "a pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Regular => "a file",
        FileKind.Missing => "nothing",
        _ => "not a regular file",
    };

    private static Outcome NotRegular(FileKind kind) =>
        new(null, kind, kind == FileKind.Other ? "it is not a regular file" : $"it is {Describe(kind)}, not a regular file");
}
