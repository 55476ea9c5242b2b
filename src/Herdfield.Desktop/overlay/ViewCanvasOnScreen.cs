using System.Numerics;
using Herdfield.Platform;
using Color = Herdfield.Platform.Color;

namespace Herdfield.Desktop;

/// <summary>Android's drawing calls (pixels from the top left, y down) on the overlay canvas (pixels from the bottom left, y up).</summary>
internal sealed class ViewCanvasOnScreen : ViewCanvas
{
    public ScreenCanvas? Screen;

    private Vector2 Flip(Vector2 p) => new(p.X, Screen!.Height - p.Y);

    public override void Rect(ViewRect rect, Color color, bool rounded = false) =>
        Screen?.Shape(Flip(rect.Center), new Vector2(rect.Width, rect.Height), rounded ? SpriteShape.RoundedRectangle : SpriteShape.Rectangle, color);

    public override void Circle(Vector2 center, float radius, Color color) =>
        Screen?.Shape(Flip(center), new Vector2(radius * 2), SpriteShape.Circle, color);

    public override void Text(Vector2 at, string text, float size, TextAlign align, Color color) =>
        Screen?.Text(Flip(at), text, size, align, color);
}
