using System.Numerics;
using Herdfield.Platform;
using Xunit.Sdk;

namespace Herdfield.Tests.Shared;

/// <summary>
/// The one way tests build a host: headless, with a temporary profile folder (or none), a fixed clock, seeded
/// chance and scripted input unless the test asks otherwise. Build a fixture scene with
/// <see cref="Load(Action{Scene}, string)"/>, or register the game and <see cref="Start"/> its first scene; then
/// press, step and assert.
/// </summary>
public sealed class TestHost : IDisposable
{
    public static readonly DateTime DefaultClock = new(2026, 3, 14, 12, 0, 0);

    public readonly GameHost Host;
    public readonly string? Folder;
    private readonly bool ownsFolder;
    /// <summary>What the device's clock says, unless the test gave a clock of its own.</summary>
    public DateTime Now = DefaultClock;

    /// <param name="register">Registers the scenes (and the SDK) the test needs; <c>GameContent.Register</c> for the game.</param>
    /// <param name="withProfile">Keeps the profile in a temporary folder, removed at the end; else in memory only.</param>
    /// <param name="folder">Keeps the profile in this folder, which the test owns.</param>
    /// <param name="scene">The scene <see cref="Start"/> loads.</param>
    /// <param name="pilot">Plays instead of the test's scripted input.</param>
    /// <param name="seconds">Where <c>Host.RunHeadless</c> stops, in seconds of unscaled game time.</param>
    /// <param name="clock">The device's clock, for one that moves; else it reads <see cref="Now"/>.</param>
    /// <param name="audio">Audio output; else every play is recorded for <see cref="Audio"/>.</param>
    /// <param name="input">An input source of the test's own (a window's); else <see cref="Input"/> scripts it.</param>
    /// <param name="record">Writes every frame's input after this header.</param>
    /// <param name="openTemp">Opens the profile's temporary file, for tests that make saving fail.</param>
    public TestHost(Action<Engine>? register = null, bool withProfile = false, string? folder = null, int seed = 1234,
        string? scene = null, IPilot? pilot = null, double? seconds = null, Func<DateTime>? clock = null,
        IAudioBackend? audio = null, IInputSource? input = null, (Stream To, RecordHeader Header)? record = null,
        Func<string, Stream>? openTemp = null)
    {
        ownsFolder = folder == null && withProfile;
        Folder = folder ?? (withProfile ? NewFolder() : null);
        var options = new HostOptions
        {
            ProfileFolder = Folder,
            Seed = seed,
            Pilot = pilot,
            Seconds = seconds,
            Clock = clock ?? (() => Now),
            Audio = audio,
            Input = input,
            Record = record,
            OpenProfileTemp = openTemp,
        };
        if (scene != null) options.FirstScene = scene;
        Host = new GameHost(options, register ?? (_ => { }));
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

    /// <summary>Loads the first scene: the one given as <c>scene</c>, else the start-up scene.</summary>
    public void Start() => Host.Start();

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
    public int StepUntil(Func<bool> condition, double maxSeconds, string what)
    {
        var limit = (int)Math.Ceiling(maxSeconds / GameHost.FixedStep);
        for (var frames = 0; frames <= limit; frames++)
        {
            if (condition()) return frames;
            if (frames < limit) Host.Frame();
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

    /// <summary>The text the named object shows; "(none)" when there is no such object or it shows no text.</summary>
    public string TextOf(string name) => TextOf(Scene.Find(name));

    /// <summary>The text an object shows; "(none)" when there is no object or it shows no text.</summary>
    public static string TextOf(SceneObject? o) => o?.Get<TextComponent>()?.Text ?? "(none)";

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
