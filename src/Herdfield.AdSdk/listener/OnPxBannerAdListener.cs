using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>A banner's life: loaded with its view, failed, clicked on the callback thread; closed on the UI thread.</summary>
[JavaInterface("com.qelmar.pravex.listener.OnPxBannerAdListener")]
public interface OnPxBannerAdListener
{
    void onBannerLoaded(View mBannerView);
    void onBannerFailed(string message);
    void onBannerClicked();
    void onBannerClosed();
}
