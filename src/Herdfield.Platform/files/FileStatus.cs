namespace Herdfield.Platform;

/// <summary>What the system says about one file: its kind, its size and which file it is on which device.</summary>
internal readonly record struct FileStatus(FileKind Kind, long Size, ulong Device, ulong Inode);
