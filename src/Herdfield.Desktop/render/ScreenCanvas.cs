using System.Numerics;
using Herdfield.Platform;
using Color = Herdfield.Platform.Color;

namespace Herdfield.Desktop;

/// <summary>What an overlay may draw with: shapes and text in logical screen pixels.</summary>
public sealed class ScreenCanvas(FlatPainter painter)
{
    private static readonly Matrix4x4 Identity = Matrix4x4.Identity;

    public int Width { get; internal set; } = Screen.DefaultWidth;
    public int Height { get; internal set; } = Screen.DefaultHeight;

    public void Shape(Vector2 center, Vector2 size, SpriteShape shape, Color color) =>
        painter.Shape(Identity, center, size, shape, color);

    /// <summary>The outline of a shape, <paramref name="thickness"/> pixels wide inside its edge.</summary>
    public void Frame(Vector2 center, Vector2 size, SpriteShape shape, float thickness, Color color) =>
        painter.Frame(Identity, center, size, shape, thickness, color);

    public void Text(Vector2 at, string text, float size, TextAlign align, Color color, Color outline = default) =>
        painter.Text(Identity, at, text, size, align, color, outline);

    /// <summary>The width of a text drawn <paramref name="size"/> pixels high.</summary>
    public float Measure(string text, float size) => painter.Measure(text, size);
}
