using System.ComponentModel;
using System.Diagnostics;
using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>
/// Opens a web address in the system browser: the desktop's opener program gets the address as one argument,
/// never through a shell. The device has already checked that it is one of the game's addresses; anything but
/// http and https is refused here as well, except the pages shipped in the game's own assets folder.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    /// <summary>Where failures are reported; set once the game's log exists.</summary>
    public Log? Log;
    /// <summary>The desktop's opener program, which hands the address to the browser.</summary>
    public string Opener = DefaultOpener();

    public void Open(string url, Action failed)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !(IsWeb(uri) || IsShippedPage(uri, AssetsFolder)))
        {
            Log?.Write($"browser: refused \"{url}\": not a web address nor a page of the game");
            failed();
            return;
        }
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            var process = Process.Start(start);
            if (process == null)
            {
                failed();
                return;
            }
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                // The opener says by its exit code whether a browser took the page (Windows' explorer says 1 either way).
                if (ReportsFailure && process.ExitCode != 0)
                {
                    Log?.Write($"browser: no browser opened {uri.AbsoluteUri} ({Opener} ended with {process.ExitCode})");
                    failed();
                }
                process.Dispose();
            };
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log?.Write($"browser: cannot open {uri.AbsoluteUri} ({e.Message})");
            failed();
        }
    }

    private static bool ReportsFailure => !OperatingSystem.IsWindows();

    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    private static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    /// <summary>A local HTML page that exists inside <paramref name="assets"/> (the privacy policy), and nothing else on the disk.</summary>
    public static bool IsShippedPage(Uri uri, string assets)
    {
        if (!uri.IsFile || !string.IsNullOrEmpty(uri.Host)) return false;
        var path = Path.GetFullPath(uri.LocalPath);
        var folder = Path.GetFullPath(assets) + Path.DirectorySeparatorChar;
        return path.StartsWith(folder, StringComparison.Ordinal) && path.EndsWith(".html", StringComparison.OrdinalIgnoreCase) && File.Exists(path);
    }

    private static string DefaultOpener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
