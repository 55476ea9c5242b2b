using Herdfield.Platform;

namespace Pravex;

/// <summary>
/// The ad bridge's hold on Android: the activity that hosts the game (fetched once, then kept), work posted to
/// the UI thread, and the root content view that advert views are added to. One per process.
/// </summary>
public sealed class PravexContext
{
    /// <summary>The engine's Java player class, whose static field "currentActivity" is the hosting activity.</summary>
    public const string PlayerClass = "com.herdfield.engine.HerdfieldPlayer";

    private static readonly PravexContext _PravexContext = new();

    // Once only: the first callers may come from two threads at once, and both get the same activity.
    private readonly Lazy<JavaRef?> currentActivity = new(
        () => JavaRef.GetStatic<JavaRef>(PlayerClass, "currentActivity"), LazyThreadSafetyMode.ExecutionAndPublication);

    internal PravexContext() { }

    public static PravexContext GetInstance() => _PravexContext;

    public JavaRef? GetActivity() => currentActivity.Value;

    /// <summary>Has the runnable run on the UI thread; never waits for it.</summary>
    public void RunOnUIThread(JavaRunnable runnable) => GetActivity()?.Call("runOnUiThread", runnable);

    /// <summary>The activity's root content view, looked up anew each time.</summary>
    public JavaRef? GetRootLayout()
    {
        var content = JavaRef.GetStatic<int>("android.R$id", "content");
        return GetActivity()?.Call<JavaRef>("findViewById", content);
    }
}
