/*
 * Turns launch options into a running game and a result code. Run picks the headless or the
 * windowed path. Both build the host options, create a GameHost whose callback registers the
 * scenes and the advertising SDK, and check the requested scene before starting. The windowed path
 * first adds input, sound and a browser, and ends in the window's loop instead of the host's. The
 * result is 0 after a normal run, 1 without a display or window, and the usage code for an unknown
 * scene.
 */
using Herdfield.AdSdk;
using Herdfield.Game;
using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>Builds the host from the launch options and runs it, headless or in the window.</summary>
public static class Launcher
{
    public static HostOptions HostOptionsFor(LaunchOptions o)
    {
        // Read once into a local, because without a given seed the clock would answer differently
        // each time; the game and its pilot must share one value.
        var seed = o.Seed ?? Environment.TickCount;
        return new HostOptions
        {
            ProfileFolder = o.Profile != null ? Path.GetFullPath(o.Profile) : ProfileFolder.Default(),
            Seed = seed,
            FirstScene = o.Scene,
            Seconds = o.Seconds,
            ReportPath = o.Report != null ? Path.GetFullPath(o.Report) : null,
            EchoLog = true,
            Pilot = Pilots.Create(o.Autoplay, o.Fuzz, seed),
        };
    }

    public static int Run(LaunchOptions o, TextWriter error)
    {
        if (o.Screenshot != null && o.Headless) error.WriteLine("herdfield: --screenshot needs the window; ignored with --headless");
        return o.Headless ? RunHeadless(o, error) : RunWindow(o, error);
    }

    private static int RunHeadless(LaunchOptions o, TextWriter error)
    {
        var hostOptions = HostOptionsFor(o);
        using var host = new GameHost(hostOptions, engine => RegisterContent(engine, hostOptions.ProfileFolder));
        // Scene names exist only after the host's constructor has run the registering callback, so
        // the check cannot come earlier. It stands before Start so that an unknown name ends with
        // a usage message.
        if (!CheckScene(host, o, error)) return CommandLine.UsageError;
        host.Start();
        host.RunHeadless();
        return 0;
    }

    private static int RunWindow(LaunchOptions o, TextWriter error)
    {
        if (!DesktopWindow.DisplayAvailable)
        {
            error.WriteLine("herdfield: no display to open a window on; run with --headless, or under xvfb-run");
            return 1;
        }
        var hostOptions = HostOptionsFor(o);
        var input = new WindowInput(default);
        hostOptions.Input = input;
        var audio = RaylibAudio.TryOpen();
        hostOptions.Audio = audio != null ? audio : new SilentAudio();
        // A pilot taps everywhere: it must not open browser tabs, so only a person's taps reach the real browser.
        var browser = hostOptions.Pilot == null ? new SystemBrowser() : null;
        hostOptions.Browser = browser;
        using var host = new GameHost(hostOptions, engine => RegisterContent(engine, hostOptions.ProfileFolder));
        try
        {
            // The log belongs to the engine, which exists only once the host is built, while the
            // host needs the browser in its options; hence the log is attached afterwards.
            if (browser != null) browser.Log = host.Engine.Log;
            if (!CheckScene(host, o, error)) return CommandLine.UsageError;
            if (audio == null) host.Engine.Log.Write("audio: no sound device found; the game runs silent");
            // Declared inside the try, so on leaving, the window closes first, then the sound
            // device, and the host last.
            using var window = DesktopWindow.Open(host, input);
            if (window == null) return 1;
            window.ScreenshotFolder = hostOptions.ProfileFolder;
            host.Start();
            window.Run(o.Screenshot != null ? Path.GetFullPath(o.Screenshot) : null);
            return 0;
        }
        finally
        {
            audio?.Dispose();
        }
    }

    /// <summary>The game's scenes, and the phone's advertising SDK with the settings a player may keep in the profile folder.</summary>
    private static void RegisterContent(Engine engine, string? profileFolder)
    {
        GameContent.Register(engine);
        var settings = profileFolder != null
            ? PravexSdkSettings.Load(Path.Combine(profileFolder, PravexSdkSettings.FileName), engine.Log.Write)
            : new PravexSdkSettings();
        PravexSdk.Register(settings);
    }

    private static bool CheckScene(GameHost host, LaunchOptions o, TextWriter error)
    {
        if (host.Engine.Scenes.IsRegistered(o.Scene)) return true;
        error.WriteLine($"herdfield: unknown scene \"{o.Scene}\"; the scenes are {string.Join(", ", host.Engine.Scenes.Names)}");
        error.WriteLine(CommandLine.Usage);
        return false;
    }
}
