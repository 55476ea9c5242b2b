/*
 * Declares what InterstitialAd reports to the game: the load's outcome, clicks and the close, but
 * not the showing.
 */
using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>An interstitial's life, on the callback thread.</summary>
[JavaInterface("com.qelmar.pravex.listener.OnPxInterstitialAdListener")]
public interface OnPxInterstitialAdListener
{
    void onInterstitialLoaded();
    void onInterstitialLoadFailed(string message);
    void onInterstitialClicked();
    void onInterstitialClosed();
}
