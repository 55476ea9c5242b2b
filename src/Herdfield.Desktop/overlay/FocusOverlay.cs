using System.Numerics;
using Herdfield.Platform;
using Color = Herdfield.Platform.Color;

namespace Herdfield.Desktop;

/// <summary>
/// The focus ring drawn round what the keys would press: a bright band with a dark edge on either side, so it reads
/// on light and dark plates alike, a little outside the button's own shape, and gently pulsing so the eye finds it.
/// It is drawn over the advert views, whose close button it may be on, and takes no touch.
/// </summary>
public sealed class FocusOverlay(FocusRing ring, Time time) : IScreenOverlay
{
    private const float Gap = 4f, Band = 4f, Edge = 1.5f, Pulse = 1.5f, PulsePerSecond = 1.2f;
    private static readonly Color Bright = Color.FromHex(0xFFE14D);
    private static readonly Color Dark = Color.FromHex(0x2B2233, 0.85f);

    public void Draw(ScreenCanvas canvas)
    {
        if (!ring.Shown || ring.Current is not { } at) return;
        var pulse = 0.5f + 0.5f * MathF.Sin((float)time.UnscaledElapsed * MathF.Tau * PulsePerSecond);
        var size = at.Size + new Vector2(2f * (Gap + Band + Edge + pulse * Pulse));
        canvas.Frame(at.Center, size, at.Shape, Edge, Dark);
        canvas.Frame(at.Center, size - new Vector2(2f * Edge), at.Shape, Band, Bright);
        canvas.Frame(at.Center, size - new Vector2(2f * (Edge + Band)), at.Shape, Edge, Dark);
    }
}
