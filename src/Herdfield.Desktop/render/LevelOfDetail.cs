using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>
/// How the window draws a mesh, by its size on the screen (pixels across of the game's 960-high picture, its
/// bounds' diagonal) and by how many like it the scene draws.
/// <para>
/// A critter (a mesh that hops) of which the scene draws at least <see cref="ImpostorCrowd"/> copies is drawn as an
/// impostor, a picture of its full mesh, where it shows smaller than <see cref="ImpostorBelowPixels"/>. A picture
/// made from the full mesh looks like it, so the switch shows no pop; in the match camera a pet shows 45 to 95
/// pixels and an actor about 90, so a big crowd's pets are pictures and its actors meshes.
/// </para>
/// <para>
/// Otherwise a mesh with a light version is drawn light below a threshold that grows with the number of such meshes
/// the scene draws. Up to <see cref="AllFullUpTo"/> of them everything is drawn at full detail, as a match usually
/// looks; from <see cref="SmallestLightAt"/> on, a mesh showing less than <see cref="LightBelowPixels"/> is drawn
/// light; in between the threshold rises steadily, so that as a crowd grows its farthest, smallest meshes go light
/// first, one by one, never the whole crowd at once.
/// </para>
/// A mesh turns back only above a fifth more than the size at which it turned, so that none flickers at a switch.
/// </summary>
public static class LevelOfDetail
{
    public const float LightBelowPixels = 80f;
    /// <summary>A light mesh or an impostor turns back only once it shows this much more than its threshold.</summary>
    public const float Hysteresis = 1.2f;
    public const int AllFullUpTo = 100;
    public const int SmallestLightAt = 500;
    /// <summary>Critters showing less than this in a crowd are drawn as impostors.</summary>
    public const float ImpostorBelowPixels = 85f;
    /// <summary>Copies of one critter in view from which it is a crowd; it stops being one below four fifths of that.</summary>
    public const int ImpostorCrowd = 100;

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

    /// <summary>Whether <paramref name="copies"/> of a critter in view are a crowd, given whether they were one last frame.</summary>
    public static bool IsCrowd(bool wasCrowd, int copies) => copies >= (wasCrowd ? ImpostorCrowd * 4 / 5 : ImpostorCrowd);

    /// <summary>
    /// How to draw a mesh now, given how it was drawn last frame, its size on screen, the meshes with a light version in
    /// view, whether it is a critter in a crowd and whether it has a light version.
    /// </summary>
    public static MeshDetail Choose(MeshDetail was, float pixelsAcross, int withLightInView, bool crowd, bool hasLight)
    {
        if (crowd && pixelsAcross < (was == MeshDetail.Impostor ? ImpostorBelowPixels * Hysteresis : ImpostorBelowPixels))
            return MeshDetail.Impostor;
        return hasLight && ShowsLight(was == MeshDetail.Light, pixelsAcross, withLightInView) ? MeshDetail.Light : MeshDetail.Full;
    }
}
