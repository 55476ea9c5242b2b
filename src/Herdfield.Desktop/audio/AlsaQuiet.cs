using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Herdfield.Desktop;

/// <summary>
/// On Linux the sound library prints a dozen lines of its own when it looks for a sound card and finds none.
/// Its error handler is replaced with one that says nothing; the game logs one line of its own instead.
/// </summary>
public static unsafe partial class AlsaQuiet
{
    private static bool installed;

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        try { SetErrorHandler(&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // The library's handler also takes printf-style arguments; they are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
