/*
 * Supplies the interstitial's view and turns the base class's events into listener calls, while
 * the base class fetches, shows and ends the advert.
 */
using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>"com.qelmar.pravex.PravexInterstitial": a full-screen advert whose close button shows after a moment.</summary>
[JavaClass("com.qelmar.pravex.PravexInterstitial")]
public sealed class InterstitialAd : FullScreenAd
{
    private readonly OnPxInterstitialAdListener listener;

    public InterstitialAd(Activity activity, string posId, OnPxInterstitialAdListener listener) : base(activity, posId)
    {
        this.listener = listener;
        // Comes after the listener is stored, because OnLoaded and OnFailed use it without a null
        // check.
        Fetch();
    }

    protected override SampleAdView MakeView() => new(SampleAdView.Look.Interstitial, "Sunny Acres: the farm game")
    {
        CloseAfter = PravexStandIn.Settings.InterstitialCloseAfterSeconds,
    };

    protected override void OnLoaded() => listener.onInterstitialLoaded();
    protected override void OnFailed(string message) => listener.onInterstitialLoadFailed(message);
    protected override void OnShown() { }
    protected override void OnClicked() => listener.onInterstitialClicked();
    /// <summary>
    /// The listener gets the same close call whatever watched says.
    /// </summary>
    protected override void OnEnded(bool watched) => listener.onInterstitialClosed();
}
