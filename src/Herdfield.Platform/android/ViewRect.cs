using System.Numerics;

namespace Herdfield.Platform;

/// <summary>A view's place on the screen in Android's pixels: origin at the top left, y down.</summary>
public readonly record struct ViewRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float Right => X + Width;
    public float Bottom => Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
