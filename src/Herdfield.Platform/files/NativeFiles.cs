using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Herdfield.Platform;

/// <summary>
/// The few system calls .NET does not offer: a file's kind and identity (device and inode), and opening a
/// file for reading in a way that cannot wait, so a pipe or a device is looked at, never read. Linux through
/// statx (one layout on every processor), macOS through stat; Windows through the handle's own information.
/// </summary>
internal static partial class NativeFiles
{
    private const int ENOENT = 2, ENOTDIR = 20, ELOOP = 40, MacELOOP = 62, ENXIO = 6;

    /// <summary>The status of what <paramref name="path"/> names, following links; false when there is nothing (or no way to look).</summary>
    public static bool TryStatus(string path, out FileStatus status)
    {
        if (OperatingSystem.IsWindows()) return Windows.TryStatus(path, out status);
        var buffer = new byte[StatBufferBytes];
        var ok = OperatingSystem.IsMacOS()
            ? (RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacStat64(path, buffer) : MacStat(path, buffer)) == 0
            : Statx(AtCurrentFolder, path, 0, StatxBasic, buffer) == 0;
        status = ok ? Decode(buffer) : default;
        return ok;
    }

    /// <summary>
    /// Opens a file for reading without waiting (a pipe with no writer, a device) and tells its kind; the handle
    /// is null when the path names nothing openable, and <paramref name="status"/> then says what it is.
    /// </summary>
    public static SafeFileHandle? OpenForReading(string path, out FileStatus status)
    {
        if (OperatingSystem.IsWindows()) return Windows.OpenForReading(path, out status);
        var mac = OperatingSystem.IsMacOS();
        var fd = Open(path, mac ? MacReadNonBlocking : LinuxReadNonBlocking);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            // A socket cannot be opened at all; say what it is rather than why the open failed.
            if (error == ENXIO && TryStatus(path, out status)) return null;
            if (error is ENOENT or ENOTDIR) { status = default; return null; }
            if (error is ELOOP or MacELOOP) { status = new FileStatus(FileKind.Other, 0, 0, 0); return null; }
            throw new IOException(Marshal.GetPInvokeErrorMessage(error));
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var buffer = new byte[StatBufferBytes];
        var ok = mac
            ? (RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacFstat64(fd, buffer) : MacFstat(fd, buffer)) == 0
            : Statx(fd, "", AtEmptyPath, StatxBasic, buffer) == 0;
        if (!ok)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException(Marshal.GetPInvokeErrorMessage(error));
        }
        status = Decode(buffer);
        return handle;
    }

    // ---- Unix -------------------------------------------------------------------------------------

    private const int StatBufferBytes = 512;
    private const int AtCurrentFolder = -100, AtEmptyPath = 0x1000;
    private const uint StatxBasic = 0x7ff;
    private const int LinuxReadNonBlocking = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
    private const int MacReadNonBlocking = 0x4 | 0x1000000;

    private static FileStatus Decode(byte[] b)
    {
        if (OperatingSystem.IsMacOS())
        {
            // struct stat with 64-bit inodes: dev (int32) at 0, mode (uint16) at 4, ino at 8, size at 96.
            return new FileStatus(KindOf(BitConverter.ToUInt16(b, 4)), BitConverter.ToInt64(b, 96), BitConverter.ToUInt32(b, 0), BitConverter.ToUInt64(b, 8));
        }
        // struct statx: mode at 28, ino at 32, size at 40, the device's major and minor at 136 and 140.
        var device = ((ulong)BitConverter.ToUInt32(b, 136) << 32) | BitConverter.ToUInt32(b, 140);
        return new FileStatus(KindOf(BitConverter.ToUInt16(b, 28)), (long)BitConverter.ToUInt64(b, 40), device, BitConverter.ToUInt64(b, 32));
    }

    private static FileKind KindOf(int mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0x1000 => FileKind.Pipe,
        0x2000 or 0x6000 => FileKind.Device,
        0xC000 => FileKind.Socket,
        _ => FileKind.Other,
    };

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "stat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MacStat(string path, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "stat$INODE64", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MacStat64(string path, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static partial int MacFstat(int fd, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static partial int MacFstat64(int fd, [Out] byte[] buffer);

    // ---- Windows ----------------------------------------------------------------------------------

    private static partial class Windows
    {
        private const int FileTypeDisk = 1;

        public static bool TryStatus(string path, out FileStatus status)
        {
            status = default;
            if (Directory.Exists(path))
            {
                // A folder's identity is its full path: Windows offers no cheap inode for one.
                status = new FileStatus(FileKind.Folder, 0, 0, 0);
                return true;
            }
            try
            {
                using var handle = OpenForReading(path, out status);
                return handle != null || status.Kind != FileKind.Missing;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        }

        public static SafeFileHandle? OpenForReading(string path, out FileStatus status)
        {
            status = default;
            if (Directory.Exists(path))
            {
                status = new FileStatus(FileKind.Folder, 0, 0, 0);
                return null;
            }
            SafeFileHandle handle;
            try { handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete); }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return null; }
            if (GetFileType(handle) != FileTypeDisk)
            {
                handle.Dispose();
                status = new FileStatus(FileKind.Device, 0, 0, 0);
                return null;
            }
            var info = new uint[13];
            var known = GetFileInformationByHandle(handle, info);
            // BY_HANDLE_FILE_INFORMATION: the volume's serial number, then the size and the file index.
            status = new FileStatus(FileKind.Regular, RandomAccess.GetLength(handle),
                known ? info[7] : 0, known ? ((ulong)info[11] << 32) | info[12] : 0);
            return handle;
        }

        [LibraryImport("kernel32.dll", SetLastError = true)]
        private static partial int GetFileType(SafeFileHandle file);

        [LibraryImport("kernel32.dll", SetLastError = true)]
        [return: MarshalAs(UnmanagedType.Bool)]
        private static partial bool GetFileInformationByHandle(SafeFileHandle file, [Out] uint[] information);
    }
}
