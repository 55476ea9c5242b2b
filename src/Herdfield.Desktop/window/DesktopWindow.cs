using Herdfield.Platform;
using Raylib_cs;

namespace Herdfield.Desktop;

/// <summary>
/// The native window that plays the part of the phone: portrait 540×960 by default, resizable, the picture kept
/// at the phone's shape with bars around it, 60 frames a second with vsync. F11 toggles full screen, F12 saves
/// a screenshot to the profile folder, a minimised window stops the game clock, and closing it ends the run.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const string Title = "Herdfield";
    public const string ScreenshotSavedEnglish = "screenshot saved", ScreenshotSavedRussian = "снимок экрана сохранён";
    public const string ScreenshotFailedEnglish = "the screenshot could not be saved", ScreenshotFailedRussian = "снимок экрана не сохранён";
    /// <summary>The longest frame the game is told about; a hitch or a stall plays as a short pause, not a leap.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly GameHost host;
    private readonly Log log;
    private bool open;
    private int raylibShots;
    private string? lastDrawError;
    private readonly LoadingGarbage loadingGarbage = new();

    public readonly WindowInput Input;
    public readonly SceneRenderer Renderer;
    /// <summary>How long a watched object shows before its screenshot is taken: its panel has popped up and settled.</summary>
    public const double ShotSettleSeconds = 0.5;

    /// <summary>A screenshot waiting for the object <paramref name="Name"/> to show in the current scene.</summary>
    public sealed record ShotWhen(string Name, string File)
    {
        public double SeenAt = -1;
        public bool Taken;
    }

    /// <summary>Screenshots taken when their objects show; the run ends once all are taken.</summary>
    public readonly List<ShotWhen> ShotsWhen = [];
    /// <summary>Where F12 puts its screenshots; null leaves F12 to do nothing.</summary>
    public string? ScreenshotFolder;
    public int FramesDrawn { get; private set; }

    /// <summary>True when a window can be opened here: on Linux a display must be named.</summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private DesktopWindow(GameHost host, WindowInput input, GlyphAtlas? atlas)
    {
        this.host = host;
        log = host.Engine.Log;
        Input = input;
        Renderer = atlas != null ? new SceneRenderer(atlas) : new SceneRenderer(log);
        Renderer.Overlays.Add(new AndroidViewsOverlay());
        Renderer.Overlays.Add(new FocusOverlay(host.Engine.Focus, host.Engine.Time));
        Renderer.Overlays.Add(new NoticeOverlay(host.Engine.Notice));
        Input.Overlays = Renderer.Overlays;
    }

    /// <summary>
    /// Opens the window for a host whose input source is <paramref name="input"/>; null (logged) when no window can be
    /// opened. <paramref name="antialias"/> asks for four-times multisampling: nearly free on a graphics card, but on
    /// a software renderer it takes a big crowd's frame from about 14 to 22 ms, below 60 a second, so the game asks for
    /// it only when told to (<c>--msaa</c>).
    /// </summary>
    public static DesktopWindow? Open(GameHost host, WindowInput input, bool antialias = false)
    {
        var log = host.Engine.Log;
        RaylibLog.RouteTo(log);
        if (OpenNative(host.Engine.Screen.Width, host.Engine.Screen.Height, antialias) is { } problem)
        {
            log.Write(problem);
            return null;
        }
        return For(host, input);
    }

    /// <summary>
    /// Opens the native window alone, before any host exists, so that a launch can build the game beside it (the
    /// display and the graphics driver take the longest part of a launch); null, or what went wrong as a log line.
    /// Raylib's lines are held until <see cref="For"/> hands them to the host's log.
    /// </summary>
    public static string? OpenNative(int width, int height, bool antialias)
    {
        if (!DisplayAvailable) return "window: no display to open a window on; run with --headless, or under xvfb-run";
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (antialias) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) return "window: the window could not be opened";
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the phone's back key, not a way out
        Raylib.SetTargetFPS(60);
        return null;
    }

    /// <summary>
    /// The game's side of a window that <see cref="OpenNative"/> opened: its host, input and renderer, with the glyph
    /// atlas worked out beforehand if there is one (it is sent to the card here).
    /// </summary>
    public static DesktopWindow For(GameHost host, WindowInput input, GlyphAtlas? atlas = null)
    {
        RaylibLog.RouteTo(host.Engine.Log);
        WindowIcon.Apply(host.Engine.Log);
        return new DesktopWindow(host, input, atlas) { open = true };
    }

    /// <summary>Runs frames until the game quits, the time limit passes or the window is closed; then saves the last frame to <paramref name="screenshotPath"/> if given.</summary>
    public void Run(string? screenshotPath = null)
    {
        var engine = host.Engine;
        var wasMinimized = false;
        var started = Raylib.GetTime();
        while (true)
        {
            // Closing the window ends the run after one last picture, so --screenshot still gets its frame.
            var closing = Raylib.WindowShouldClose();
            if (closing && screenshotPath == null) break;
            if (!closing && Raylib.IsWindowMinimized())
            {
                // The game clock stands still until the window comes back.
                wasMinimized = true;
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                Raylib.WaitTime(0.05);
                continue;
            }
            var delta = wasMinimized ? GameHost.FixedStep : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime);
            wasMinimized = false;
            Input.Letterbox = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), engine.Screen.Width, engine.Screen.Height);
            if (!closing) host.Frame(delta);
            loadingGarbage.AfterFrame(engine.Scenes.Current);
            // F11 and F12 come with the frame's keys, so a script presses them as a player does; a pilot's frames
            // carry its own keys, and the player's F11 and F12 still work beside it.
            var shotByPlayer = Raylib.IsKeyPressed(KeyboardKey.F12);
            var shotByFrame = !closing && engine.Input.KeyPressed(Key.F12);
            if (Raylib.IsKeyPressed(KeyboardKey.F11) || (!closing && engine.Input.KeyPressed(Key.F11))) Raylib.ToggleBorderlessWindowed();

            Raylib.BeginDrawing();
            DrawScene();
            FramesDrawn++;
            var shotsDone = TakeShotsWhen(engine);
            var last = closing || host.ShouldStop || shotsDone;
            if (last && screenshotPath != null) SaveFrame(screenshotPath);
            if (shotByPlayer || shotByFrame) TakeScreenshot(shotByPlayer);
            // The last frame is shown at once: waiting for the frame rate's cap would only hold up the quit.
            if (last) Raylib.SetTargetFPS(0);
            Raylib.EndDrawing();
            if (last) break;
        }
        foreach (var shot in ShotsWhen)
            if (!shot.Taken) log.Write($"window: \"{shot.Name}\" never showed; no screenshot for {shot.File}");
        var seconds = Raylib.GetTime() - started;
        if (seconds > 0.5) log.Write($"window: {FramesDrawn} frames in {seconds:0.0} s ({FramesDrawn / seconds:0} per second); loading's garbage collected {loadingGarbage.Collections} times, the longest pause {loadingGarbage.LongestPause:0} ms");
    }

    /// <summary>Saves the screenshots whose objects have shown long enough; true once every one is taken.</summary>
    private bool TakeShotsWhen(Engine engine)
    {
        if (ShotsWhen.Count == 0) return false;
        var now = engine.Time.UnscaledElapsed;
        var all = true;
        foreach (var shot in ShotsWhen)
        {
            if (shot.Taken) continue;
            all = false;
            if (engine.Scenes.Current?.Find(shot.Name) == null) { shot.SeenAt = -1; continue; }
            if (shot.SeenAt < 0) shot.SeenAt = now;
            if (now - shot.SeenAt < ShotSettleSeconds) continue;
            SaveFrame(shot.File);
            shot.Taken = true;
        }
        return all;
    }

    /// <summary>Draws the frame; a fault in drawing is logged (once per kind of fault) and the game goes on.</summary>
    private void DrawScene()
    {
        try { Renderer.Draw(host.Engine, Input.Letterbox); }
        catch (Exception e)
        {
            var line = $"window: drawing failed: {e.GetType().Name}: {e.Message}";
            if (line != lastDrawError) log.Write(line);
            lastDrawError = line;
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
        }
    }

    /// <summary>F12: the frame goes to the profile folder under a name that never overwrites an earlier one, and the player is told.</summary>
    private void TakeScreenshot(bool byPlayer)
    {
        if (ScreenshotFolder != null)
        {
            var saved = SaveFrame(Path.Combine(ScreenshotFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
            var russian = host.Engine.Device.IsRussian;
            host.Engine.Notice.Show(saved ? russian ? ScreenshotSavedRussian : ScreenshotSavedEnglish : russian ? ScreenshotFailedRussian : ScreenshotFailedEnglish);
        }
        // Raylib answers the player's F12 too, at the end of the frame before, with a numbered file in the working
        // folder: ours replaces it, so the one it has just written goes.
        if (!byPlayer) return;
        var theirs = Path.Combine(Directory.GetCurrentDirectory(), $"screenshot{raylibShots++:000}.png");
        try
        {
            if (File.Exists(theirs) && DateTime.UtcNow - File.GetLastWriteTimeUtc(theirs) < TimeSpan.FromSeconds(5)) File.Delete(theirs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Writes the picture drawn so far as a PNG file; call before EndDrawing.</summary>
    public bool SaveFrame(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var temp = path + ".part.png";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, temp)) throw new IOException("the image could not be encoded");
            File.Move(temp, path, overwrite: true);
            log.Write($"window: screenshot saved to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write($"window: cannot save a screenshot to {path} ({e.Message})");
            TryDelete(temp);
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Renderer.Dispose();
        Raylib.CloseWindow();
    }
}
