using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>"com.qelmar.pravex.model.NativeAdSize": the size a native advert's view asks for; -1 is the parent's, -2 its own.</summary>
[JavaClass("com.qelmar.pravex.model.NativeAdSize")]
public sealed class NativeAdSize(int width, int height) : JavaObject
{
    public const float OwnWidth = 540, OwnHeight = 340;

    public readonly int Width = width;
    public readonly int Height = height;

    public float WantedWidth => Width > 0 ? Width : OwnWidth;
    public float WantedHeight => Height > 0 ? Height : OwnHeight;
}
