using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>"com.qelmar.pravex.PravexNative": a native card fetched when made; the game places its view. Its close comes on the UI thread.</summary>
[JavaClass("com.qelmar.pravex.PravexNative")]
public sealed class NativeAd : JavaObject
{
    public readonly string PosId;

    public NativeAd(Activity activity, string posId, NativeAdSize size, PxNativeAdListener listener)
    {
        PosId = posId;
        PravexStandIn.Fetch(
            loaded: () => listener.onNativeAdLoaded(new SampleAdView(SampleAdView.Look.Native, "Orchard Friends: pick and share")
            {
                Wanted = new Vector2(size.WantedWidth, size.WantedHeight),
                Closed = listener.onNativeAdClosed,
                Clicked = () => PravexStandIn.Callbacks.Post(listener.onNativeAdClicked),
                Shown = () => PravexStandIn.Callbacks.Post(listener.onNativeAdExposure),
            }),
            failed: listener.onNativeAdError);
    }
}
