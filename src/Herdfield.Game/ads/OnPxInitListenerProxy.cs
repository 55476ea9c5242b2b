using Herdfield.Game.Ads;
using Herdfield.Platform;

namespace Pravex;

/// <summary>Hears the SDK's initialisation: on success the ad manager, if there is one, creates its interstitial and then its rewarded video.</summary>
public sealed class OnPxInitListenerProxy() : JavaInterfaceProxy("com.qelmar.pravex.listener.OnPxInitListener")
{
    public void onSucceed()
    {
        LogUtils.print("=====初始化成功=====");
        var ads = AdManager_Talvex.Instence_;
        if (ads == null) return;
        ads.LoadInterstitial();
        ads.LoadRewardVideo();
    }

    public void onFailed(string msg) => LogUtils.print("=====初始化失败=====");
}
