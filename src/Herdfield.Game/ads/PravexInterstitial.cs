using Herdfield.Platform;

namespace Pravex;

/// <summary>An interstitial: the SDK fetches one when this is made and the next after each show; <see cref="show"/> plays it on the UI thread.</summary>
public sealed class PravexInterstitial
{
    public JavaRef interstitialAd;
    public string posId;

    public PravexInterstitial(string posId)
    {
        this.posId = posId;
        var proxy = new OnPxInterstitialAdListenerProxy();
        interstitialAd = new JavaRef("com.qelmar.pravex.PravexInterstitial", PravexContext.GetInstance().GetActivity(), posId, proxy);
    }

    public void show() => PravexContext.GetInstance().RunOnUIThread(new JavaRunnable(() => interstitialAd?.Call("show")));
}
