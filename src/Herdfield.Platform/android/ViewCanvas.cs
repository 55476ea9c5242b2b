using System.Numerics;

namespace Herdfield.Platform;

/// <summary>What a view draws itself with, in Android's screen pixels (origin top left, y down); the window supplies it.</summary>
public abstract class ViewCanvas
{
    public abstract void Rect(ViewRect rect, Color color, bool rounded = false);

    public abstract void Circle(Vector2 center, float radius, Color color);

    /// <summary>One line of text, <paramref name="size"/> pixels high, anchored at <paramref name="at"/> (the middle of the line's height).</summary>
    public abstract void Text(Vector2 at, string text, float size, TextAlign align, Color color);
}
