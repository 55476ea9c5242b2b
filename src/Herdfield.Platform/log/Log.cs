namespace Herdfield.Platform;

/// <summary>
/// One-line diagnostics: kept (the most recent lines), counted, and echoed to the console and to <c>herdfield.log</c>.
/// Any thread may write: the Java side writes from its UI and SDK threads.
/// </summary>
public sealed class Log : IDisposable
{
    public const string FileName = "herdfield.log";
    private const int Kept = 5000;

    private readonly Queue<string> recent = new();
    private readonly AppendFile file = new();
    private readonly object gate = new();

    /// <summary>Echo each line to standard error.</summary>
    public bool EchoToConsole;

    private long count;

    public long Count => Interlocked.Read(ref count);

    /// <summary>The kept lines, oldest first, as they were when asked.</summary>
    public IEnumerable<string> Lines
    {
        get { lock (gate) return recent.ToArray(); }
    }

    /// <summary>Starts appending to <c>herdfield.log</c> in the folder; a folder that cannot be written is reported once and skipped.</summary>
    public void OpenFile(string folder)
    {
        if (file.Open(folder, FileName) is { } problem)
            Write($"log: cannot write {Path.Combine(folder, FileName)} ({problem}); logging to the console only");
    }

    public void Write(string line)
    {
        line = line.Replace('\n', ' ').Replace('\r', ' ');
        lock (gate)
        {
            count++;
            recent.Enqueue(line);
            if (recent.Count > Kept) recent.Dequeue();
            if (EchoToConsole) Console.Error.WriteLine(line);
            file.WriteLine(line);
        }
    }

    public void Flush()
    {
        lock (gate) file.Flush();
    }

    public void Dispose()
    {
        lock (gate) file.Dispose();
    }
}
