using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Menu;

/// <summary>
/// On a stand that shows a skin (the worn one on the main panel, the shown one on the skins panel, a won one on
/// its card): the room the turning model may fill, so that ears, hats, wings and tails stay clear of the buttons
/// and labels around it. Each skin is scaled to fit the room whichever way it faces.
/// </summary>
public sealed class SkinStand : Behaviour
{
    /// <summary>The room in the stand's own units: its width across, and its height up from the stand.</summary>
    public Vector2 room = Vector2.One;
    /// <summary>How far the stand is from the camera: the top of a model turned towards the camera shows higher.</summary>
    public float distance = 8f;

    /// <summary>The scale that fits <paramref name="mesh"/> into the room as it turns about its up axis; 1 without a mesh.</summary>
    public float ScaleFor(Mesh? mesh)
    {
        if (mesh == null || mesh.Positions.Length == 0) return 1f;
        var reach = 0f;
        foreach (var p in mesh.Positions) reach = MathF.Max(reach, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
        var (min, max) = mesh.Bounds;
        var height = max.Y - MathF.Min(min.Y, 0f);
        // Across, a turning model never shows wider than its reach; up, a part that has turned `reach` nearer the
        // camera shows distance / (distance - reach) times as high, so s h d / (d - s r) must stay within the room.
        var across = reach > 0f ? room.X * 0.5f / reach : float.MaxValue;
        var up = height > 0f ? room.Y * distance / (height * distance + room.Y * reach) : float.MaxValue;
        var scale = MathF.Min(across, up);
        return float.IsFinite(scale) && scale > 0f ? scale : 1f;
    }
}
