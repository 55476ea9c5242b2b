using System.Numerics;
using Herdfield.Platform;
using Color = Herdfield.Platform.Color;

namespace Herdfield.Desktop;

/// <summary>
/// The engine's notice (a link that could not open, a screenshot saved), drawn over everything for its moment as a
/// phone's toast is: a dark pill low on the screen, above the tab bar and the joystick's rest, that fades out at the
/// end. It takes no touch.
/// </summary>
public sealed class NoticeOverlay(Notice notice) : IScreenOverlay
{
    private const float TextPx = 24f, Height = 48f, Padding = 28f, FromBottom = 300f, FadeShare = 0.15f;
    private static readonly Color Plate = Color.FromHex(0x2B2233);
    private static readonly Color Ink = Color.FromHex(0xFFF8E7);

    public void Draw(ScreenCanvas canvas)
    {
        var text = notice.Text;
        if (text.Length == 0) return;
        var fade = Math.Clamp(notice.Left / FadeShare, 0f, 1f);
        var at = new Vector2(canvas.Width / 2f, FromBottom);
        var width = MathF.Min(canvas.Width - 24f, canvas.Measure(text, TextPx) + 2 * Padding);
        canvas.Shape(at, new Vector2(width, Height), SpriteShape.RoundedRectangle, Plate.WithAlpha(Plate.A * fade));
        canvas.Text(at, text, TextPx, TextAlign.Center, Ink.WithAlpha(fade));
    }
}
