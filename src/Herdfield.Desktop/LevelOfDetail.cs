using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>
/// When the window draws a mesh's light version. A mesh is drawn light once it shows less than
/// <see cref="LightBelowPixels"/> across on the screen (pixels of the game's 960-high picture, its bounding sphere's
/// width), and at full detail again only once it shows more than <see cref="FullAbovePixels"/>. In the match camera
/// a pet shows 45 pixels at the top of the picture and 95 at the bottom edge, an actor about 90: actors stay at
/// full detail, a crowd draws light, and the few pets that come right down to the bottom edge switch there once,
/// not back and forth.
/// </summary>
public static class LevelOfDetail
{
    public const float LightBelowPixels = 80f;
    public const float FullAbovePixels = 96f;

    /// <summary>How wide a mesh at <paramref name="position"/> shows on the screen, in pixels; very wide when it is at or behind the near plane.</summary>
    public static float PixelsAcross(Mesh mesh, in Projection projection, Vector3 forward, Vector3 position, float largestScale)
    {
        var depth = Vector3.Dot(position - projection.Position, forward);
        if (depth <= projection.Near) return float.MaxValue;
        var (min, max) = mesh.Bounds;
        return (max - min).Length() * largestScale / (2f * depth * projection.TanHalfHeight) * projection.Height;
    }

    /// <summary>Whether to draw the light version now, given whether it was drawn light last frame.</summary>
    public static bool ShowsLight(bool wasLight, float pixelsAcross) =>
        wasLight ? pixelsAcross < FullAbovePixels : pixelsAcross < LightBelowPixels;
}
