/*
 * Puts a skippable video on the base class's cycle of fetching and showing: construction starts
 * the first fetch, show() takes its view from MakeView, and the outcomes reach the game's listener
 * through the overrides.
 */
using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>"com.qelmar.pravex.PravexFullScreenVideo": a video with a skip button after a few seconds; it grants nothing.</summary>
[JavaClass("com.qelmar.pravex.PravexFullScreenVideo")]
public sealed class FullScreenVideoAd : FullScreenAd
{
    public const int VERTICAL = 1, HORIZONTAL = 2;

    private readonly OnPxFullScreenVideoAdListener listener;
    public readonly int Orientation;

    public FullScreenVideoAd(Activity activity, string posId, int orientation, OnPxFullScreenVideoAdListener listener) : base(activity, posId)
    {
        this.listener = listener;
        Orientation = orientation;
        Fetch();
    }

    public bool isReady() => Ready;

    protected override SampleAdView MakeView() => new(SampleAdView.Look.FullScreenVideo, "Tractor Trails: race the fields")
    {
        Seconds = PravexStandIn.Settings.FullScreenVideoSeconds,
        CloseAfter = PravexStandIn.Settings.SkipAfterSeconds,
    };

    protected override void OnLoaded() => listener.onVideoAdLoaded();
    protected override void OnFailed(string message) => listener.onVideoAdFailed(message);
    protected override void OnShown() => listener.onVideoAdShow();
    protected override void OnClicked() => listener.onAdVideoBarClick();

    /// <summary>
    /// Both calls are made however the video ends, complete before closed. With the default 6 s
    /// video and skip button at 3 s, closing at 4 s gives watched false, so skip is true.
    /// </summary>
    protected override void OnEnded(bool watched)
    {
        listener.onVideoAdComplete(skip: !watched);
        listener.onVideoAdClosed();
    }
}
