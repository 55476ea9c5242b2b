using Herdfield.Platform;

namespace Pravex;

/// <summary>
/// A banner at the bottom centre of the screen, over the game. The SDK's banner object is made on the UI thread;
/// <see cref="loadBanner"/> posts its load after that, so the load always finds it.
/// </summary>
public sealed class PravexBanner
{
    public const int WRAP_CONTENT = -2;
    /// <summary>Android's gravity for bottom and horizontal centre.</summary>
    public const int GRAVITY_CENTER_BOTTOM = 81;

    public JavaRef? banner;
    public string posId;

    public PravexBanner(string posId)
    {
        this.posId = posId;
        var context = PravexContext.GetInstance();
        context.RunOnUIThread(new JavaRunnable(() =>
        {
            var proxy = new OnPxBannerAdListenerProxy(context.GetRootLayout());
            banner = new JavaRef("com.qelmar.pravex.PravexBanner", context.GetActivity(), this.posId, proxy);
        }));
    }

    public void loadBanner()
    {
        LogUtils.print("loadBanner---");
        PravexContext.GetInstance().RunOnUIThread(new JavaRunnable(() => banner?.Call("loadAd")));
    }
}
