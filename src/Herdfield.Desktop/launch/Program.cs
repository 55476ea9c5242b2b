namespace Herdfield.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, code) = CommandLine.Parse(args, Console.Out, Console.Error);
        return options == null ? code : Launcher.Run(options, Console.Error);
    }
}
