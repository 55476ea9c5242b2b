using System.Numerics;
using Herdfield.Platform;
using Raylib_cs;

using Color = Herdfield.Platform.Color;
using RlMesh = Raylib_cs.Mesh;
using Mesh = Herdfield.Platform.Mesh;

namespace Herdfield.Desktop;

/// <summary>
/// Draws the world's meshes. Every copy of a mesh with the same tint joins one batch, drawn in one instanced
/// call, so a crowd of 1,500 pets costs a handful of draw calls. Meshes are uploaded once, on first use, and
/// released when the game lets go of them. With <see cref="Instanced"/> off every copy is its own call, for
/// comparison in the benchmark.
/// </summary>
public sealed unsafe class MeshInstancer : IDisposable
{
    private sealed class GpuMesh(RlMesh mesh, float radius, bool seeThrough)
    {
        public RlMesh Mesh = mesh;
        public readonly float Radius = radius;
        /// <summary>Some corners are see-through (a critter's shadow disc): drawn after every opaque batch, so it blends over what lies under it.</summary>
        public readonly bool SeeThrough = seeThrough;
    }

    private sealed class Copies
    {
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;

        public void Add(in Matrix4x4 pose)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            // Raylib keeps its matrices the other way round from System.Numerics.
            Transforms[Count++] = Matrix4x4.Transpose(pose);
        }
    }

    private sealed class Batch(GpuMesh gpu, Color tint, string name)
    {
        public readonly GpuMesh Gpu = gpu;
        /// <summary>The batch's stage in the frame's timing.</summary>
        public readonly string Name = name;
        public readonly Color Tint = tint;
        public readonly Copies Copies = new();
        public int IdleFrames;
    }

    private readonly record struct BatchKey(Mesh Mesh, Color Tint);

    private readonly Dictionary<BatchKey, Batch> batches = [];
    private readonly List<Batch> order = [];
    private readonly List<(WeakReference<Mesh> Owner, GpuMesh Gpu)> uploaded = [];
    private readonly List<BatchKey> dropKeys = [];
    private Batch? last;
    private Mesh? lastMesh;
    private Color lastTint;
    private Material instancedMaterial;
    private Material singleMaterial;
    private Shader instancedShader;
    private Shader singleShader;
    private readonly LitUniforms instancedLocs;
    private readonly LitUniforms singleLocs;
    private int frames;

    /// <summary>Sends meshes to the card; shared with the impostors, which upload the parts of the meshes they picture.</summary>
    public readonly MeshUploader Uploader = new();

    /// <summary>One instanced call per batch (true) or one call per copy.</summary>
    public bool Instanced = true;
    public int DrawCalls { get; private set; }
    public int CopiesDrawn { get; private set; }
    /// <summary>Triangles sent to the card this frame: what the software renderer's time follows.</summary>
    public int TrianglesDrawn { get; private set; }

    public MeshInstancer()
    {
        instancedShader = Raylib.LoadShaderFromMemory(LitShader.Vertex(instanced: true), LitShader.Fragment);
        instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instancedShader, "instanceTransform");
        singleShader = Raylib.LoadShaderFromMemory(LitShader.Vertex(instanced: false), LitShader.Fragment);
        instancedLocs = new LitUniforms(instancedShader);
        singleLocs = new LitUniforms(singleShader);
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instancedShader;
        singleMaterial = Raylib.LoadMaterialDefault();
        singleMaterial.Shader = singleShader;
    }

    /// <summary>Starts a frame: every batch empties.</summary>
    public void Begin()
    {
        foreach (var b in order) b.Copies.Count = 0;
        last = null;
        lastMesh = null;
        DrawCalls = 0;
        CopiesDrawn = 0;
        TrianglesDrawn = 0;
    }

    /// <summary>Adds one copy of a mesh at a world pose (scale, rotation, translation) unless the frustum shows it cannot be seen.</summary>
    public void Add(Mesh mesh, Color tint, in Matrix4x4 pose, in Frustum frustum, float largestScale)
    {
        var batch = last != null && ReferenceEquals(lastMesh, mesh) && lastTint == tint ? last : Find(mesh, tint);
        if (batch == null) return;
        if (!frustum.Touches(pose.Translation, batch.Gpu.Radius * largestScale)) return;
        batch.Copies.Add(pose);
        CopiesDrawn++;
        TrianglesDrawn += batch.Gpu.Mesh.TriangleCount;
    }

    private Batch? Find(Mesh mesh, Color tint)
    {
        var key = new BatchKey(mesh, tint);
        if (!batches.TryGetValue(key, out var batch))
        {
            var gpu = Upload(mesh);
            if (gpu == null) return null;
            batch = new Batch(gpu, tint, "mesh: " + mesh.Name);
            batches.Add(key, batch);
            order.Add(batch);
        }
        last = batch;
        lastMesh = mesh;
        lastTint = tint;
        return batch;
    }

    private GpuMesh? Upload(Mesh mesh)
    {
        if (mesh.BackendData is GpuMesh known) return known;
        if (!Uploader.TryUpload(mesh, out var rl, out var radius, out var seeThrough)) return null;
        var gpu = new GpuMesh(rl, radius, seeThrough);
        mesh.BackendData = gpu;
        uploaded.Add((new WeakReference<Mesh>(mesh), gpu));
        return gpu;
    }

    /// <summary>Draws every batch with the given light; the view and projection must be set on rlgl already.</summary>
    public void Draw(Vector3 lightDirection, Color lightColor, Color ambient, Vector3 cameraPosition, Color fog, Vector2 fogRange, FrameStages? stages = null)
    {
        instancedLocs.Set(lightDirection, lightColor, ambient, cameraPosition, fog, fogRange);
        singleLocs.Set(lightDirection, lightColor, ambient, cameraPosition, fog, fogRange);
        // Opaque batches first, so see-through ones blend over what lies behind them.
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var b in order)
            {
                if (b.Copies.Count == 0 || (b.Tint.A < 1f || b.Gpu.SeeThrough) != (pass == 1)) continue;
                var material = Instanced ? instancedMaterial : singleMaterial;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(
                    FlatPainter.ToByte(b.Tint.R), FlatPainter.ToByte(b.Tint.G), FlatPainter.ToByte(b.Tint.B), FlatPainter.ToByte(b.Tint.A));
                DrawCopies(b.Gpu, b.Copies, material);
                stages?.Mark(b.Name, (long)b.Gpu.Mesh.TriangleCount * b.Copies.Count);
            }
        }
        if (++frames % 600 == 0) Sweep();
    }

    private void DrawCopies(GpuMesh gpu, Copies copies, Material material)
    {
        if (copies.Count == 0) return;
        if (Instanced)
        {
            fixed (Matrix4x4* t = copies.Transforms) Raylib.DrawMeshInstanced(gpu.Mesh, material, t, copies.Count);
            DrawCalls++;
            return;
        }
        for (var i = 0; i < copies.Count; i++) Raylib.DrawMesh(gpu.Mesh, material, copies.Transforms[i]);
        DrawCalls += copies.Count;
    }

    /// <summary>Drops batches unused for a while and releases meshes the game no longer holds.</summary>
    private void Sweep()
    {
        foreach (var (key, b) in batches)
        {
            b.IdleFrames = b.Copies.Count == 0 ? b.IdleFrames + 600 : 0;
            if (b.IdleFrames >= 1800) dropKeys.Add(key);
        }
        foreach (var key in dropKeys)
        {
            order.Remove(batches[key]);
            batches.Remove(key);
        }
        dropKeys.Clear();
        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            if (uploaded[i].Owner.TryGetTarget(out _)) continue;
            Raylib.UnloadMesh(uploaded[i].Gpu.Mesh);
            uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in uploaded) Raylib.UnloadMesh(gpu.Mesh);
        uploaded.Clear();
        batches.Clear();
        order.Clear();
        Raylib.UnloadShader(instancedShader);
        Raylib.UnloadShader(singleShader);
    }
}
