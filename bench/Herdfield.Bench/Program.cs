using BenchmarkDotNet.Running;

namespace Herdfield.Bench;

/// <summary>
/// Benchmarks. `dotnet run -c Release --project bench/Herdfield.Bench -- MODE`:
/// engine (frame cost and allocations of the frame loop, whole-frame figures on the headless host),
/// messages (BenchmarkDotNet micro-benchmark of named messages against a virtual call),
/// physics (the crowd's physics step), crowd (the real game scene with a big crowd), clone (pets cloned and removed),
/// bots (a match played by the autopilot: frame cost and pet objects), allocations (bytes per frame of a stress and a normal match, and what they are),
/// typing (keys into a text field: the cost of a key as the run grows),
/// render (the window's renderer; needs a display), window (the game scene with a big crowd in the window; needs a display).
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Func<string[], int>> modes = new()
    {
        ["engine"] = EngineBench.Run,
        ["render"] = RenderBench.Run,
        ["messages"] = args => { BenchmarkRunner.Run<MessageBench>(args: args); return 0; },
        ["physics"] = PhysicsBench.Run,
        ["crowd"] = CrowdBench.Run,
        ["window"] = WindowBench.Run,
        ["clone"] = CloneBench.Run,
        ["bots"] = BotsBench.Run,
        ["allocations"] = AllocationBench.Run,
        ["typing"] = TypingBench.Run,
    };

    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "engine";
        if (!modes.TryGetValue(mode, out var run))
        {
            Console.Error.WriteLine($"usage: Herdfield.Bench {string.Join("|", modes.Keys)} [options]");
            return 2;
        }
        return run(args.Skip(1).ToArray());
    }
}
