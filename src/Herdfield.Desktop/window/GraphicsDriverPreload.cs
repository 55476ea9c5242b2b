using System.Runtime.InteropServices;

namespace Herdfield.Desktop;

/// <summary>
/// On Linux, loads the libraries the window's OpenGL opens (the X client, GLX, and Mesa's driver with LLVM: some 25 ms
/// of mapping and relocating) on a thread of its own from the start of a launch, while the runtime, the command line
/// and the game's start run; the window then finds them loaded. A library that is not there is passed over: the
/// window loads what it needs as before.
/// </summary>
public static class GraphicsDriverPreload
{
    private static readonly string[] libraries = ["libX11.so.6", "libGLX.so.0", "libGLX_mesa.so.0"];

    /// <summary>Where Mesa keeps its drivers on the common distributions; a player's LIBGL_DRIVERS_PATH comes first.</summary>
    private static readonly string[] driverFolders = ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri"];

    /// <summary>The software driver; since Mesa 22 the drivers of that folder are this one file under many names.</summary>
    private const string Driver = "swrast_dri.so";

    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || !DesktopWindow.DisplayAvailable) return;
        new Thread(Load) { IsBackground = true, Name = "graphics driver preload" }.Start();
    }

    private static void Load()
    {
        foreach (var name in libraries) NativeLibrary.TryLoad(name, out _);
        var named = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH")?.Split(':', StringSplitOptions.RemoveEmptyEntries) ?? [];
        foreach (var folder in named.Concat(driverFolders))
        {
            var path = Path.Combine(folder, Driver);
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out _)) return;
        }
    }
}
