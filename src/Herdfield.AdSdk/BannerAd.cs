using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>"com.qelmar.pravex.PravexBanner": a banner fetched by "loadAd"; the game places its view. Its close comes on the UI thread.</summary>
[JavaClass("com.qelmar.pravex.PravexBanner")]
public sealed class BannerAd(Activity activity, string posId, OnPxBannerAdListener listener) : JavaObject
{
    /// <summary>A phone banner's size on a 540-pixel-wide screen: a thin strip along the bottom that the game leaves free.</summary>
    public static readonly Vector2 Size = new(480, 75);

    public readonly Activity Activity = activity;
    public readonly string PosId = posId;

    public void loadAd() => PravexStandIn.Fetch(
        loaded: () => listener.onBannerLoaded(new SampleAdView(SampleAdView.Look.Banner, "Meadow Tycoon: build your farm")
        {
            Wanted = Size,
            Closed = listener.onBannerClosed,
            Clicked = () => PravexStandIn.Callbacks.Post(listener.onBannerClicked),
        }),
        failed: listener.onBannerFailed);
}
