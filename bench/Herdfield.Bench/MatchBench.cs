using System.Diagnostics;
using Herdfield.Game;
using Herdfield.Platform;

namespace Herdfield.Bench;

/// <summary>
/// A whole match of the real "game" scene on the headless host, played by the autopilot from the first tap to the
/// end panel (two halves and extra time when the pilot takes it): the frame cost while the clock runs, and the
/// live objects over time (all of them, the field's recycled ones, physics bodies), which must stay bounded.
/// Options: `--bare` removes the generators and the farmers at the start (the beds stay: the bots roam between them), for comparison;
/// `--seconds S` caps the game time (default 200); `--seed N`.
/// </summary>
public static class MatchBench
{
    private const double SampleEvery = 10.0;

    public static int Run(string[] args)
    {
        var bare = args.Contains("--bare");
        var seconds = Option(args, "--seconds", 200);
        var seed = (int)Option(args, "--seed", 7);
        using var host = new GameHost(new HostOptions { Seed = seed, Pilot = new AutoPilot(seed) }, GameContent.Register);
        host.Start(GameNames.Scene);
        if (bare) RemoveField(host.Scene);

        var times = new List<double>();
        var peakObjects = 0;
        var peakField = 0;
        var nextSample = 0.0;
        Console.WriteLine($"match on the headless host{(bare ? " without generators and farmers" : "")}, seed {seed}");
        Console.WriteLine("  game s | objects | field objects | bodies | frame ms (median of the last 10 s)");
        var window = new List<double>();
        var frames = (int)(seconds / GameHost.FixedStep);
        for (var f = 0; f < frames && host.Engine.Report.Section<MatchReport>().Matches.Count == 0; f++)
        {
            var t = Stopwatch.GetTimestamp();
            host.Frame();
            var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            if (host.Engine.Time.Scale > 0f)
            {
                times.Add(ms);
                window.Add(ms);
            }
            var scene = host.Engine.Scenes.Current;
            if (scene == null) continue;
            var objects = scene.Objects.Count;
            var field = CountField(scene);
            peakObjects = Math.Max(peakObjects, objects);
            peakField = Math.Max(peakField, field);
            if (host.Engine.Time.Elapsed < nextSample) continue;
            nextSample += SampleEvery;
            window.Sort();
            var median = window.Count > 0 ? window[window.Count / 2] : 0;
            Console.WriteLine($"  {host.Engine.Time.Elapsed,6:0} | {objects,7} | {field,13} | {host.Engine.Physics.BodyCount,6} | {median:0.00}");
            window.Clear();
        }
        times.Sort();
        if (times.Count == 0) return 1;
        Console.WriteLine($"frames while the clock ran: {times.Count}; median {times[times.Count / 2]:0.00} ms, 99th percentile {times[(int)(times.Count * 0.99)]:0.00} ms, worst {times[^1]:0.00} ms");
        Console.WriteLine($"peak objects {peakObjects}, peak field objects {peakField}; matches finished: {host.Engine.Report.Section<MatchReport>().Matches.Count}");
        return 0;
    }

    private static double Option(string[] args, string name, double fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    /// <summary>Objects the generators made and the far-object remover will take away.</summary>
    private static int CountField(Scene scene)
    {
        var n = 0;
        foreach (var o in scene.Objects)
            if (o.Get<DestroyFar>() != null) n++;
        return n;
    }

    private static void RemoveField(Scene scene)
    {
        foreach (var o in scene.Objects)
            if (o.Parent == null && (o.Get<Farmer>() != null || o.Get<FieldFollower>() != null && o.Transform.Children.Count > 0))
                scene.Destroy(o);
    }
}
