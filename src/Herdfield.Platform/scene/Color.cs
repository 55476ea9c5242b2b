/*
 * Holds a mutable RGBA value; operators and helpers build new ones through the constructor, and
 * equality goes through the typed Equals.
 */
namespace Herdfield.Platform;

/// <summary>A colour of four floats, usually 0 to 1; arithmetic is component-wise.</summary>
public struct Color(float r, float g, float b, float a = 1f) : IEquatable<Color>
{
    public float R = r, G = g, B = b, A = a;

    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Alpha is added too and nothing is clamped: White + Black has alpha 2.
    /// </summary>
    public static Color operator +(Color x, Color y) => new(x.R + y.R, x.G + y.G, x.B + y.B, x.A + y.A);
    public static Color operator *(Color x, float k) => new(x.R * k, x.G * k, x.B * k, x.A * k);

    /// <summary>
    /// Masks drop bits above the low 24, so alpha comes only from the argument; 0xFF8000 gives R 1,
    /// G 128/255 (about 0.502), B 0.
    /// </summary>
    public static Color FromHex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public readonly Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>
    /// Exact float comparison without tolerance, so a NaN component makes a colour unequal to
    /// itself.
    /// </summary>
    public readonly bool Equals(Color o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override readonly string ToString() => $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
