using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>A native advert's life, on the callback thread; its close on the UI thread.</summary>
[JavaInterface("com.qelmar.pravex.listener.PxNativeAdListener")]
public interface PxNativeAdListener
{
    void onNativeAdLoaded(View view);
    void onNativeAdError(string message);
    void onNativeAdExposure();
    void onNativeAdClicked();
    void onNativeAdClosed();
}
