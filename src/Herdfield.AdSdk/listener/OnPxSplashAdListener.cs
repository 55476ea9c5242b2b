using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>A splash advert's end: dismissed, failed to load or clicked, on the callback thread.</summary>
[JavaInterface("com.qelmar.pravex.listener.OnPxSplashAdListener")]
public interface OnPxSplashAdListener
{
    void onSplashDismissed();
    void onSplashLoadFailed(string message);
    void onSplashClicked();
}
