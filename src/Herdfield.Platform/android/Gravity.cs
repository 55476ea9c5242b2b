namespace Herdfield.Platform;

/// <summary>"android.view.Gravity": where a view sits in the space its parent gives it.</summary>
public static class Gravity
{
    public const int CENTER_HORIZONTAL = 0x01, LEFT = 0x03, RIGHT = 0x05;
    public const int CENTER_VERTICAL = 0x10, TOP = 0x30, BOTTOM = 0x50;
    public const int CENTER = CENTER_HORIZONTAL | CENTER_VERTICAL;

    /// <summary>Places a box of the given size in the container; no gravity (-1 or 0) is top left.</summary>
    public static ViewRect Apply(int gravity, float width, float height, in ViewRect container)
    {
        if (gravity == -1) gravity = 0;
        var x = Place(gravity & 0x07, width, container.X, container.Width);
        var y = Place((gravity >> 4) & 0x07, height, container.Y, container.Height);
        return new ViewRect(x, y, width, height);
    }

    // Per axis: bit 0 says the axis is given; then bit 1 pulls to the start, bit 2 to the end, neither centres.
    private static float Place(int axis, float size, float start, float space)
    {
        if ((axis & 0x01) == 0) return start;
        return (axis & 0x06) switch
        {
            0x02 => start,
            0x04 => start + space - size,
            _ => start + (space - size) * 0.5f,
        };
    }
}
