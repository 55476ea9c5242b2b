using System.Diagnostics;

namespace Herdfield.Platform;

/// <summary>
/// The services every behaviour reaches through its scene, and the frame in its fixed order:
/// input (with the focus ring's keys, the text fields and the UI buttons), OnStart, physics and its hooks, Tick, LateTick, visibility, then the end of the frame
/// (removals, a requested scene load, the profile save).
/// </summary>
public sealed class Engine
{
    public readonly Time Time = new();
    public readonly Input Input = new();
    public readonly Screen Screen = new();
    public readonly App App = new();
    /// <summary>What the keys and the gamepad reach and press on the screen.</summary>
    public readonly FocusRing Focus = new();
    /// <summary>A short message shown over the game for a moment.</summary>
    public readonly Notice Notice = new();
    public readonly Rng Rng;
    public readonly Log Log;
    public readonly Prefs Prefs;
    public readonly Analytics Analytics;
    public readonly Audio Audio;
    public readonly Device Device;
    public readonly Physics Physics;
    public readonly SceneManager Scenes;
    /// <summary>Removed copies kept for reuse, across scenes.</summary>
    public readonly SpareCopies Spares;

    /// <summary>Exceptions caught from hooks and from the Java side's threads, in order; lock it to read it while those run.</summary>
    public readonly List<CaughtError> Errors = [];
    /// <summary>What the run adds up to, for the report written at quit.</summary>
    public readonly RunReport Report = new();

    /// <summary>Time spent in each part of the frames so far (the benchmarks' split).</summary>
    internal readonly FrameSections Sections = new();

    /// <summary>Where this frame's input comes from.</summary>
    public IInputSource? InputSource;

    /// <summary>Keeps a stretch of the run's input (a match) for a replay of it, while the game has one started.</summary>
    public readonly InputTape Tape = new();

    /// <summary>The recording this engine plays, if it plays one: its header tells what the recorded run had.</summary>
    public ReplayInput? Replay { get; internal set; }

    public Engine(int seed, Log log, Prefs prefs, Analytics analytics, IAudioBackend audio, Device device)
    {
        Rng = new Rng(seed);
        Log = log;
        Prefs = prefs;
        Analytics = analytics;
        Audio = new Audio(audio);
        Device = device;
        Physics = new Physics(this);
        Spares = new SpareCopies(this);
        Scenes = new SceneManager(this);
    }

    public Scene? Scene => Scenes.Current;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Frame(float unscaledDelta)
    {
        Time.Advance(unscaledDelta);
        Notice.Advance(unscaledDelta);
        Android.Frame(this, unscaledDelta);
        Input.Sample(InputSource, this);
        Focus.Update(this);
        TextFields.Update(this);
        UiButtons.Update(this);
        var scene = Scenes.Current;
        if (scene != null)
        {
            var lap = Stopwatch.GetTimestamp();
            scene.StartPending();
            lap = Sections.Lap(FrameSection.Start, lap);
            Physics.Step(Time.Delta);
            lap = Stopwatch.GetTimestamp();
            scene.TickAll();
            lap = Sections.Lap(FrameSection.Tick, lap);
            scene.LateTickAll();
            lap = Sections.Lap(FrameSection.LateTick, lap);
            Physics.UpdateVisibility();
            lap = Sections.Lap(FrameSection.Visibility, lap);
            scene.ApplyRemovals(Time.Delta);
            Sections.Lap(FrameSection.Removals, lap);
        }
        Scenes.ApplyPending();
        Android.EndFrame(this);
        Audio.Backend.Update(unscaledDelta);
        Prefs.SaveIfDirty();
        // Lines written this frame reach the disk now, so a crash never eats the log that explains it.
        Log.Flush();
        Analytics.Flush();
    }

    /// <summary>
    /// Starts a stretch of the run that must play as it would in a fresh engine (a match, which its replay plays again
    /// in one): the spare copies go and the physics starts over. Called between two scenes, when the old one is gone.
    /// </summary>
    public void StartAfresh()
    {
        Spares.DropAll();
        if (!Physics.Reset()) Log.Write("physics: bodies outlive the scene that made them; the world goes on as it was, and a replay of what follows may differ");
    }

    internal void ReportError(Component? where, string hook, Exception e)
    {
        var who = where == null ? "" : $"{where.GetType().Name} on '{(where.IsAttached ? where.Object.Name : "?")}' ";
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
        var line = $"error: {who}{hook}: {inner.GetType().Name}: {inner.Message}";
        lock (Errors) Errors.Add(new CaughtError(line, inner));
        Log.Write(line);
    }
}
