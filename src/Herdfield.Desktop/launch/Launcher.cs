using Herdfield.AdSdk;
using Herdfield.Game;
using Herdfield.Game.Pilots;
using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>Builds the host from the launch options and runs it, headless or in the window.</summary>
public static class Launcher
{
    /// <summary>Set to 1, the profile is saved at the end of every frame: the kill test stops the game mid-save.</summary>
    public const string SaveEveryFrameVariable = "HERDFIELD_SAVE_EVERY_FRAME";

    public static HostOptions HostOptionsFor(LaunchOptions o)
    {
        var seed = o.Seed ?? Environment.TickCount;
        return new HostOptions
        {
            ProfileFolder = o.Profile != null ? Path.GetFullPath(o.Profile) : ProfileFolder.Default(),
            Seed = seed,
            FirstScene = o.Scene,
            Seconds = o.Seconds,
            ReportPath = o.Report != null ? Path.GetFullPath(o.Report) : null,
            EchoLog = true,
            Pilot = Pilot.Create(o.Autoplay, o.Fuzz, seed, o.Taps),
            SaveEveryFrame = Environment.GetEnvironmentVariable(SaveEveryFrameVariable) == "1",
        };
    }

    public static int Run(LaunchOptions o, TextWriter error)
    {
        if ((o.Screenshot != null || o.ShotsWhen.Count > 0) && o.Headless) error.WriteLine("herdfield: screenshots need the window; ignored with --headless");
        var hostOptions = HostOptionsFor(o);
        var clock = new RunClock();
        string? replayFolder = null;
        if (o.Replay != null && !Replays.Prepare(o.Replay, hostOptions, clock, error, out replayFolder)) return CommandLine.UsageError;
        try
        {
            if (o.Record != null && !Replays.StartRecording(o.Record, o, hostOptions, clock, error)) return CommandLine.UsageError;
            return o.Headless ? RunHeadless(o, hostOptions, clock, error) : RunWindow(o, hostOptions, clock, error);
        }
        finally
        {
            // A replay's own folder goes with the run: everything worth keeping is in its report.
            if (replayFolder != null) Replays.RemoveTemporary(replayFolder);
        }
    }

    private static int RunHeadless(LaunchOptions o, HostOptions hostOptions, RunClock clock, TextWriter error)
    {
        using var host = new GameHost(hostOptions, engine => RegisterContent(engine, hostOptions.ProfileFolder));
        clock.Engine = host.Engine;
        host.Start();
        host.RunHeadless();
        return Finish(host, error);
    }

    private static int RunWindow(LaunchOptions o, HostOptions hostOptions, RunClock clock, TextWriter error)
    {
        if (!DesktopWindow.DisplayAvailable)
        {
            error.WriteLine("herdfield: no display to open a window on; run with --headless, or under xvfb-run");
            return 1;
        }
        var input = new WindowInput(default);
        hostOptions.Input = input;
        // A pilot taps everywhere: it must not open browser tabs, so only a person's taps reach the real browser.
        var browser = hostOptions.Pilot == null ? new SystemBrowser() : null;
        hostOptions.Browser = browser;
        // Opening the window (the display, the graphics driver) is the longest part of a launch: the sound device is
        // opened, the game's host built and its first scene loaded beside it, on another thread, the font's glyphs and
        // rims worked out on a third, and every frame then runs on this one.
        RaylibAudio? audio = null;
        Task<GlyphAtlas>? lettering = null;
        var building = Task.Run(() =>
        {
            audio = RaylibAudio.TryOpen();
            hostOptions.Audio = audio != null ? audio : new SilentAudio();
            var built = new GameHost(hostOptions, engine => RegisterContent(engine, hostOptions.ProfileFolder));
            try
            {
                lettering = Task.Run(() => new GlyphAtlas(FontFiles.Folder, built.Engine.Log, upload: false));
                clock.Engine = built.Engine;
                if (browser != null) browser.Log = built.Engine.Log;
                if (audio == null) built.Engine.Log.Write("audio: no sound device found; the game runs silent");
                built.Start();
                // The first scene's texts, glyphs and rims ready before the window is.
                if (built.Engine.Scenes.Current is { } first) lettering.GetAwaiter().GetResult().Prepare(first);
                return built;
            }
            catch
            {
                built.Dispose();
                throw;
            }
        });
        var windowProblem = DesktopWindow.OpenNative(Screen.DefaultWidth, Screen.DefaultHeight, o.Multisampling);
        using var host = building.GetAwaiter().GetResult();
        var atlas = lettering!.GetAwaiter().GetResult();
        try
        {
            if (windowProblem != null)
            {
                atlas.Dispose();
                host.Engine.Log.Write(windowProblem);
                return 1;
            }
            using var window = DesktopWindow.For(host, input, atlas);
            window.ScreenshotFolder = hostOptions.ProfileFolder;
            foreach (var (name, file) in o.ShotsWhen) window.ShotsWhen.Add(new DesktopWindow.ShotWhen(name, Path.GetFullPath(file)));
            window.Run(o.Screenshot != null ? Path.GetFullPath(o.Screenshot) : null);
            return Finish(host, error);
        }
        finally
        {
            audio?.Dispose();
        }
    }

    /// <summary>The game's scenes, and the phone's advertising SDK with the settings a player may keep in the profile folder.</summary>
    internal static void RegisterContent(Engine engine, string? profileFolder)
    {
        GameContent.Register(engine);
        var settings = profileFolder != null
            ? PravexSdkSettings.Load(Path.Combine(profileFolder, PravexSdkSettings.FileName), engine.Log.Write)
            : new PravexSdkSettings();
        PravexStandIn.Register(engine, settings);
    }

    /// <summary>Quits the host; a report that was asked for and could not be written fails the run.</summary>
    private static int Finish(GameHost host, TextWriter error)
    {
        host.Shutdown();
        Replays.TellOutcome(host, error);
        if (host.ReportProblem == null) return 0;
        error.WriteLine($"herdfield: the report could not be written: {host.ReportProblem}");
        return 1;
    }
}
