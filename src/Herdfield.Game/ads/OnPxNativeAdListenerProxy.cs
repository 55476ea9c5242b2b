using Herdfield.Platform;

namespace Pravex;

/// <summary>Places a delivered native view on the root content view (taking it off first if it is there already) and removes it on close.</summary>
public sealed class OnPxNativeAdListenerProxy() : JavaInterfaceProxy("com.qelmar.pravex.listener.PxNativeAdListener")
{
    // Written on the SDK's thread, read on the UI thread.
    private volatile JavaRef? view;

    public JavaRef? nativeAdView => view;

    public void onNativeAdLoaded(JavaRef delivered)
    {
        LogUtils.print("-onNativeAdLoaded-");
        view = delivered;
        PravexContext.GetInstance().RunOnUIThread(new JavaRunnable(() => Place(delivered)));
    }

    public void onNativeAdError(string message) => LogUtils.print("-onNativeAdError-" + message);

    public void onNativeAdExposure() => LogUtils.print("-onNativeAdExposure-");

    public void onNativeAdClicked() => LogUtils.print("-onNativeAdClicked-");

    /// <summary>Comes on the UI thread, so the view goes at once.</summary>
    public void onNativeAdClosed()
    {
        LogUtils.print("-onNativeAdClosed-");
        var shown = view;
        if (shown != null) PravexContext.GetInstance().GetRootLayout()?.Call("removeView", shown);
    }

    private void Place(JavaRef? delivered)
    {
        if (delivered == null) return;
        var root = PravexContext.GetInstance().GetRootLayout();
        if (root == null) return;
        // Index 0 is the game's own view; a view already placed above it is taken off before it goes on again.
        if (root.Call<int>("indexOfChild", delivered) >= 1) root.Call("removeView", delivered);
        var layout = new JavaRef("android.widget.FrameLayout$LayoutParams", PravexNative.MATCH_PARENT, PravexNative.WRAP_CONTENT, PravexNative.GRAVITY_CENTER);
        root.Call("addView", view, layout);
    }
}
