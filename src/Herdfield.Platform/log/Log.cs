namespace Herdfield.Platform;

/// <summary>One-line diagnostics: kept (the most recent lines), counted, and echoed to the console and to <c>herdfield.log</c>.</summary>
public sealed class Log : IDisposable
{
    public const string FileName = "herdfield.log";
    private const int Kept = 5000;

    private readonly Queue<string> recent = new();
    private StreamWriter? file;

    /// <summary>Echo each line to standard error.</summary>
    public bool EchoToConsole;

    public long Count { get; private set; }
    public IEnumerable<string> Lines => recent;

    /// <summary>Starts appending to <c>herdfield.log</c> in the folder; a folder that cannot be written is reported once and skipped.</summary>
    public void OpenFile(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            file = new StreamWriter(new FileStream(Path.Combine(folder, FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = false };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Write($"log: cannot write {Path.Combine(folder, FileName)} ({e.Message}); logging to the console only");
        }
    }

    public void Write(string line)
    {
        line = line.Replace('\n', ' ').Replace('\r', ' ');
        Count++;
        recent.Enqueue(line);
        if (recent.Count > Kept) recent.Dequeue();
        if (EchoToConsole) Console.Error.WriteLine(line);
        if (file != null)
        {
            try { file.WriteLine(line); }
            catch (IOException) { file = null; }
        }
    }

    public bool Contains(string line) => recent.Contains(line);

    public void Flush()
    {
        try { file?.Flush(); }
        catch (IOException) { file = null; }
    }

    public void Dispose()
    {
        Flush();
        file?.Dispose();
        file = null;
    }
}
