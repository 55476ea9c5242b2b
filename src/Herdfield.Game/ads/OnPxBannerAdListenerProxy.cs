using Herdfield.Game.Ads;
using Herdfield.Platform;

namespace Pravex;

/// <summary>Places the loaded banner's view on the root content view, and takes it away when the player closes it.</summary>
public sealed class OnPxBannerAdListenerProxy(JavaRef? parentContainer) : JavaInterfaceProxy("com.qelmar.pravex.listener.OnPxBannerAdListener")
{
    public JavaRef? parentContainer = parentContainer;
    public JavaRef? bannerView;

    public void onBannerLoaded(JavaRef mBannerView)
    {
        LogUtils.print("Banner loaded");
        PravexContext.GetInstance().RunOnUIThread(new JavaRunnable(() =>
        {
            bannerView = mBannerView;
            var layout = new JavaRef("android.widget.FrameLayout$LayoutParams", PravexBanner.WRAP_CONTENT, PravexBanner.WRAP_CONTENT, PravexBanner.GRAVITY_CENTER_BOTTOM);
            parentContainer?.Call("addView", mBannerView, layout);
        }));
    }

    public void onBannerFailed(string message)
    {
        LogUtils.print("Banner onBannerLoadFailed:" + message);
        ToastUtils.showToast("onBannerLoadFailed：" + message);
    }

    public void onBannerClicked() => LogUtils.print("Banner Clicked");

    /// <summary>Comes on the UI thread, so the view goes at once; only then may the next match load a banner again.</summary>
    public void onBannerClosed()
    {
        if (parentContainer != null && bannerView != null)
        {
            parentContainer.Call("removeView", bannerView);
            var ads = AdManager_Talvex.Instence_;
            if (ads != null) ads.IsShowBanner = true;
        }
        LogUtils.print("close Banner");
    }
}
