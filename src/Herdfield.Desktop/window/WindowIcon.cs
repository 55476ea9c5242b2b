/*
 * Gives the open window its icon from a PNG beside the program; a missing or unreadable file costs
 * only a log line.
 */
using Herdfield.Platform;
using Raylib_cs;

namespace Herdfield.Desktop;

/// <summary>The window's icon: the pig's face that the packages carry too (assets/icon.png, drawn by tools/build-icon.py).</summary>
public static class WindowIcon
{
    public static string File => Path.Combine(AppContext.BaseDirectory, "assets", "icon.png");

    public static void Apply(Log log)
    {
        // Qualified because the File property hides System.IO.File here.
        if (!System.IO.File.Exists(File))
        {
            log.Write($"window: no icon at {File}; the window keeps the system's");
            return;
        }
        var image = Raylib.LoadImage(File);
        // Raylib reports a failed load as an empty image, not an exception.
        if (image.Width == 0)
        {
            log.Write($"window: the icon {File} could not be read; the window keeps the system's");
            return;
        }
        Raylib.SetWindowIcon(image);
        // The pixels are native memory, which the garbage collector does not free.
        Raylib.UnloadImage(image);
    }
}
