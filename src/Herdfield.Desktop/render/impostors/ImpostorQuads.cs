using System.Numerics;
using Raylib_cs;
using Color = Herdfield.Platform.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Herdfield.Desktop;

/// <summary>
/// Textured quads written on the processor every frame and drawn in one call: a vertex buffer kept on the card and
/// grown (never shrunk) to the largest number of quads asked for, so a steady crowd allocates nothing.
/// </summary>
public sealed unsafe class ImpostorQuads : IDisposable
{
    /// <summary>The most quads one buffer holds: its corners are numbered with 16 bits.</summary>
    public const int MaxQuads = ushort.MaxValue / 4;

    private RlMesh mesh;
    private int capacity;

    public int Count { get; private set; }

    /// <summary>Empties the buffer and makes room for <paramref name="quads"/> (up to <see cref="MaxQuads"/>).</summary>
    public void Begin(int quads)
    {
        Count = 0;
        quads = Math.Min(quads, MaxQuads);
        if (quads <= capacity) return;
        var grown = Math.Min(MaxQuads, Math.Max(quads, capacity * 2));
        Release();
        capacity = grown;
        mesh = new RlMesh(capacity * 4, capacity * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.TexCoords2 = (float*)Raylib.MemAlloc((uint)(capacity * 4 * sizeof(Vector2)));
        mesh.AllocColors();
        mesh.AllocIndices();
        var indices = mesh.IndicesAs<ushort>();
        for (var q = 0; q < capacity; q++)
        {
            var v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref mesh, true);
    }

    /// <summary>Adds a quad by its corners (bottom left, bottom right, top right, top left), its texture rectangle and its depth terms (<see cref="ImpostorShader"/>); false when full.</summary>
    public bool Add(Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft, Vector2 uvMin, Vector2 uvMax, Vector2 depthTerms, Color tint)
    {
        if (Count >= capacity) return false;
        var q = Count++;
        var p = (Vector3*)mesh.Vertices + q * 4;
        p[0] = bottomLeft;
        p[1] = bottomRight;
        p[2] = topRight;
        p[3] = topLeft;
        var uv = (Vector2*)mesh.TexCoords + q * 4;
        uv[0] = uvMin;
        uv[1] = new Vector2(uvMax.X, uvMin.Y);
        uv[2] = uvMax;
        uv[3] = new Vector2(uvMin.X, uvMax.Y);
        var terms = (Vector2*)mesh.TexCoords2 + q * 4;
        terms[0] = terms[1] = terms[2] = terms[3] = depthTerms;
        var rgba = (uint)FlatPainter.ToByte(tint.R) | (uint)FlatPainter.ToByte(tint.G) << 8 | (uint)FlatPainter.ToByte(tint.B) << 16 | (uint)FlatPainter.ToByte(tint.A) << 24;
        var c = (uint*)mesh.Colors + q * 4;
        c[0] = c[1] = c[2] = c[3] = rgba;
        return true;
    }

    /// <summary>Sends the quads written this frame to the card and draws them with <paramref name="material"/>.</summary>
    public void Draw(Material material)
    {
        if (Count == 0) return;
        var corners = Count * 4;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, corners * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, corners * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(mesh, 5, mesh.TexCoords2, corners * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, corners * 4, 0);
        var drawn = mesh;
        drawn.TriangleCount = Count * 2;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
    }

    private void Release()
    {
        if (capacity == 0) return;
        Raylib.UnloadMesh(mesh);
        mesh = default;
        capacity = 0;
    }

    public void Dispose() => Release();
}
