namespace Herdfield.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // The window's graphics driver is loaded beside the command line's parse and the game's start.
        if (CommandLine.MayOpenWindow(args)) GraphicsDriverPreload.Start();
        var (options, code) = CommandLine.Parse(args, Console.Out, Console.Error);
        return options == null ? code : Launcher.Run(options, Console.Error);
    }
}
