using Herdfield.Desktop;
using System.Diagnostics.Tracing;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Pilots;
using Herdfield.Platform;

namespace Herdfield.Bench;

/// <summary>
/// Bytes allocated per frame in a steady match, and what they are: the stress match (the crowd benchmark's script,
/// the hero given N pets) and a normal match (the autopilot, seed 7, the hero given 10 pets), each counted from
/// after its warm-up, with the runtime's allocation samples (one about every 100 KB) grouped by type, so a
/// regression shows what came back. Options: `--pets N` (stress match, default 1500), `--frames N`
/// (default 3000 for the stress match, 7200 for the normal one), `--only stress|normal|session` (a session: the
/// autopilot playing on through the menu into the next matches, 36,000 frames, where the copies kept from one
/// match serve the next). It fails (exit code 1) when a steady stretch, one that made no copy new and loaded no
/// scene, allocated more than <see cref="SteadyLine"/> bytes a frame. Sound goes to the window's silent backend, not
/// to the tests' recorder, whose list of every sound played would grow all match.
/// </summary>
public static class AllocationBench
{
    private const int NormalWarmUp = 60;
    /// <summary>The run is also told in windows of this many frames, so that a warm-up or a burst shows.</summary>
    private const int WindowFrames = 600;
    /// <summary>
    /// The most a steady window (no copy made new, no scene loaded) may allocate per frame: what is left there is the
    /// lists and the physics library's arrays growing to a new peak, a few hundred bytes a frame at the worst; the
    /// pets cloned new for every bot that came near cost thousands.
    /// </summary>
    private const int SteadyLine = 256;

    public static int Run(string[] args)
    {
        var only = Option(args, "--only");
        var pets = int.TryParse(Option(args, "--pets"), out var p) ? p : 1500;
        var frames = int.TryParse(Option(args, "--frames"), out var f) ? f : 0;
        var ok = true;
        if (only is null or "stress") ok &= Stress(pets, frames > 0 ? frames : 3000);
        if (only is null or "normal") ok &= Normal(frames > 0 ? frames : 7200, session: false);
        if (only == "session") ok &= Normal(frames > 0 ? frames : 36000, session: true);
        return ok ? 0 : 1;
    }

    private static bool Stress(int pets, int frames)
    {
        using var host = CrowdBench.StartCrowd(pets);
        return Report($"stress match, the hero with {pets} pets", frames, () => CrowdBench.Frame(host), () => true, host.Engine);
    }

    /// <summary>The autopilot's match; in a session it plays on through the menu into the next matches.</summary>
    private static bool Normal(int frames, bool session)
    {
        const int seed = 7;
        using var host = new GameHost(new HostOptions { Seed = seed, FirstScene = GameNames.Scene, Pilot = new AutoPilot(seed), Audio = new SilentAudio() }, GameContent.Register);
        host.Engine.Prefs.SetInt(ProfileKeys.Skill2, 9);
        host.Start();
        for (var i = 0; i < NormalWarmUp; i++) host.Frame();
        return Report(session ? "a session of matches, seed 7, the hero with 10 pets" : "normal match, seed 7, the hero with 10 pets", frames - NormalWarmUp,
            () => host.Frame(), () => session || host.Engine.Scenes.Current?.Name == GameNames.Scene, host.Engine);
    }

    /// <summary>What one window of frames allocated, how many copies it had to make new, and whether a scene was loaded in it.</summary>
    private readonly record struct Window(long Bytes, int MadeNew, bool Loaded)
    {
        public bool Steady => MadeNew == 0 && !Loaded;
        public override string ToString() => $"{Bytes / (double)WindowFrames:0}({MadeNew}{(Loaded ? ", load" : "")})";
    }

    /// <summary>Runs the frames and tells the bytes; false when a steady window (no copy made new, no scene loaded) went over the line.</summary>
    private static bool Report(string what, int frames, Action frame, Func<bool> goesOn, Engine engine)
    {
        var spares = engine.Spares;
        var (made, reused) = (spares.Made, spares.Reused);
        using var samples = new AllocationSamples();
        // Made before the count starts, with room for every window: the tally adds no bytes of its own to the frames.
        var windows = new List<Window>(frames / WindowFrames + 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0);
        var done = 0;
        var (windowStart, madeBefore, loadsBefore) = (before, spares.Made, engine.Scenes.History.Count);
        engine.Sections.Reset();
        for (; done < frames && goesOn(); done++)
        {
            frame();
            if ((done + 1) % WindowFrames != 0) continue;
            var now = GC.GetAllocatedBytesForCurrentThread();
            windows.Add(new Window(now - windowStart, spares.Made - madeBefore, engine.Scenes.History.Count != loadsBefore));
            (windowStart, madeBefore, loadsBefore) = (now, spares.Made, engine.Scenes.History.Count);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{what}: {done} frames, {bytes / (double)Math.Max(1, done):0.0} bytes per frame ({bytes:N0} in all), gen-0 collections: {GC.CollectionCount(0) - gen0}");
        Console.WriteLine($"  bytes per frame in each {WindowFrames / 60} s (copies made new): " + string.Join(" ", windows));
        Console.WriteLine($"  copies of reusing objects: {spares.Made - made} made new, {spares.Reused - reused} made over from removed ones; {spares.Count} spare at the end");
        var parts = Enum.GetValues<FrameSection>().Where(p => engine.Sections.Bytes(p) > 0).Select(p => $"{p} {engine.Sections.Bytes(p) / (double)Math.Max(1, done):0.0}");
        Console.WriteLine("  bytes per frame by part of the frame (the first part counts what came between frames): " + string.Join(", ", parts));
        foreach (var (type, sampled) in samples.ByType())
            Console.WriteLine($"  {sampled / 1024.0,8:0} KB sampled  {type}");
        var steady = windows.Where(w => w.Steady).ToList();
        var worst = steady.Count > 0 ? steady.Max(w => w.Bytes) / (double)WindowFrames : 0;
        var ok = worst <= SteadyLine;
        Console.WriteLine($"  check: {steady.Count} steady windows, the worst {worst:0} bytes per frame (line: {SteadyLine}): {(ok ? "ok" : "OVER")}");
        return ok;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>The runtime's allocation ticks (the type of the object that crossed each 100 KB), summed by type.</summary>
    private sealed class AllocationSamples : EventListener
    {
        private const EventKeywords GcKeyword = (EventKeywords)0x1;
        private readonly Dictionary<string, long> bytes = [];

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
            var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
            var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
            lock (bytes) bytes[type] = bytes.GetValueOrDefault(type) + amount;
        }

        public List<(string Type, long Bytes)> ByType()
        {
            lock (bytes) return bytes.OrderByDescending(kv => kv.Value).Select(kv => (kv.Key, kv.Value)).ToList();
        }
    }
}
