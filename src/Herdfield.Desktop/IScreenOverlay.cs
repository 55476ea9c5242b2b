using System.Numerics;
using Herdfield.Platform;
using Color = Herdfield.Platform.Color;

namespace Herdfield.Desktop;

/// <summary>
/// Something drawn over the whole game picture after everything else, in logical screen pixels (origin bottom
/// left): the views that the Android content layout holds (advert views) hook in here.
/// </summary>
public interface IScreenOverlay
{
    void Draw(ScreenCanvas canvas);

    /// <summary>A finger went down at a screen point: true when the overlay takes it (a tap on an advert view), so the game never sees it.</summary>
    bool TakePress(Vector2 screenPoint) => false;
}

/// <summary>What an overlay may draw with: shapes and text in logical screen pixels.</summary>
public sealed class ScreenCanvas(FlatPainter painter)
{
    private static readonly Matrix4x4 Identity = Matrix4x4.Identity;

    public int Width { get; internal set; } = Screen.DefaultWidth;
    public int Height { get; internal set; } = Screen.DefaultHeight;

    public void Shape(Vector2 center, Vector2 size, SpriteShape shape, Color color) =>
        painter.Shape(Identity, center, size, shape, color);

    public void Text(Vector2 at, string text, float size, TextAlign align, Color color, Color outline = default) =>
        painter.Text(Identity, at, text, size, align, color, outline);
}
