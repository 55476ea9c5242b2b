using System.Text.Json;

namespace Herdfield.Platform;

/// <summary>
/// Runs the frame loop. Headless, every frame is a fixed 1/60 s with seeded chance and recording services;
/// the window drives <see cref="Frame"/> itself with real frame times. At quit the profile is saved and the
/// report written.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float FixedStep = 1f / 60f;

    public readonly Engine Engine;
    public readonly HostOptions Options;
    public readonly ScriptedInput Script = new();
    public readonly RecordingAudio? RecordedAudio;
    public readonly RecordingBrowser? RecordedBrowser;
    private readonly RecordingInput? recorder;
    private bool shutDown;

    public GameHost(HostOptions options, Action<Engine> registerContent)
    {
        Options = options;
        var log = new Log { EchoToConsole = options.EchoLog };
        var folder = options.ProfileFolder;
        var prefs = new Prefs(folder, log, options.OpenProfileTemp, options.Clock) { SaveEveryFrame = options.SaveEveryFrame };
        var analytics = new Analytics(options.Clock);
        if (folder != null && ProfileFolder.CannotWrite(folder) is { } problem)
        {
            // One line for the whole folder; the profile is still read if it is there.
            log.Write($"profile folder {folder} cannot be written ({problem}); progress, log and analytics are kept in memory for this run");
            prefs.KeepInMemory();
        }
        else if (folder != null)
        {
            log.OpenFile(folder);
            analytics.OpenFile(folder, log);
        }
        var audio = options.Audio ?? (RecordedAudio = new RecordingAudio());
        var browser = options.Browser ?? (RecordedBrowser = new RecordingBrowser());
        Engine = new Engine(options.Seed, log, prefs, analytics, audio, new Device(options.Clock, browser, log))
        {
            InputSource = options.Pilot != null ? null : options.Input ?? Script,
        };
        if (options.Pilot != null) Engine.InputSource = Script;
        if (options.Replay is { } played)
        {
            Engine.InputSource = Engine.Replay = played;
            // A recorded stretch that began mid-run draws on from where chance stood then.
            if (played.Header.RngState is { } state) Engine.Rng.Restore(state);
        }
        if (options.Record is { } record) Engine.InputSource = recorder = new RecordingInput(Engine.InputSource, record.To, record.Header);
        registerContent(Engine);
        // Only a build with Java code in it runs on the phone; any other engine in this process (a tool, a test)
        // leaves the phone to the game that hosts it.
        if (Engine.Device.JavaPackages.Count > 0) Android.Attach(Engine);
        // The game declares its profile keys while it registers, so the file is judged against them.
        if (options.Profile is { } given) prefs.Load(given);
        else prefs.Load();
    }

    /// <summary>Loads the first scene.</summary>
    public void Start() => Start(Options.FirstScene);

    public void Start(string scene)
    {
        if (!Engine.Scenes.IsRegistered(scene)) throw new ArgumentException($"no scene named \"{scene}\"");
        Engine.Scenes.LoadNow(scene);
    }

    public Scene Scene => Engine.Scenes.Current ?? throw new InvalidOperationException("no scene is loaded");

    /// <summary>One frame; the pilot, if any, scripts its input first.</summary>
    public void Frame(float unscaledDelta = FixedStep)
    {
        if (Options.Replay is { } replay)
        {
            // A replay runs each frame for the time it ran when it was recorded, whatever the clock says now.
            if (replay.Finished) return;
            unscaledDelta = replay.NextDelta;
        }
        else if (Options.Pilot != null)
        {
            try { Options.Pilot.Drive(Engine, Script); }
            catch (Exception e) { Engine.ReportError(null, "pilot", e); }
        }
        Engine.Frame(unscaledDelta);
    }

    /// <summary>Runs <paramref name="frames"/> fixed frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs fixed frames for the given real seconds.</summary>
    public void Run(double seconds) => Step((int)Math.Round(seconds / FixedStep));

    public bool ShouldStop =>
        Engine.App.QuitRequested || Options.Replay is { Finished: true } || (Options.Seconds is { } s && Engine.Time.UnscaledElapsed >= s - 1e-6);

    /// <summary>The headless loop: fixed frames until quit or the time limit.</summary>
    public void RunHeadless()
    {
        while (!ShouldStop) Frame();
    }

    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        Engine.Scenes.UnloadAll();
        Android.Detach(Engine);
        Engine.Prefs.Save();
        recorder?.Finish();
        if (Options.ReportPath != null) WriteReport(Options.ReportPath);
        Engine.Analytics.Dispose();
        Engine.Log.Dispose();
    }

    public void Dispose() => Shutdown();

    /// <summary>Why the report asked for at quit could not be written, or null.</summary>
    public string? ReportProblem { get; private set; }

    public void WriteReport(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            File.WriteAllText(path, BuildReport());
            ReportProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportProblem = $"{path} ({e.Message})";
            Engine.Log.Write($"report: cannot write {ReportProblem}");
        }
    }

    public string BuildReport()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartArray("scenes");
            foreach (var s in Engine.Scenes.History) w.WriteStringValue(s);
            w.WriteEndArray();
            w.WriteStartArray("analytics");
            foreach (var e in Engine.Analytics.Events) w.WriteStringValue(e);
            w.WriteEndArray();
            w.WriteNumber("log", Engine.Log.Count);
            foreach (var section in Engine.Report.Sections)
            {
                w.WritePropertyName(section.Name);
                section.WriteValue(w);
            }
            w.WriteNumber("objectsPeak", Engine.Report.ObjectsPeak);
            w.WriteStartObject("profile");
            foreach (var (k, v) in Engine.Prefs.All)
            {
                if (v is int i) w.WriteNumber(k, i);
                else w.WriteString(k, (string)v);
            }
            w.WriteEndObject();
            w.WriteStartArray("errors");
            lock (Engine.Errors)
                foreach (var e in Engine.Errors) w.WriteStringValue(e.Message);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
