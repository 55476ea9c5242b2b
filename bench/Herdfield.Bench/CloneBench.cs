using System.Diagnostics;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Bench;

/// <summary>
/// Pets cloned and removed at gameplay rate: the hero's own pet template from the real "game" scene (its body,
/// collider, critter meshes and pet behaviour), cloned in bursts the size of a knock-out, then removed at the
/// end of a frame. Prints the time and the bytes allocated per clone (and for the copy alone, before the scene
/// takes it in: no physics body, no index, no hooks) and per removal.
/// </summary>
public static class CloneBench
{
    public static int Run(string[] args)
    {
        var burst = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 20;
        using var host = new GameHost(new HostOptions { Seed = 11, FirstScene = GameNames.Scene }, GameContent.Register);
        host.Start();
        host.Step(5);
        var scene = host.Scene;
        var hero = scene.Find(GameNames.Hero)!.Get<Controll>()!;
        var template = hero.minionLoad ?? throw new InvalidOperationException("the hero built no pet template");
        var pets = new List<SceneObject>(burst);

        void Round(out double cloneMs, out long cloneBytes, out double removeMs, out long removeBytes, out double copyMs, out long copyBytes)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            for (var i = 0; i < burst; i++) pets.Add(scene.Clone(template, hero.Transform.Position, hero.Transform.Rotation));
            cloneMs = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            cloneBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            bytes = GC.GetAllocatedBytesForCurrentThread();
            t = Stopwatch.GetTimestamp();
            foreach (var p in pets) scene.Destroy(p);
            scene.ApplyRemovals(0f);
            removeMs = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            removeBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            pets.Clear();
            // The copy alone, before a scene takes it in (no physics body, no index, no hooks).
            bytes = GC.GetAllocatedBytesForCurrentThread();
            t = Stopwatch.GetTimestamp();
            for (var i = 0; i < burst; i++) Cloner.Copy(template);
            copyMs = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            copyBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        }

        for (var i = 0; i < 200; i++) Round(out _, out _, out _, out _, out _, out _); // warm up: JIT, caches, pools

        const int rounds = 500;
        var cloneTimes = new double[rounds];
        var removeTimes = new double[rounds];
        var cloneBytes = new long[rounds];
        var removeBytes = new long[rounds];
        var copyTimes = new double[rounds];
        var copyBytes = new long[rounds];
        var gcBefore = GC.CollectionCount(0);
        for (var r = 0; r < rounds; r++) Round(out cloneTimes[r], out cloneBytes[r], out removeTimes[r], out removeBytes[r], out copyTimes[r], out copyBytes[r]);
        var gcs = GC.CollectionCount(0) - gcBefore;
        Array.Sort(cloneTimes);
        Array.Sort(removeTimes);
        Array.Sort(cloneBytes);
        Array.Sort(removeBytes);
        Array.Sort(copyTimes);
        Array.Sort(copyBytes);

        var objects = 0;
        var components = 0;
        Count(template, ref objects, ref components);
        Console.WriteLine($"template: {objects} objects, {components} components; bursts of {burst}, {rounds} rounds");
        Console.WriteLine($"clone:  median {cloneTimes[rounds / 2] * 1000 / burst:0.0} us, {cloneBytes[rounds / 2] / (double)burst:0} bytes per pet");
        Console.WriteLine($"  of which the copy: median {copyTimes[rounds / 2] * 1000 / burst:0.0} us, {copyBytes[rounds / 2] / (double)burst:0} bytes per pet");
        Console.WriteLine($"remove: median {removeTimes[rounds / 2] * 1000 / burst:0.0} us, {removeBytes[rounds / 2] / (double)burst:0} bytes per pet");
        Console.WriteLine($"gen-0 collections: {gcs}");
        return 0;
    }

    private static void Count(SceneObject o, ref int objects, ref int components)
    {
        objects++;
        components += o.Components.Count;
        foreach (var child in o.Transform.Children) Count(child.Object, ref objects, ref components);
    }
}
