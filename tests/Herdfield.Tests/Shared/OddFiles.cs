using System.Net.Sockets;
using System.Runtime.InteropServices;
using Xunit.Sdk;

namespace Herdfield.Tests.Shared;

/// <summary>
/// Things that stand where a file the game reads should be and are no file: a pipe, a device, a folder, a
/// socket, links to them, a loop of links; and reads that must end, wrapped so a read that waits fails the test
/// instead of holding the run.
/// </summary>
public static class OddFiles
{
    /// <summary>Each odd thing, by the words the game uses for it, made at a path.</summary>
    public static readonly Dictionary<string, (Action<string> Make, string Says)> NotFiles = new()
    {
        ["a pipe"] = (p => Fifo(p), "a pipe"),
        ["a link to a pipe"] = (p =>
        {
            Fifo(p + ".fifo");
            File.CreateSymbolicLink(p, p + ".fifo");
        }, "a pipe"),
        ["/dev/zero"] = (p => File.CreateSymbolicLink(p, "/dev/zero"), "a device"),
        ["a folder"] = (p => Directory.CreateDirectory(p), "a folder"),
        ["a socket"] = (p => Socket(p), "a socket"),
        ["a loop of links"] = (p =>
        {
            File.CreateSymbolicLink(p, p + ".other");
            File.CreateSymbolicLink(p + ".other", p);
        }, "not a regular file"),
    };

    public static TheoryData<string> Kinds => [.. NotFiles.Keys];

    /// <summary>Makes the odd thing <paramref name="kind"/> at <paramref name="path"/>; returns what the game calls it.</summary>
    public static string Make(string kind, string path)
    {
        var (make, says) = NotFiles[kind];
        make(path);
        return says;
    }

    /// <summary>A file of <paramref name="bytes"/> that takes no room on disk.</summary>
    public static void Sparse(string path, long bytes)
    {
        using var f = File.Create(path);
        f.SetLength(bytes);
    }

    /// <summary>
    /// Makes links under <paramref name="folder"/> as a row of a table gives them: "ln:NAME=TARGET" a hard link,
    /// "sym:NAME=TARGET" a symbolic one, both names within the folder. Returns the words of the row left after them.
    /// </summary>
    public static List<string> Links(string folder, IEnumerable<string> row)
    {
        var rest = new List<string>();
        foreach (var word in row)
        {
            var hard = word.StartsWith("ln:");
            if (!hard && !word.StartsWith("sym:") || rest.Count > 0)
            {
                rest.Add(word);
                continue;
            }
            var link = Path.Combine(folder, word[(word.IndexOf(':') + 1)..word.IndexOf('=')]);
            var target = Path.Combine(folder, word[(word.IndexOf('=') + 1)..]);
            if (hard && HardLink(target, link) != 0) throw new XunitException($"link {link} failed ({Marshal.GetLastPInvokeError()})");
            if (!hard) File.CreateSymbolicLink(link, target);
        }
        return rest;
    }

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int HardLink(string existing, string created);

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    private static readonly List<string> fifos = [];

    public static void Fifo(string path)
    {
        if (mkfifo(path, 0b110_100_100) != 0) throw new XunitException($"mkfifo {path} failed ({Marshal.GetLastPInvokeError()})");
        lock (fifos) fifos.Add(path);
    }

    /// <summary>Bound sockets stay open for the run: closed, .NET removes the socket's file.</summary>
    private static readonly List<Socket> sockets = [];

    private static void Socket(string path)
    {
        var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        s.Bind(new UnixDomainSocketEndPoint(path));
        lock (sockets) sockets.Add(s);
    }

    /// <summary>
    /// Runs <paramref name="read"/> and fails if it has not ended within a few seconds: a read that waits on a pipe
    /// is let go (a writer opens every pipe made here) so the run goes on.
    /// </summary>
    public static T Ends<T>(Func<T> read, string what)
    {
        var task = Task.Run(read);
        if (task.Wait(TimeSpan.FromSeconds(20))) return task.Result;
        lock (fifos)
            foreach (var f in fifos)
                _ = Task.Run(() => { try { using (new FileStream(f, FileMode.Open, FileAccess.Write)) { } } catch (IOException) { } });
        throw new XunitException($"{what} waited on a file that is none");
    }
}
