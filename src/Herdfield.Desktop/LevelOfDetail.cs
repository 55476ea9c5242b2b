using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>
/// When the window draws a mesh's light version: by its size on the screen (pixels across of the game's 960-high
/// picture, its bounding sphere's width) against a threshold that grows with the number of such meshes the scene draws.
/// Up to <see cref="AllFullUpTo"/> of them everything is drawn at full detail, as a match usually looks; from
/// <see cref="SmallestLightAt"/> on, a mesh showing less than <see cref="LightBelowPixels"/> is drawn light; in
/// between the threshold rises steadily, so that as a crowd grows its farthest, smallest pets go light first,
/// one by one, never the whole crowd at once. A light mesh turns full again only above a fifth more than the
/// threshold, so that none flickers at the switch. In the match camera a pet shows 45 pixels at the top of the
/// picture and 95 at the bottom edge, an actor about 90: actors stay at full detail, a big crowd draws light.
/// </summary>
public static class LevelOfDetail
{
    public const float LightBelowPixels = 80f;
    /// <summary>A light mesh turns full again only once it shows this much more than the threshold.</summary>
    public const float Hysteresis = 1.2f;
    public const int AllFullUpTo = 100;
    public const int SmallestLightAt = 500;

    /// <summary>How wide a mesh at <paramref name="position"/> shows on the screen, in pixels; very wide when it is at or behind the near plane.</summary>
    public static float PixelsAcross(Mesh mesh, in Projection projection, Vector3 forward, Vector3 position, float largestScale)
    {
        var depth = Vector3.Dot(position - projection.Position, forward);
        if (depth <= projection.Near) return float.MaxValue;
        var (min, max) = mesh.Bounds;
        return (max - min).Length() * largestScale / (2f * depth * projection.TanHalfHeight) * projection.Height;
    }

    /// <summary>The size below which a mesh is drawn light, when the scene draws <paramref name="inView"/> meshes that have a light version.</summary>
    public static float LightBelow(int inView) =>
        LightBelowPixels * Math.Clamp((inView - AllFullUpTo) / (float)(SmallestLightAt - AllFullUpTo), 0f, 1f);

    /// <summary>Whether to draw the light version now, given whether it was drawn light last frame.</summary>
    public static bool ShowsLight(bool wasLight, float pixelsAcross, int inView)
    {
        var below = LightBelow(inView);
        return pixelsAcross < (wasLight ? below * Hysteresis : below);
    }
}
