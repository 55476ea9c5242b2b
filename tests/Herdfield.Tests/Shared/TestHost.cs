using System.Numerics;
using Herdfield.Platform;
using Xunit.Sdk;

namespace Herdfield.Tests.Shared;

/// <summary>
/// A headless host for one test: a temporary profile folder (or none), a fixed clock, seeded chance and
/// scripted input. Build a fixture scene with <see cref="Load(Action{Scene})"/>, then press, step and assert.
/// </summary>
public sealed class TestHost : IDisposable
{
    public static readonly DateTime DefaultClock = new(2026, 3, 14, 12, 0, 0);

    public readonly GameHost Host;
    public readonly string? Folder;
    private readonly bool ownsFolder;
    public DateTime Now = DefaultClock;

    public TestHost(Action<Engine>? register = null, bool withProfile = false, string? folder = null, int seed = 1234,
        Func<string, Stream>? openTemp = null)
    {
        ownsFolder = folder == null && withProfile;
        Folder = folder ?? (withProfile ? NewFolder() : null);
        Host = new GameHost(new HostOptions
        {
            ProfileFolder = Folder,
            Seed = seed,
            Clock = () => Now,
            OpenProfileTemp = openTemp,
        }, register ?? (_ => { }));
    }

    public static string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "herdfield-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public Engine Engine => Host.Engine;
    public Scene Scene => Host.Scene;
    public ScriptedInput Input => Host.Script;
    public RecordingAudio Audio => Host.RecordedAudio!;

    /// <summary>Registers a fixture scene under a name and loads it now.</summary>
    public Scene Load(Action<Scene> build, string name = "fixture")
    {
        Engine.Scenes.Register(name, build);
        Host.Start(name);
        return Scene;
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void Run(double seconds) => Host.Run(seconds);

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, for at most <paramref name="maxSeconds"/> of fixed
    /// frames; fails naming <paramref name="what"/> was awaited. Returns the frames it took.
    /// </summary>
    public int StepUntil(Func<bool> condition, double maxSeconds, string what) => StepUntil(Host, condition, maxSeconds, what);

    /// <summary><see cref="StepUntil(Func{bool}, double, string)"/> for a host a test built itself (a pilot's run).</summary>
    public static int StepUntil(GameHost host, Func<bool> condition, double maxSeconds, string what)
    {
        var limit = (int)Math.Ceiling(maxSeconds / GameHost.FixedStep);
        for (var frames = 0; frames <= limit; frames++)
        {
            if (condition()) return frames;
            if (frames < limit) host.Frame();
        }
        throw new XunitException($"{what}: not within {maxSeconds} s of frames");
    }

    public void Tap(float x, float y)
    {
        Input.Tap(x, y);
        Step();
    }

    /// <summary>Taps where a world point shows through the main camera; fails when it is off the screen.</summary>
    public void TapAt(Vector3 world)
    {
        var at = ScreenPointOf(world);
        Tap(at.X, at.Y);
    }

    /// <summary>Taps the named object where it shows through the main camera; fails when there is none or it is off the screen.</summary>
    public void TapOn(string name)
    {
        var target = Scene.Find(name) ?? throw new XunitException($"no '{name}' in the scene");
        TapAt(target.Transform.Position);
    }

    /// <summary>Where a world point shows through the main camera; fails when it is off the screen.</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        if (Scene.MainProjection is not { } view) throw new XunitException("the scene has no main camera");
        if (!view.WorldToScreenPoint(world, out var at)) throw new XunitException($"{world} is not on the screen");
        return at;
    }

    public void Dispose()
    {
        Host.Shutdown();
        if (ownsFolder && Folder != null)
        {
            try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
