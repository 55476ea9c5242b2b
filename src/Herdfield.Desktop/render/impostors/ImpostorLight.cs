using System.Numerics;

using Color = Herdfield.Platform.Color;

namespace Herdfield.Desktop;

/// <summary>The scene's light as an impostor's pictures were lit by it; pictures serve while the light stays close to it.</summary>
public readonly record struct ImpostorLight(Vector3 Direction, Color Color, Color Ambient)
{
    /// <summary>A turn of the light smaller than this (degrees) keeps the pictures.</summary>
    public const float TurnDegrees = 2f;
    /// <summary>A change of the light's or the ambient colour smaller than this (per channel) keeps the pictures.</summary>
    public const float ColorChange = 0.02f;

    public bool CloseTo(in ImpostorLight other) =>
        Vector3.Dot(Vector3.Normalize(Direction), Vector3.Normalize(other.Direction)) >= MathF.Cos(TurnDegrees * Platform.Rotation.Deg2Rad) &&
        Near(Color, other.Color) && Near(Ambient, other.Ambient);

    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < ColorChange && MathF.Abs(a.G - b.G) < ColorChange && MathF.Abs(a.B - b.B) < ColorChange;
}
