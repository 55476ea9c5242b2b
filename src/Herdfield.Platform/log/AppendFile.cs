namespace Herdfield.Platform;

/// <summary>
/// A text file in the profile folder that lines are appended to. A folder that cannot be written, or a
/// write that fails later, turns it off quietly: the caller keeps its lines in memory either way.
/// </summary>
internal sealed class AppendFile : IDisposable
{
    private StreamWriter? writer;

    /// <summary>Opens the file for appending; returns why it could not, or null.</summary>
    public string? Open(string folder, string fileName)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, fileName);
            // A pipe would hold the game until something reads it, a device is no place for lines.
            if (RegularFile.KindOf(path) is not (FileKind.Missing or FileKind.Regular) and var kind)
                return $"it is {RegularFile.Describe(kind)}, not a regular file";
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer = null;
            return e.Message;
        }
    }

    public bool IsOpen => writer != null;

    public void WriteLine(string line)
    {
        if (writer == null) return;
        try { writer.WriteLine(line); }
        catch (IOException) { writer = null; }
    }

    public void WriteLine(ReadOnlySpan<char> line)
    {
        if (writer == null) return;
        try { writer.WriteLine(line); }
        catch (IOException) { writer = null; }
    }

    public void Flush()
    {
        try { writer?.Flush(); }
        catch (IOException) { writer = null; }
    }

    public void Dispose()
    {
        Flush();
        writer?.Dispose();
        writer = null;
    }
}
