using System.Diagnostics;

namespace Herdfield.Tests.Shared;

/// <summary>
/// The game as a player launches it: the desktop build (copied beside the tests) in a process of its own, so
/// nothing static is shared with the tests running beside it and the process can be killed.
/// </summary>
public static class GameProcess
{
    public static readonly string Program = Path.Combine(AppContext.BaseDirectory, "Herdfield.dll");

    public static Process Start(params string[] args) => Start(new Dictionary<string, string>(), args);

    public static Process Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Program);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        foreach (var (k, v) in environment) info.Environment[k] = v;
        return Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
    }

    /// <summary>Runs the game to its end (at most <paramref name="timeoutSeconds"/>); its exit code and what it printed.</summary>
    public static (int Code, string Output, string Error) Run(double timeoutSeconds, params string[] args)
    {
        using var p = Start(args);
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            p.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"herdfield {string.Join(' ', args)} did not end within {timeoutSeconds} s");
        }
        p.WaitForExit();
        return (p.ExitCode, output.Result, error.Result);
    }
}
