/*
 * Selects a TextComponent's alignment: fields there start as Center, though the enum's zero value
 * is Left.
 */
namespace Herdfield.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
