using System.Numerics;

namespace Herdfield.Desktop;

/// <summary>
/// Where the phone's picture sits in the window: the largest rectangle of the logical screen's shape
/// (9:16 by default) centred in the window, with bars filling the rest. Window coordinates are pixels from
/// the top left; screen coordinates are logical pixels from the bottom left, as the game reads them.
/// </summary>
public readonly struct Letterbox
{
    public readonly int LogicalWidth;
    public readonly int LogicalHeight;
    /// <summary>The picture's rectangle in window pixels (top left origin).</summary>
    public readonly float X, Y, Width, Height;

    public Letterbox(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        LogicalWidth = Math.Max(1, logicalWidth);
        LogicalHeight = Math.Max(1, logicalHeight);
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = MathF.Min(w / (float)LogicalWidth, h / (float)LogicalHeight);
        Width = LogicalWidth * scale;
        Height = LogicalHeight * scale;
        X = (w - Width) * 0.5f;
        Y = (h - Height) * 0.5f;
    }

    /// <summary>The logical screen point under a window point; false when it lies on a bar (the point is then clamped to the picture's edge).</summary>
    public bool ToScreen(Vector2 window, out Vector2 screen)
    {
        var u = (window.X - X) / Width;
        var v = (window.Y - Y) / Height;
        var inside = u >= 0f && u <= 1f && v >= 0f && v <= 1f;
        u = Math.Clamp(u, 0f, 1f);
        v = Math.Clamp(v, 0f, 1f);
        screen = new Vector2(u * LogicalWidth, (1f - v) * LogicalHeight);
        return inside;
    }

    /// <summary>The window point showing a logical screen point.</summary>
    public Vector2 ToWindow(Vector2 screen) =>
        new(X + screen.X / LogicalWidth * Width, Y + (1f - screen.Y / LogicalHeight) * Height);
}
