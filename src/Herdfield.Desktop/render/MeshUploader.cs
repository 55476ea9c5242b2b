using System.Numerics;
using Herdfield.Platform;
using Raylib_cs;
using Color = Herdfield.Platform.Color;
using RlMesh = Raylib_cs.Mesh;
using Mesh = Herdfield.Platform.Mesh;

namespace Herdfield.Desktop;

/// <summary>
/// Sends a game mesh to the graphics card: corners that agree in position, normal and colour are shared (so the
/// card shades each once), with 16-bit indices where the mesh is small enough. Keeps its look-up tables from one
/// mesh to the next.
/// </summary>
public sealed class MeshUploader
{
    private readonly Dictionary<(Vector3, Vector3, Color), int> vertexIndex = [];
    private readonly List<int> uniqueVertices = [];

    /// <summary>
    /// The uploaded mesh, the radius of the sphere round its origin that holds it and whether any corner is
    /// see-through; false for a mesh without a whole triangle.
    /// </summary>
    public bool TryUpload(Mesh mesh, out RlMesh uploaded, out float radius, out bool seeThrough)
    {
        uploaded = default;
        radius = 0f;
        seeThrough = false;
        var count = mesh.Indices.Length - mesh.Indices.Length % 3;
        if (count == 0) return false;
        vertexIndex.Clear();
        uniqueVertices.Clear();
        var remap = new int[count];
        for (var i = 0; i < count; i++)
        {
            var v = ValidIndex(mesh, mesh.Indices[i]);
            var key = (mesh.Positions[v], NormalOf(mesh, v), ColorOf(mesh, v));
            if (!vertexIndex.TryGetValue(key, out var shared))
            {
                shared = uniqueVertices.Count;
                vertexIndex.Add(key, shared);
                uniqueVertices.Add(v);
            }
            remap[i] = shared;
        }
        var indexed = uniqueVertices.Count <= ushort.MaxValue;
        var vertexCount = indexed ? uniqueVertices.Count : count;
        var rl = new RlMesh(vertexCount, count / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocColors();
        var vertices = rl.VerticesAs<Vector3>();
        var normals = rl.NormalsAs<Vector3>();
        var colors = rl.ColorsAs<byte>();
        for (var i = 0; i < vertexCount; i++)
        {
            var v = ValidIndex(mesh, indexed ? uniqueVertices[i] : mesh.Indices[i]);
            var p = mesh.Positions[v];
            vertices[i] = p;
            normals[i] = NormalOf(mesh, v);
            var c = ColorOf(mesh, v);
            colors[i * 4] = FlatPainter.ToByte(c.R);
            colors[i * 4 + 1] = FlatPainter.ToByte(c.G);
            colors[i * 4 + 2] = FlatPainter.ToByte(c.B);
            colors[i * 4 + 3] = FlatPainter.ToByte(c.A);
            seeThrough |= c.A < 1f;
            radius = MathF.Max(radius, p.Length());
        }
        if (indexed)
        {
            rl.AllocIndices();
            var indices = rl.IndicesAs<ushort>();
            for (var i = 0; i < count; i++) indices[i] = (ushort)remap[i];
        }
        Raylib.UploadMesh(ref rl, false);
        uploaded = rl;
        return true;
    }

    private static int ValidIndex(Mesh mesh, int v) => (uint)v < (uint)mesh.Positions.Length ? v : 0;

    private static Vector3 NormalOf(Mesh mesh, int v) => v < mesh.Normals.Length ? mesh.Normals[v] : Vector3.UnitY;

    private static Color ColorOf(Mesh mesh, int v) => v < mesh.Colors.Length ? mesh.Colors[v] : Color.White;
}
