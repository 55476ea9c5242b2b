namespace Herdfield.Platform;

/// <summary>
/// "android.app.Activity": the screen the game runs in. Its content view ("android.R$id".content) is a
/// <see cref="FrameLayout"/> as big as the screen that holds the game's own view first; views added after it
/// show over the game. It owns the UI thread.
/// </summary>
[JavaClass("android.app.Activity")]
public class Activity : JavaObject
{
    public readonly Looper UiThread = new("android-ui");
    public readonly FrameLayout Content;
    /// <summary>The game's picture: always the content view's first child.</summary>
    public readonly GameView GameView = new();

    public Activity()
    {
        Content = new FrameLayout(this) { Id = AndroidIds.content };
        Content.AddUnchecked(GameView, new FrameLayout.LayoutParams(FrameLayout.LayoutParams.MATCH_PARENT, FrameLayout.LayoutParams.MATCH_PARENT));
        Content.MarkAttached();
    }

    /// <summary>Runs the action on the UI thread: at once when called there, otherwise after everything queued before it.</summary>
    public void runOnUiThread(Runnable action)
    {
        if (UiThread.IsCurrentThread) action.run();
        else UiThread.Post(action.run);
    }

    public View? findViewById(int id)
    {
        lock (Android.ViewLock) return Content.FindById(id);
    }
}
