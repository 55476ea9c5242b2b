/*
 * Turns the stages of a rewarded video, from load to end, into calls on the game's listener, with
 * construction already starting the load.
 */
using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>"com.qelmar.pravex.PravexRewardVideo": a video that is complete when its bar runs out; closing it before forfeits the reward.</summary>
[JavaClass("com.qelmar.pravex.PravexRewardVideo")]
public sealed class RewardVideoAd : FullScreenAd
{
    private readonly OnPxRewardVideoAdListener listener;

    public RewardVideoAd(Activity activity, string posId, OnPxRewardVideoAdListener listener) : base(activity, posId)
    {
        // Set before the fetch, whose outcome is reported through this field.
        this.listener = listener;
        Fetch();
    }

    public bool isReady() => Ready;

    /// <summary>
    /// CloseAfter stays 0, so the close button works as soon as the video shows.
    /// </summary>
    protected override SampleAdView MakeView() => new(SampleAdView.Look.RewardVideo, "Pocket Ranch: the farm in your hand")
    {
        Seconds = PravexStandIn.Settings.RewardVideoSeconds,
    };

    protected override void OnLoaded() => listener.onVideoAdLoaded();
    protected override void OnFailed(string message) => listener.onVideoAdFailed(message);
    protected override void OnShown() => listener.onVideoAdShow();
    protected override void OnClicked() => listener.onVideoAdClicked();

    /// <summary>
    /// An early close gives only onVideoAdClosed; a watched video gives onVideoAdComplete first,
    /// then onVideoAdClosed.
    /// </summary>
    protected override void OnEnded(bool watched)
    {
        if (watched) listener.onVideoAdComplete();
        listener.onVideoAdClosed();
    }
}
