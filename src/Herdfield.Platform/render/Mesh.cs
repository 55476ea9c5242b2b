using System.Numerics;

namespace Herdfield.Platform;

/// <summary>A triangle mesh with a colour per vertex, shared by every renderer that draws it.</summary>
public sealed class Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
{
    public readonly string Name = name;
    public readonly Vector3[] Positions = positions;
    public readonly Vector3[] Normals = normals;
    public readonly Color[] Colors = colors;
    public readonly int[] Indices = indices;

    /// <summary>
    /// A light version of this mesh (fewer triangles, the same colours and outline), drawn instead where the mesh
    /// shows small on screen; null draws this one at every size.
    /// </summary>
    public Mesh? Light;

    /// <summary>A backend may keep its uploaded copy of the mesh here.</summary>
    public object? BackendData;

    private (Vector3 Min, Vector3 Max)? bounds;

    /// <summary>Axis-aligned bounds in the mesh's own space, measured once: the visibility pass asks for them every frame.</summary>
    public (Vector3 Min, Vector3 Max) Bounds => bounds ??= Measure();

    private (Vector3 Min, Vector3 Max) Measure()
    {
        if (Positions.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = Positions[0];
        var max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    public override string ToString() => Name;
}
