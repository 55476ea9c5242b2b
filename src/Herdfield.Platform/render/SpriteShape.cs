namespace Herdfield.Platform;

public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    /// <summary>
    /// A map pin: a disc as wide as the sprite at its bottom, narrowing to a point at the middle of its top edge
    /// (a pointer that turns with its sprite).
    /// </summary>
    Pin,
}
