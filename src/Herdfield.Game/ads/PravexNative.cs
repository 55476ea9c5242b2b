using Herdfield.Platform;

namespace Pravex;

/// <summary>A native advert, full width and its own height, centred on the screen; the SDK fetches it when it is made.</summary>
public sealed class PravexNative
{
    public const int MATCH_PARENT = -1;
    public const int WRAP_CONTENT = -2;
    /// <summary>Android's gravity for the centre.</summary>
    public const int GRAVITY_CENTER = 17;

    public JavaRef nativeAd;
    public string posId;

    public PravexNative(string posId)
    {
        this.posId = posId;
        var proxy = new OnPxNativeAdListenerProxy();
        var size = new JavaRef("com.qelmar.pravex.model.NativeAdSize", MATCH_PARENT, WRAP_CONTENT);
        nativeAd = new JavaRef("com.qelmar.pravex.PravexNative", PravexContext.GetInstance().GetActivity(), posId, size, proxy);
    }
}
