using System.Diagnostics;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Field;
using Herdfield.Game.Match;
using Herdfield.Game.Pilots;
using Herdfield.Game.Scenes;
using Herdfield.Platform;

namespace Herdfield.Bench;

/// <summary>
/// The bots in a real match on the headless host, played by the autopilot from the "game" scene for 120 seconds
/// of game time (or <c>--seconds S</c>): the cost of each whole frame (input, behaviours, physics and its hooks,
/// visibility, removals), and over time the live pet objects, the bots near the hero, which alone hold pets, and
/// the field's live objects (what the generators made and the far-object remover takes away), which must stay bounded.
/// <c>--seed N</c> picks the match; <c>--pets N</c> starts the hero with N pets (the starting-pets skill);
/// <c>--threads</c> lets the physics use Jitter's threads; <c>--no-field</c> removes the generators and the farmers
/// at the start (the beds stay: the bots roam between them), to show what the field costs.
/// </summary>
public static class BotsBench
{
    private const int FirstSecond = 60;

    public static int Run(string[] args)
    {
        var seed = Option(args, "--seed", 7);
        var seconds = Option(args, "--seconds", 120);
        var pets = Option(args, "--pets", 1);
        var threads = args.Contains("--threads");
        var noField = args.Contains("--no-field");

        using var host = new GameHost(new HostOptions { Seed = seed, FirstScene = GameNames.Scene, Pilot = new AutoPilot(seed) }, GameContent.Register);
        host.Engine.Prefs.SetInt(ProfileKeys.Skill2, Math.Max(0, pets - 1));
        host.Engine.Physics.MultiThreaded = threads;
        host.Start();
        if (noField) RemoveField(host.Scene);

        var frames = (int)(seconds / GameHost.FixedStep);
        var times = new List<double>(frames);
        var samples = new List<(double At, int Pets, int Near, int Objects, int Field, int Bodies)>();
        var minions = new List<Minion>();
        // Allocation is counted from the end of the first second on: the steady match, not its set-up.
        var before = 0L;
        var gcBefore = GC.CollectionCount(0);
        var gameTime = 0.0;
        var nextSample = 0.0;
        var fieldPeak = 0;
        var objectsPeak = 0;
        for (var i = 0; i < frames && host.Engine.Scenes.Current?.Name == GameNames.Scene; i++)
        {
            if (i == FirstSecond) before = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            host.Frame();
            // The frame that ends the match by loading the menu costs the menu's set-up: it is not the match's.
            if (host.Engine.Scenes.Current?.Name != GameNames.Scene) break;
            times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            gameTime += host.Engine.Time.Delta;
            if (host.Engine.Scenes.Current is { } now)
            {
                fieldPeak = Math.Max(fieldPeak, FieldObjects(now));
                objectsPeak = Math.Max(objectsPeak, now.Objects.Count);
            }
            if (gameTime < nextSample) continue;
            nextSample += 10.0;
            var scene = host.Scene;
            minions.Clear();
            scene.FindComponents(minions);
            var live = minions.Count(m => m.Enabled);
            var near = GameActors.ActorNames.Skip(1).Count(n => scene.Find(n) is { } b && b.CompareTag(Tags.MainMinion));
            samples.Add((gameTime, live, near, scene.Objects.Count, FieldObjects(scene), host.Engine.Physics.BodyCount));
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var gcs = GC.CollectionCount(0) - gcBefore;

        var sorted = times.OrderBy(x => x).ToArray();
        Console.WriteLine($"seed {seed}, hero starts with {pets} pets, physics on {(threads ? "Jitter's threads" : "one thread")}{(noField ? ", no generators or farmers" : "")}");
        Console.WriteLine($"frames: {times.Count} ({gameTime:0} s of game time); matches finished: {host.Engine.Report.Section<MatchReport>().Matches.Count}");
        // The first second holds the scene's set-up and the first use of every code path.
        var settled = times.Skip(FirstSecond).Max();
        Console.WriteLine($"frame median: {sorted[sorted.Length / 2]:0.000} ms, 99th percentile: {sorted[(int)(sorted.Length * 0.99)]:0.000} ms, " +
            $"worst: {sorted[^1]:0.000} ms, worst after the first second: {settled:0.000} ms");
        Console.WriteLine($"allocated per frame after the first second: {allocated / (double)(times.Count - FirstSecond):0} bytes, gen-0 collections: {gcs}");
        var slowest = Enumerable.Range(FirstSecond, times.Count - FirstSecond).OrderByDescending(i => times[i]).Take(5);
        Console.WriteLine("slowest frames after the first second: " + string.Join(", ", slowest.Select(i => $"{times[i]:0.0} ms at frame {i}")));
        Console.WriteLine($"peak scene objects: {objectsPeak}, peak field objects: {fieldPeak}");
        Console.WriteLine("game time | live pets | bots near | scene objects | field objects | bodies");
        foreach (var (at, live, near, objects, field, bodies) in samples)
            Console.WriteLine($"{at,9:0} | {live,9} | {near,9} | {objects,13} | {field,13} | {bodies,6}");
        return 0;
    }

    /// <summary>The field's recycled objects: what the generators made, which the far-object remover takes away.</summary>
    private static int FieldObjects(Scene scene)
    {
        // By index: a foreach over the read-only list would allocate an enumerator every frame, counted as the match's.
        var n = 0;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].Get<DestroyFar>() != null) n++;
        return n;
    }

    /// <summary>Takes the generator grids and the farmers out; the beds stay, since the bots roam between them.</summary>
    private static void RemoveField(Scene scene)
    {
        foreach (var o in scene.Objects)
            if (o.Parent == null && (o.Get<Farmer>() != null || o.Get<FieldFollower>() != null && o.Transform.Children.Count > 0))
                scene.Destroy(o);
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
