using System.Numerics;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The garden-bed markers "gradkaEmpty (1)" to "gradkaEmpty (35)": where the beds stand and what the bots roam
/// between. They are spread in five staggered rows over a square of <see cref="TileSide"/> units around the
/// spawn row, at least 9 units apart and clear of the spawn points, so food is never far from anyone.
/// </summary>
public static class BedMarkers
{
    /// <summary>The markers lie within a square of this side centred on the field's origin.</summary>
    public const float TileSide = 96f;

    /// <summary>Marker k is at <c>Positions[k - 1]</c>.</summary>
    public static readonly Vector3[] Positions =
    [
        new(-44.5f, 0, -38f), new(-27f, 0, -38.5f), new(-16.5f, 0, -37.5f), new(-5.5f, 0, -38.5f), new(12f, 0, -36f), new(21f, 0, -40f), new(35f, 0, -36f),
        new(-36.5f, 0, -23f), new(-20.5f, 0, -15.5f), new(-9.5f, 0, -18.5f), new(0.5f, 0, -23f), new(17f, 0, -22.5f), new(28f, 0, -21.5f), new(40.5f, 0, -19.5f),
        new(-44.5f, 0, 2.5f), new(-30.5f, 0, 1f), new(-14f, 0, 6.5f), new(-0.5f, 0, 4f), new(11f, 0, 3.5f), new(26f, 0, -0.5f), new(42f, 0, 2.5f),
        new(-37.5f, 0, 16f), new(-23.5f, 0, 19f), new(-13f, 0, 15.5f), new(3f, 0, 16f), new(16.5f, 0, 20.5f), new(30f, 0, 17.5f), new(45f, 0, 18.5f),
        new(-42f, 0, 38.5f), new(-26.5f, 0, 42f), new(-15f, 0, 36.5f), new(-6f, 0, 41.5f), new(13f, 0, 39.5f), new(23.5f, 0, 36.5f), new(39.5f, 0, 39f),
    ];
}
