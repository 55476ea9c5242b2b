namespace Herdfield.Platform;

/// <summary>The phone's screen in pixels: portrait 540 by 960 unless the window says otherwise.</summary>
public sealed class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width = DefaultWidth;
    public int Height = DefaultHeight;
}
