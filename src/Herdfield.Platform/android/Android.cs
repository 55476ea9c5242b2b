using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// The phone around the game: one activity per process with its UI thread, the loopers of the Java side, and the
/// frame clock they time their delayed work by. The engine that runs the game hosts it: that engine's frames
/// advance the clock (unscaled time, so a video plays out at the same pace headless and in the window), its log
/// gets the lines the Java side writes, and a press on a view over the game goes to the view instead of the game.
/// What the game posts to the Java side during a frame is queued at the frame's end, and the engine waits, a
/// bounded time, until the Java side has done it; at the start of the next frame it waits again for what the
/// clock has made due. So the Java side never runs beside the game's own code, and runs repeat exactly however
/// the threads are scheduled.
/// </summary>
/// <remarks>
/// One simulated phone per process, as on a real phone, where the game has its process to itself; the game's
/// singletons (the ad manager's instance, the bridge's context, the SDK's state) assume it. Two games at once would
/// share one activity, one UI thread and one SDK, so the tests that use the phone run one at a time (one test
/// collection, never in parallel); each launch clears what the one before it left.
/// </remarks>
public static class Android
{
    /// <summary>The longest a frame waits for the Java side before going on.</summary>
    public static readonly TimeSpan MaxFrameWait = TimeSpan.FromSeconds(2);

    private static readonly object idle = new();
    private static readonly List<Looper> loopers = [];
    private static readonly Lazy<Activity> activity = new(() => new Activity(), LazyThreadSafetyMode.ExecutionAndPublication);
    private static int busy;
    private static double clock;
    private static Engine? host;
    private static bool reportedSlow;
    private static Thread? frameThread;
    private static readonly List<(Looper Looper, Action Work)> deferred = [];

    /// <summary>Guards every view tree: the UI thread changes it, the window draws it and hit-tests it from the main thread.</summary>
    public static readonly object ViewLock = new();

    /// <summary>Seconds of unscaled frame time the hosting engine has run.</summary>
    public static double Clock => Volatile.Read(ref clock);

    public static Activity Activity => activity.Value;

    /// <summary>True on the activity's UI thread.</summary>
    public static bool OnUiThread => Activity.UiThread.IsCurrentThread;

    /// <summary>The engine that hosts the activity now, if any.</summary>
    public static Engine? Host => Volatile.Read(ref host);

    /// <summary>
    /// A launch of the game in this process: the engine hosts the activity from now on. What an earlier run left
    /// behind (views over the game, delayed work) goes.
    /// </summary>
    public static void Attach(Engine engine)
    {
        WaitIdle(MaxFrameWait);
        lock (loopers)
            foreach (var l in loopers) l.DropWaiting();
        Volatile.Write(ref host, engine);
        reportedSlow = false;
        frameThread = null;
        var content = Activity.Content;
        lock (ViewLock) content.SetWindowSize(engine.Screen.Width, engine.Screen.Height);
        Activity.UiThread.Post(() => content.RemoveAllBut(Activity.GameView));
        WaitIdle(MaxFrameWait);
    }

    /// <summary>The engine stops hosting the activity; nothing is done for it any more.</summary>
    public static void Detach(Engine engine) => Interlocked.CompareExchange(ref host, null, engine);

    /// <summary>The start of one of the hosting engine's frames: the clock advances and the due work is done first.</summary>
    public static void Frame(Engine engine, float unscaledDelta)
    {
        if (Host != engine) return;
        Volatile.Write(ref clock, clock + unscaledDelta);
        lock (ViewLock) Activity.Content.SetWindowSize(engine.Screen.Width, engine.Screen.Height);
        lock (loopers)
            foreach (var l in loopers) l.ReleaseDue(clock);
        WaitForJava(engine);
        frameThread = Thread.CurrentThread;
    }

    /// <summary>The end of the hosting engine's frame: what the game posted during it is queued, in order, and done.</summary>
    public static void EndFrame(Engine engine)
    {
        if (Host != engine) return;
        frameThread = null;
        foreach (var (looper, work) in deferred) looper.Queue(work);
        deferred.Clear();
        WaitForJava(engine);
    }

    /// <summary>Keeps work the game posts during a frame for the frame's end; false on any other thread or outside a frame.</summary>
    internal static bool Defer(Looper looper, Action work)
    {
        if (!ReferenceEquals(Thread.CurrentThread, frameThread)) return false;
        deferred.Add((looper, work));
        return true;
    }

    private static void WaitForJava(Engine engine)
    {
        if (Volatile.Read(ref busy) == 0 || WaitIdle(MaxFrameWait) || reportedSlow) return;
        reportedSlow = true;
        engine.Log.Write($"android: the UI thread or an SDK thread is still busy after {MaxFrameWait.TotalSeconds:0} s; the game goes on without waiting");
    }

    /// <summary>Waits until no looper has work that is due; false when the time ran out first.</summary>
    public static bool WaitIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (idle)
        {
            while (busy > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(idle, left);
            }
            return true;
        }
    }

    /// <summary>Writes a line to the hosting engine's log, from any thread.</summary>
    public static void WriteLog(string line) => Host?.Log.Write(line);

    /// <summary>
    /// Turns a point between Android's view pixels (origin top left) and the game's screen pixels (origin bottom
    /// left); the two differ only in which way y runs, so the same flip serves both ways.
    /// </summary>
    public static Vector2 FlipY(Engine engine, Vector2 point) => new(point.X, engine.Screen.Height - point.Y);

    /// <summary>
    /// A finger went down at a screen point (pixels, origin bottom left): when a view over the game takes it, the
    /// touch goes to that view on the UI thread and the game never sees it.
    /// </summary>
    public static bool TakePress(Engine engine, Vector2 screenPoint)
    {
        if (Host != engine) return false;
        var at = FlipY(engine, screenPoint);
        View? taker;
        lock (ViewLock) taker = Activity.Content.TouchTarget(at, skip: Activity.GameView);
        if (taker == null) return false;
        PostTouch(taker, at);
        return true;
    }

    // Apart, so that a press no view takes (every tap in a match) makes no closure.
    private static void PostTouch(View taker, Vector2 at) => Activity.UiThread.Post(() => taker.OnTouch(at));

    /// <summary>The view over the game that a finger at a screen point (pixels, origin bottom left) would touch, or null.</summary>
    public static View? ViewAt(Engine engine, Vector2 screenPoint)
    {
        if (Host != engine) return null;
        var at = FlipY(engine, screenPoint);
        lock (ViewLock) return Activity.Content.TouchTarget(at, skip: Activity.GameView);
    }

    /// <summary>
    /// The back key went down: while a view covers the whole screen (a full-screen advert), the key is that view's,
    /// as a phone gives it to the advert's own screen, and the game never sees it.
    /// </summary>
    public static bool TakeBack(Engine engine)
    {
        if (CoveringView(engine) is not { } cover) return false;
        Activity.UiThread.Post(cover.OnBackPressed);
        return true;
    }

    /// <summary>The topmost view over the game that fills the screen (a full-screen advert), or null.</summary>
    public static View? CoveringView(Engine engine)
    {
        if (Host != engine) return null;
        lock (ViewLock) return Activity.Content.Cover(skip: Activity.GameView);
    }

    /// <summary>The close (or skip) buttons a finger can reach now on the views over the game, as Android pixels, in drawing order.</summary>
    public static void DismissButtons(Engine engine, List<(View View, ViewRect Button)> into)
    {
        into.Clear();
        if (Host != engine) return;
        lock (ViewLock) Activity.Content.DismissButtons(into, Activity.Content, Activity.GameView);
    }

    internal static void Register(Looper looper)
    {
        lock (loopers) loopers.Add(looper);
    }

    internal static void ReportError(string thread, Exception e) => Host?.ReportError(null, $"java thread \"{thread}\"", e);

    internal static void WorkQueued()
    {
        lock (idle) busy++;
    }

    internal static void WorkDone()
    {
        lock (idle)
        {
            if (--busy == 0) Monitor.PulseAll(idle);
        }
    }
}
