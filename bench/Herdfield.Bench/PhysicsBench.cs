using System.Diagnostics;
using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Bench;

/// <summary>
/// The crowd's physics step on the headless host: light dynamic pets crowding around 6 actors that run in
/// circles, 100 static boxes and 40 trigger volumes. Runs the real frame order and times only the physics
/// step, at 500, 1,000 and 1,500 pets, single-threaded and on Jitter's threads; also the visibility pass
/// (every pet carries a mesh renderer, the camera looks over the field).
/// The pets are a crowd (<see cref="RigidBody.InCrowd"/>) as the game's are; `--contacts` keeps them apart by
/// contacts instead, as the game did before the crowd pass.
/// Options: pet counts (e.g. `physics 1500`), `--iterations S,R` (solver and relaxation iterations), `--contacts`.
/// </summary>
public static class PhysicsBench
{
    private const int Actors = 6;
    private const int WarmUpFrames = 300;
    private const int Frames = 600;

    /// <summary>
    /// Trails its actor as the game's pets do: heads for it while more than a little away, and turns every frame
    /// towards its actor's heading, so that every pet's body turns every step as in a match.
    /// </summary>
    private sealed class Follower : Behaviour
    {
        public SceneObject? Owner;

        public override void Tick()
        {
            if (!Owner.Exists()) return;
            var t = Transform;
            var leader = Owner!.Transform;
            t.Rotation = Rotation.Lerp(t.Rotation, leader.Rotation, Time.Delta * 6f);
            var to = leader.Position - t.Position;
            var distance = to.Length();
            if (distance < 0.9f) return;
            var step = MathF.Min(distance - 0.9f, MathF.Min(7f, distance * 3f) * Time.Delta);
            t.Position += to / distance * step;
        }
    }

    /// <summary>Runs round a circle at a steady speed, as an actor crossing the field.</summary>
    private sealed class Runner : Behaviour
    {
        public Vector3 Center;
        public float Radius = 14f;
        public float Speed = 6f;
        public float Angle;

        public override void Tick()
        {
            Angle += Speed / Radius * Time.Delta;
            Transform.Position = Center + new Vector3(MathF.Cos(Angle), 0, MathF.Sin(Angle)) * Radius;
            // Facing along the circle, so that its pets keep turning with it.
            Transform.Heading = -Angle * Rotation.Rad2Deg;
        }
    }

    private sealed class StayCounter : Behaviour
    {
        public int Stays;
        public override void OnTriggerStay(Collider other) => Stays++;
    }

    private static readonly Mesh PetMesh = new MeshBuilder()
        .Sphere(Vector3.Zero, new Vector3(0.6f), Color.White)
        .Box(new Vector3(0.15f, 0.3f, 0.2f), new Vector3(0.15f), Color.White)
        .Box(new Vector3(-0.15f, 0.3f, 0.2f), new Vector3(0.15f), Color.White)
        .Build("pet");

    private readonly record struct Result(double Median, double Worst, double BytesPerStep, int Contacts, double Visibility);

    public static int Run(string[] args)
    {
        var counts = args.Where(a => int.TryParse(a, out _)).Select(int.Parse).ToArray();
        if (counts.Length == 0) counts = [500, 1000, 1500];
        var iterations = (4, 2);
        var at = Array.IndexOf(args, "--iterations");
        if (at >= 0 && at + 1 < args.Length)
        {
            var parts = args[at + 1].Split(',');
            iterations = (int.Parse(parts[0]), int.Parse(parts[1]));
        }
        Console.WriteLine($"solver iterations {iterations}, {Frames} frames of 1/60 s after {WarmUpFrames} to settle, {Environment.ProcessorCount} processors");
        var crowd = !args.Contains("--contacts");
        Console.WriteLine("| pets | threads | pets kept apart by | median ms | worst ms | bytes per step | contacts | visibility ms |");
        Console.WriteLine("|---:|---|---|---:|---:|---:|---:|---:|");
        foreach (var count in counts)
        {
            foreach (var threaded in new[] { false, true })
            {
                var r = Measure(count, threaded, iterations, crowd);
                Console.WriteLine($"| {count} | {(threaded ? "Jitter's" : "one")} | {(crowd ? "crowd pass" : "contacts")} | {r.Median:0.00} | {r.Worst:0.00} | {r.BytesPerStep:0} | {r.Contacts} | {r.Visibility:0.00} |");
            }
        }
        return 0;
    }

    private static Result Measure(int pets, bool threaded, (int, int) iterations, bool crowd)
    {
        var contacts = 0;
        using var host = new GameHost(new HostOptions { Seed = 11 }, e => e.Scenes.Register("crowd", s => Build(s, pets, crowd, () => contacts++)));
        var engine = host.Engine;
        engine.Physics.MultiThreaded = threaded;
        engine.Physics.SolverIterations = iterations;
        host.Start("crowd");
        var scene = host.Scene;
        var visibility = new double[Frames];
        for (var i = 0; i < WarmUpFrames; i++) Frame(engine, scene, out _);
        contacts = 0;
        var times = new double[Frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++) times[i] = Frame(engine, scene, out visibility[i]);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Array.Sort(visibility);
        return new Result(times[Frames / 2], times[^1], bytes / (double)Frames, contacts, visibility[Frames / 2]);
    }

    /// <summary>One frame in the engine's order; returns the physics step's cost in milliseconds.</summary>
    private static double Frame(Engine engine, Scene scene, out double visibility)
    {
        engine.Time.Advance(GameHost.FixedStep);
        scene.StartPending();
        var start = Stopwatch.GetTimestamp();
        engine.Physics.Step(engine.Time.Delta);
        var cost = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        scene.TickAll();
        scene.LateTickAll();
        start = Stopwatch.GetTimestamp();
        engine.Physics.UpdateVisibility();
        visibility = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        scene.ApplyRemovals(engine.Time.Delta);
        return cost;
    }

    private sealed class ContactCounter(Action counted) : Behaviour
    {
        public override void OnContact(Contact contact) => counted();
    }

    private static void Build(Scene s, int pets, bool crowd, Action counted)
    {
        var rng = s.Engine.Rng;
        var camera = s.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Transform.Position = new Vector3(0, 40, -45);
        camera.Transform.LookAt(Vector3.Zero);
        camera.Add(new Camera());
        var actors = new SceneObject[Actors];
        for (var i = 0; i < Actors; i++)
        {
            var actor = s.Create($"actor {i}");
            var center = new Vector3(i % 3 * 30 - 30, 0, i / 3 * 30 - 15);
            actor.Transform.Position = center + new Vector3(14, 0, 0);
            actor.Add(new RigidBody { Mass = 1f });
            actor.Add(new SphereCollider { Radius = 0.5f });
            actor.Add(new Runner { Center = center, Angle = 0, Speed = 5f + i * 0.5f });
            actor.Add(new ContactCounter(counted));
            actors[i] = actor;
        }
        for (var i = 0; i < pets; i++)
        {
            var owner = actors[i % Actors];
            var pet = s.Create("pet");
            pet.Transform.Position = owner.Transform.Position + new Vector3(rng.Float(-6f, 6f), 0, rng.Float(-6f, 6f));
            pet.Layer = 9;
            pet.Add(new RigidBody { Mass = 0.1f, InCrowd = crowd });
            pet.Add(new SphereCollider { Radius = 0.3f });
            pet.Add(new Follower { Owner = owner });
            pet.Add(new MeshRenderer { Mesh = PetMesh });
        }
        for (var i = 0; i < 100; i++)
        {
            var box = s.Create("fence");
            box.Transform.Position = new Vector3(rng.Float(-60f, 60f), 0, rng.Float(-50f, 50f));
            box.Transform.Heading = rng.Float(0f, 90f);
            box.Add(new BoxCollider { Size = new Vector3(rng.Float(0.5f, 3f), 1.5f, rng.Float(0.5f, 3f)) });
        }
        for (var i = 0; i < 40; i++)
        {
            var volume = s.Create("food");
            volume.Transform.Position = new Vector3(rng.Float(-50f, 50f), 0, rng.Float(-40f, 40f));
            volume.Add(new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true });
            volume.Add(new StayCounter());
        }
    }
}
