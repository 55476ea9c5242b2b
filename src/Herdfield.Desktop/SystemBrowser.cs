using System.ComponentModel;
using System.Diagnostics;
using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>
/// Opens a web address in the system browser: the desktop's opener program gets the address as one argument,
/// never through a shell. The device has already checked that it is one of the game's addresses; anything but
/// http and https is refused here as well.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    /// <summary>Where failures are reported; set once the game's log exists.</summary>
    public Log? Log;

    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log?.Write($"browser: refused \"{url}\": not a web address");
            return;
        }
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log?.Write($"browser: cannot open {uri.AbsoluteUri} ({e.Message})");
        }
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
