using Herdfield.Platform;

namespace Herdfield.Game.Content;

/// <summary>
/// The game's colours: the scene builders dress every panel in them, and the menu's behaviours keep to them when
/// they change a look (a collected tile, today's tile, a muted sound button).
/// </summary>
public static class Palette
{
    /// <summary>A pale summer sky: behind the match camera, the menu and the start-up picture.</summary>
    public static readonly Color Sky = Color.FromHex(0x9AD7F5);
    public static readonly Color Ink = Color.FromHex(0x2B2233);
    public static readonly Color Cream = Color.FromHex(0xFFF8E7);
    public static readonly Color Gold = Color.FromHex(0xFFC933);
    public static readonly Color Green = Color.FromHex(0x4CC35A);
    public static readonly Color Orange = Color.FromHex(0xFF8A3D);
    public static readonly Color Grey = Color.FromHex(0xA7A3B3);
    /// <summary>A soft green a collected tile turns to: dark text stays easy to read on it.</summary>
    public static readonly Color Mint = Color.FromHex(0xBFEBC4);
    /// <summary>The red of a warning: badges, the bar across a muted note.</summary>
    public static readonly Color Alarm = Color.FromHex(0xFF3B30);
}
