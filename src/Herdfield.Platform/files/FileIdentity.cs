namespace Herdfield.Platform;

/// <summary>
/// Which file a path names, whatever way it is spelt: a file that exists is its device and inode (links and
/// linked folders followed, so a hard link, a symlink and <c>..</c> all come to the same file); one that does
/// not exist yet is the identity of the nearest folder above it that does, with the rest of the path. A link
/// whose target is gone stands for that target, since writing through it creates the target.
/// </summary>
public readonly record struct FileIdentity(ulong Device, ulong Inode, string Rest)
{
    /// <summary>More links in a row than this is a loop.</summary>
    private const int MostLinks = 40;

    /// <summary>The identity of the file .NET opens for <paramref name="path"/> (which takes ".." before links are followed).</summary>
    public static FileIdentity Of(string path) => Of(Path.GetFullPath(path), 0);

    private static FileIdentity Of(string path, int links)
    {
        path = Path.TrimEndingDirectorySeparator(path);
        if (NativeFiles.TryStatus(path, out var status))
            return status.Device != 0 || status.Inode != 0 ? new FileIdentity(status.Device, status.Inode, "") : ByText(path);
        if (links < MostLinks && DanglingTarget(path) is { } target) return Of(target, links + 1);
        var folder = Path.GetDirectoryName(path);
        var name = Path.GetFileName(path);
        if (folder == null || name.Length == 0) return ByText(path);
        var above = Of(folder, links);
        return Joined(above, name) is { } joined ? joined : ByText(path);
    }

    /// <summary>The target of a link at <paramref name="path"/> that points at nothing, or null.</summary>
    private static string? DanglingTarget(string path)
    {
        try
        {
            var target = new FileInfo(path).LinkTarget;
            return target == null ? null : Path.Combine(Path.GetDirectoryName(path) ?? "", target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>A name under a folder that does not exist yet; "." and ".." are taken as the system will once it does.</summary>
    private static FileIdentity? Joined(FileIdentity folder, string name)
    {
        var parts = folder.Rest.Length == 0 ? new List<string>() : [.. folder.Rest.Split('/')];
        if (name == "..")
        {
            if (parts.Count == 0) return null;
            parts.RemoveAt(parts.Count - 1);
        }
        else if (name != ".") parts.Add(OperatingSystem.IsWindows() ? name.ToUpperInvariant() : name);
        return folder with { Rest = string.Join('/', parts) };
    }

    /// <summary>Where the system gives no identity, the full path stands for it.</summary>
    private static FileIdentity ByText(string path)
    {
        var full = Path.GetFullPath(path);
        return new FileIdentity(0, 0, OperatingSystem.IsWindows() ? full.ToUpperInvariant() : full);
    }
}
