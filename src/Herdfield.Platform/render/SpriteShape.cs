/*
 * Selects the outline of a Sprite or UiImage, whose WorldBounds ignore it.
 */
namespace Herdfield.Platform;

public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}
