/*
 * Listens to the interstitial that PravexInterstitial creates and passes each event except a click
 * to the log; nothing here reaches the ad manager.
 */
using Herdfield.Platform;

namespace Pravex;

/// <summary>An interstitial's callbacks only write to the log.</summary>
public sealed class OnPxInterstitialAdListenerProxy() : JavaInterfaceProxy("com.qelmar.pravex.listener.OnPxInterstitialAdListener")
{
    public void onInterstitialLoaded()
    {
        // The toast text is posted to the UI thread while the next line logs on the calling
        // thread, so either may be written first.
        ToastUtils.showToast("插屏广告加载完毕");
        LogUtils.print("interstitial loaded---");
    }

    public void onInterstitialLoadFailed(string message) => LogUtils.print("interstitial onInterstitialLoadFailed---：" + message);

    public void onInterstitialClicked() { }

    public void onInterstitialClosed() => LogUtils.print("close interstitial");
}
