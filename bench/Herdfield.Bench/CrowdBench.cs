using Herdfield.Desktop;
using System.Diagnostics;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Field;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Bench;

/// <summary>
/// The real "game" scene on the headless host with the hero given N pets through the starting-pets skill
/// ("skill2" = N - 1). The hero taps to start, runs back from the bots (which run straight up the field) and
/// then steers round a wide loop, so that its whole crowd keeps turning with it. Once every starting pet is
/// out, times whole frames (the simulation: behaviours, physics and its hooks, visibility) and the physics'
/// share, on one thread, skipping frames paused at half time (the script taps through it).
/// Options: pet counts (e.g. `crowd 1500`), `--frames N`, `--seed N` (the match's seed, 5 by default), `--sections` (the split of the frame: the mean time per
/// frame in each part of the frame and of the physics step), `--calm` (the bots, their crowds and the farmers taken off the field as they come, so
/// that the hero keeps every pet it is given: a measure of the crowd itself rather than of a match, where rivals and farmers thin a big crowd).
/// </summary>
public static class CrowdBench
{
    private const int WarmUpFrames = 240;
    /// <summary>Seconds the joystick takes to sweep round once: a loop of about 30 units across at the hero's speed.</summary>
    private const float LoopSeconds = 16f;
    private const int StartFrame = 30;

    private readonly record struct Result(double Median, double P99, double Worst, double PhysicsShare, double BytesPerFrame, int Gen0, int Gen2, int HeroPets, int PetObjects, double[] Sections, ulong Places);

    public static int Run(string[] args)
    {
        var counts = args.Where(a => int.TryParse(a, out _) && !IsOptionValue(args, a)).Select(int.Parse).ToArray();
        if (counts.Length == 0) counts = [100, 300, 600, 1500, 3000];
        var frames = Option(args, "--frames", 600);
        var seed = Option(args, "--seed", 5);
        var sections = args.Contains("--sections");
        var calm = args.Contains("--calm");
        Console.WriteLine($"real game scene, seed {seed}, the hero looping{(calm ? " alone on the field" : "")}, one thread; {frames} frames of 1/60 s after the starting pets and {WarmUpFrames} more");
        Console.WriteLine("| pets | frame median | 99th percentile | worst | physics share | bytes per frame | gen-0 / gen-2 collections | hero's pets at the end | median per pet |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        var results = new List<(int Pets, Result R)>();
        foreach (var count in counts)
        {
            var r = Measure(count, frames, seed, calm);
            results.Add((count, r));
            Console.WriteLine($"| {count:N0} | {r.Median:0.00} ms | {r.P99:0.00} ms | {r.Worst:0.00} ms | {r.PhysicsShare:0%} | {r.BytesPerFrame:0} | {r.Gen0} / {r.Gen2} | {r.HeroPets} ({r.PetObjects} objects) | {r.Median * 1000 / count:0.00} µs |");
        }
        // The same for two builds only if their crowds moved alike to the last bit.
        Console.WriteLine();
        Console.WriteLine("pets' places at the end, hashed: " + string.Join(", ", results.Select(r => $"{r.Pets:N0} pets {r.R.Places:x16}")));
        if (sections) PrintSections(results);
        return 0;
    }

    /// <summary>The mean milliseconds per timed frame in each part, one column per pet count.</summary>
    private static void PrintSections(List<(int Pets, Result R)> results)
    {
        Console.WriteLine();
        Console.WriteLine("| part of the frame (mean ms per frame) | " + string.Join(" | ", results.Select(r => $"{r.Pets:N0} pets")) + " |");
        Console.WriteLine("|---|" + string.Concat(results.Select(_ => "---:|")));
        foreach (var section in Enum.GetValues<FrameSection>())
            Console.WriteLine($"| {section} | " + string.Join(" | ", results.Select(r => $"{r.R.Sections[(int)section]:0.000}")) + " |");
        Console.WriteLine("| sum | " + string.Join(" | ", results.Select(r => $"{r.R.Sections.Sum():0.000}")) + " |");
    }

    private static bool IsOptionValue(string[] args, string a)
    {
        var i = Array.IndexOf(args, a);
        return i > 0 && args[i - 1].StartsWith("--", StringComparison.Ordinal);
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var v) ? v : fallback;
    }

    /// <summary>FNV-1a over the bits of every pet's position, in the scene's order.</summary>
    private static ulong PlacesHash(List<SceneObject> pets)
    {
        var hash = 14695981039346656037ul;
        foreach (var pet in pets)
        {
            var p = pet.Transform.Position;
            foreach (var v in (ReadOnlySpan<float>)[p.X, p.Y, p.Z])
                hash = (hash ^ BitConverter.SingleToUInt32Bits(v)) * 1099511628211ul;
        }
        return hash;
    }

    /// <summary>A game host on the "game" scene whose hero starts with <paramref name="pets"/> pets, all of them out.</summary>
    public static GameHost StartCrowd(int pets, int seed = 5, bool calm = false)
    {
        var host = new GameHost(new HostOptions { Seed = seed, FirstScene = "game", Audio = new SilentAudio() }, GameContent.Register);
        host.Engine.Prefs.SetInt("skill2", pets - 1);
        host.Start();
        // The hero's starting pets come out one a frame.
        var trace = Environment.GetEnvironmentVariable("TRACE") != null;
        var found = new List<SceneObject>();
        for (var i = 0; i < pets + WarmUpFrames; i++)
        {
            if (calm) Clear(host);
            Frame(host);
            if (trace && i % 100 == 0)
            {
                var hero = host.Engine.Scenes.Current?.Find(GameNames.Hero);
                found.Clear();
                host.Engine.Scenes.Current?.FindAll(GameNames.HeroMinion, found);
                var parked = found.Count(o => o.Transform.Position.Y > 100);
                var live = found.Where(o => o.Transform.Position.Y < 100).Select(o => o.Transform.Position - hero!.Transform.Position).ToList();
                if (live.Count > 0)
                {
                    var mean = live.Aggregate(System.Numerics.Vector3.Zero, (a, b) => a + b) / live.Count;
                    var rms = MathF.Sqrt(live.Average(v => v.LengthSquared()));
                    var far = live.Max(v => v.Length());
                    Console.Write($"centroid {mean.X:0.00},{mean.Z:0.00} rms {rms:0.00} far {far:0.00} ");
                }
                Console.WriteLine($"frame {i}: count {hero?.Get<Controll>()?.countPet} objects {found.Count} parked {parked} hero at {hero?.Transform.Position}");
            }
        }
        return host;
    }

    private static readonly List<Bot> Bots = [];
    private static readonly List<Farmer> Farmers = [];

    /// <summary>Takes the bots with their crowds and the farmers off the field (switched off, so nothing touches the hero's crowd).</summary>
    internal static void Clear(GameHost host)
    {
        var scene = host.Engine.Scenes.Current;
        if (scene == null) return;
        scene.FindComponents(Bots);
        foreach (var bot in Bots)
        {
            scene.Find(bot.Object.Name + "Main")?.SetActive(false);
            bot.Object.SetActive(false);
        }
        scene.FindComponents(Farmers);
        foreach (var farmer in Farmers) farmer.Object.SetActive(false);
    }

    /// <summary>One frame of the script: the start tap, then the joystick swept slowly round from straight back; a tap through half time.</summary>
    public static void Frame(GameHost host)
    {
        var engine = host.Engine;
        var frame = engine.Time.FrameCount;
        if (frame == StartFrame || (engine.Time.Scale == 0f && frame % 60 == 0)) host.Script.Tap(engine.Screen.Width * 0.5f, engine.Screen.Height * 0.5f);
        if (frame > StartFrame)
        {
            var turn = (float)((frame - StartFrame) * GameHost.FixedStep / LoopSeconds * MathF.Tau);
            host.Script.HoldAxes(-MathF.Sin(turn), -MathF.Cos(turn));
        }
        host.Frame();
    }

    private static Result Measure(int pets, int frames, int seed, bool calm)
    {
        using var host = StartCrowd(pets, seed, calm);
        var engine = host.Engine;
        var times = new List<double>(frames);
        var physics = 0.0;
        var total = 0.0;
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0);
        var gen2 = GC.CollectionCount(2);
        var sections = new double[FrameSections.Count];
        for (var i = 0; i < frames; i++)
        {
            // Farmers wake as the hero goes: taken off between the timed frames, a sweep now and then.
            if (calm && i % 60 == 0) Clear(host);
            engine.Sections.Reset();
            var start = Stopwatch.GetTimestamp();
            Frame(host);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (engine.Time.Scale == 0f) continue;
            for (var s = 0; s < sections.Length; s++) sections[s] += engine.Sections.Milliseconds((FrameSection)s);
            times.Add(ms);
            total += ms;
            physics += engine.Physics.LastStepMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // A hero knocked out before or during the timed frames leaves the match paused at its end panel.
        if (times.Count == 0) throw new InvalidOperationException($"seed {seed}: the match was over before the timed frames (the hero knocked out); try another seed");
        times.Sort();
        var hero = engine.Scenes.Current?.Find(GameNames.Hero)?.Get<Controll>();
        var petObjects = new List<SceneObject>();
        engine.Scenes.Current?.FindAll(GameNames.HeroMinion, petObjects);
        for (var s = 0; s < sections.Length; s++) sections[s] /= times.Count;
        return new Result(times[times.Count / 2], times[(int)(times.Count * 0.99)], times[^1], physics / total,
            bytes / (double)frames, GC.CollectionCount(0) - gen0, GC.CollectionCount(2) - gen2, hero?.countPet ?? -1, petObjects.Count, sections,
            PlacesHash(petObjects));
    }
}
