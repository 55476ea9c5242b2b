using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// A UI image: a coloured shape whose <see cref="FillAmount"/> (0 to 1) draws only part of it, as a radial fill
/// clockwise from the top. In screen space the object's world x and y are pixels from the bottom left and the
/// size is in pixels.
/// </summary>
public sealed class UiImage : Renderer
{
    public Vector2 Size = Vector2.One;
    public Color Color = Color.White;
    public SpriteShape Shape = SpriteShape.Rectangle;
    public float FillAmount = 1f;
    public bool ScreenSpace;

    public override bool IsScreenSpace => ScreenSpace;

    public override (Vector3 Center, Vector3 HalfExtents) WorldBounds
    {
        get
        {
            var s = Transform.LossyScale;
            var r = new Vector2(Size.X * s.X, Size.Y * s.Y).Length() * 0.5f;
            return (Transform.Position, new Vector3(r));
        }
    }
}
