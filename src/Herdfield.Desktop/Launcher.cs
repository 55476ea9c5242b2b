using Herdfield.Game;
using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>Builds the host from the launch options and runs it, headless or in the window.</summary>
public static class Launcher
{
    public static HostOptions HostOptionsFor(LaunchOptions o)
    {
        var seed = o.Seed ?? Environment.TickCount;
        return new HostOptions
        {
            ProfileFolder = o.Profile != null ? Path.GetFullPath(o.Profile) : ProfileFolder.Default(),
            Seed = seed,
            FirstScene = o.Scene,
            Headless = o.Headless,
            Seconds = o.Seconds,
            ReportPath = o.Report,
            EchoLog = true,
            Pilot = Pilots.Create(o.Autoplay, o.Fuzz, seed),
        };
    }

    public static int Run(LaunchOptions o, TextWriter error)
    {
        var hostOptions = HostOptionsFor(o);
        using var host = new GameHost(hostOptions, GameContent.Register);
        if (!host.Engine.Scenes.IsRegistered(o.Scene))
        {
            error.WriteLine($"herdfield: unknown scene \"{o.Scene}\"; the scenes are {string.Join(", ", host.Engine.Scenes.Names)}");
            error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageError;
        }
        if (!o.Headless)
        {
            error.WriteLine("herdfield: the window is not built yet; running headless");
            if (o.Seconds == null) hostOptions.Seconds = 10;
        }
        if (o.Screenshot != null && o.Headless) error.WriteLine("herdfield: --screenshot needs the window; ignored with --headless");
        host.Start();
        host.RunHeadless();
        host.Shutdown();
        return 0;
    }
}
