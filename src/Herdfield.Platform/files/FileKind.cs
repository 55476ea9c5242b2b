namespace Herdfield.Platform;

/// <summary>What a path names, as far as reading and writing it goes.</summary>
public enum FileKind
{
    /// <summary>Nothing there, or a link whose target is gone.</summary>
    Missing,
    Regular,
    Folder,
    Pipe,
    Device,
    Socket,
    Other,
}
