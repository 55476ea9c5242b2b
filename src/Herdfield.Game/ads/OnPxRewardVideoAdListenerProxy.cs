using Herdfield.Game.Ads;

namespace Pravex;

/// <summary>A rewarded video's start raises the ad manager's <c>VideoShowFail</c>, its end <c>VideoShowSuccess</c>; with no ad manager only the log hears.</summary>
public sealed class OnPxRewardVideoAdListenerProxy() : VideoAdListenerProxy("com.qelmar.pravex.listener.OnPxRewardVideoAdListener")
{
    public override void onVideoAdShow()
    {
        base.onVideoAdShow();
        AdManager_Talvex.Instence_?.VideoShowFail.Invoke();
    }

    public void onVideoAdClicked() => LogUtils.print("-onVideoAdClicked-");

    public void onVideoAdComplete() => AdManager_Talvex.Instence_?.VideoShowSuccess.Invoke();
}
