using Herdfield.Platform;

namespace Pravex;

/// <summary>A rewarded video: its start and its end reach the ad manager as <c>VideoShowFail</c> and <c>VideoShowSuccess</c>.</summary>
public sealed class PravexRewardVideo
{
    public JavaRef videoAd;
    public string posId;

    public PravexRewardVideo(string posId)
    {
        this.posId = posId;
        var proxy = new OnPxRewardVideoAdListenerProxy();
        videoAd = new JavaRef("com.qelmar.pravex.PravexRewardVideo", PravexContext.GetInstance().GetActivity(), posId, proxy);
    }

    public void show() => VideoAds.ShowWhenReady(videoAd);
}
