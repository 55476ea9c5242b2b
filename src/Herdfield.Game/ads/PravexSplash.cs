using Herdfield.Platform;

namespace Pravex;

/// <summary>A splash advert in a container over the whole screen; the container is placed before the SDK is asked to load into it.</summary>
public sealed class PravexSplash
{
    public JavaRef? splashAd;
    public string posId;

    public PravexSplash(string posId)
    {
        this.posId = posId;
        var context = PravexContext.GetInstance();
        context.RunOnUIThread(new JavaRunnable(() =>
        {
            var activity = context.GetActivity();
            var container = new JavaRef("android.widget.FrameLayout", activity);
            context.GetRootLayout()?.Call("addView", container);
            var proxy = new OnPxSplashAdListenerProxy(context.GetRootLayout(), container);
            splashAd = new JavaRef("com.qelmar.pravex.PravexSplash");
            splashAd.Call("loadSplashAd", activity, container, this.posId, proxy);
            LogUtils.print("splash load posId = " + this.posId);
        }));
    }
}
