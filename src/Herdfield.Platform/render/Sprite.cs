using System.Numerics;

namespace Herdfield.Platform;

/// <summary>A flat coloured quad in the world, facing along the object's forward axis (towards a camera it is parented to).</summary>
public sealed class Sprite : Renderer
{
    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size = Vector2.One;
    public Color Color = Color.White;
    public SpriteShape Shape = SpriteShape.Rectangle;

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
