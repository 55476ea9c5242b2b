/*
 * Registers a scene of moving objects with a host, steps it through a warm-up, then times 600
 * frames one by one, reading the allocation and collection counters only around the whole loop.
 */
using System.Diagnostics;
using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Bench;

/// <summary>
/// Whole frames on the headless host: 10,000 objects with a small behaviour each. Prints the frame cost,
/// the cost per object and the bytes allocated per frame in steady state.
/// </summary>
public static class EngineBench
{
    private sealed class Drifter : Behaviour
    {
        public float Speed = 1f;
        public override void Tick()
        {
            Transform.Translate(new Vector3(0, 0, Speed * Time.Delta));
            Transform.TurnAboutUp(10f * Time.Delta);
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Frames;
        public override void LateTick() => Frames++;
    }

    public static int Run(string[] args)
    {
        var objects = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 10_000;
        using var host = new GameHost(new HostOptions { Seed = 7 }, e => e.Scenes.Register("bench", s =>
        {
            for (var i = 0; i < objects; i++)
            {
                var o = s.Create("drifter");
                // Rows of 100, one unit apart: the integer division puts object 250 at x 50, z 2.
                o.Transform.Position = new Vector3(i % 100, 0, i / 100);
                o.Add(new Drifter { Speed = 1 + i % 3 });
                // One object in ten also has a late tick, so 10,000 objects carry 1,000 counters.
                if (i % 10 == 0) o.Add(new Counter());
            }
        }));
        host.Start("bench");
        host.Step(120); // warm up: starts, JIT, caches

        const int frames = 600;
        var times = new double[frames];
        // Read after the times array is made, so that its memory is not counted; the counter
        // covers this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var t = Stopwatch.GetTimestamp();
            host.Frame();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        // Taken before the sort and the printing, whose strings would otherwise count as the
        // frames' allocations.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var gcs = GC.CollectionCount(0) - gcBefore;
        Array.Sort(times);
        var median = times[frames / 2];
        Console.WriteLine($"objects: {objects}, frames: {frames}");
        // 1e6 turns milliseconds into nanoseconds: a 2 ms median over 10,000 objects gives 200 ns
        // each.
        Console.WriteLine($"frame median: {median:0.000} ms, worst: {times[^1]:0.000} ms, per object: {median * 1e6 / objects:0.0} ns");
        Console.WriteLine($"allocated per frame: {allocated / (double)frames:0.0} bytes, gen-0 collections: {gcs}");
        return 0;
    }
}
