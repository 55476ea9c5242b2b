/*
 * Collects the copies of meshes wanted in a frame and draws them through raylib, grouped by mesh
 * and tint. A frame runs Begin, then Add for each copy, then Draw. Add finds or creates the batch,
 * uploading the geometry on first use, and stores the pose if it passes the frustum test. Draw
 * sets the light, draws the batches, and at intervals sweeps out idle batches and the card's copy
 * of meshes that have been garbage collected. The batch dictionary and the order list hold the
 * same batches and must change together.
 */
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
            // The array doubles when full, from 16 to 32 to 64, and Begin resets only the count,
            // so a scene of steady size soon stops allocating.
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            // Raylib keeps its matrices the other way round from System.Numerics.
            Transforms[Count++] = Matrix4x4.Transpose(pose);
        }
    }

    private sealed class Batch(GpuMesh gpu, Color tint)
    {
        public readonly GpuMesh Gpu = gpu;
        public readonly Color Tint = tint;
        public readonly Copies Copies = new();
        /// <summary>
        /// Grows in steps of 600 at each sweep that finds the batch empty, and returns to 0 at a
        /// sweep that finds copies in it.
        /// </summary>
        public int IdleFrames;
    }

    /// <summary>
    /// Holds the mesh strongly: as long as a batch with this key remains, its mesh cannot be
    /// collected, so its buffers stay on the card.
    /// </summary>
    private readonly record struct BatchKey(Mesh Mesh, Color Tint);

    private readonly Dictionary<BatchKey, Batch> batches = [];
    private readonly List<Batch> order = [];
    /// <summary>
    /// The owner is held weakly, so this list does not keep a mesh alive; a dead reference tells
    /// Sweep that the buffers can go.
    /// </summary>
    private readonly List<(WeakReference<Mesh> Owner, GpuMesh Gpu)> uploaded = [];
    private readonly List<BatchKey> dropKeys = [];
    /// <summary>
    /// The batch found last, with its mesh and tint, lets a run of equal copies skip the dictionary
    /// lookup. Begin clears it, so a batch dropped by a sweep is not used again in the next frame.
    /// </summary>
    private Batch? last;
    private Mesh? lastMesh;
    private Color lastTint;
    private Material instancedMaterial;
    private Material singleMaterial;
    private Shader instancedShader;
    private Shader singleShader;
    private readonly Locations instancedLocs;
    private readonly Locations singleLocs;
    private int frames;

    /// <summary>One instanced call per batch (true) or one call per copy.</summary>
    public bool Instanced = true;
    public int DrawCalls { get; private set; }
    public int CopiesDrawn { get; private set; }
    /// <summary>Triangles sent to the card this frame: what the software renderer's time follows.</summary>
    public int TrianglesDrawn { get; private set; }

    private readonly struct Locations(Shader s)
    {
        public readonly int LightDirection = Raylib.GetShaderLocation(s, "lightDirection");
        public readonly int LightColor = Raylib.GetShaderLocation(s, "lightColor");
        public readonly int Ambient = Raylib.GetShaderLocation(s, "ambientColor");
        public readonly int Camera = Raylib.GetShaderLocation(s, "cameraPosition");
        public readonly int FogColor = Raylib.GetShaderLocation(s, "fogColor");
        public readonly int FogRange = Raylib.GetShaderLocation(s, "fogRange");
    }

    public MeshInstancer()
    {
        instancedShader = Raylib.LoadShaderFromMemory(LitShader.Vertex(instanced: true), LitShader.Fragment);
        // The instanced shader takes its model matrix as a per-copy vertex attribute, not a
        // uniform. Raylib's instanced call finds that attribute through this slot, so the location
        // must be set by hand.
        instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instancedShader, "instanceTransform");
        singleShader = Raylib.LoadShaderFromMemory(LitShader.Vertex(instanced: false), LitShader.Fragment);
        instancedLocs = new Locations(instancedShader);
        singleLocs = new Locations(singleShader);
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
        // The batch is looked up before the frustum test because the radius is known only after
        // the upload. A mesh that is out of view is therefore uploaded too.
        var batch = last != null && ReferenceEquals(lastMesh, mesh) && lastTint == tint ? last : Find(mesh, tint);
        if (batch == null) return;
        // The radius is measured from the mesh's own origin, which the pose moves to its
        // translation, so the sphere sits there. The largest scale keeps it big enough under
        // uneven scaling: radius 2 at scales 1, 3, 1 tests as 6.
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
            // A mesh without a whole triangle gets no batch, and Add then skips the copy.
            if (gpu == null) return null;
            batch = new Batch(gpu, tint);
            batches.Add(key, batch);
            order.Add(batch);
        }
        last = batch;
        lastMesh = mesh;
        lastTint = tint;
        return batch;
    }

    private readonly Dictionary<(Vector3, Vector3, Color), int> vertexIndex = [];
    private readonly List<int> uniqueVertices = [];

    private GpuMesh? Upload(Mesh mesh)
    {
        // The uploaded form is kept on the mesh itself, so batches of one mesh in several tints
        // share the same buffers.
        if (mesh.BackendData is GpuMesh known) return known;
        var gpu = Create(mesh);
        if (gpu == null) return null;
        mesh.BackendData = gpu;
        uploaded.Add((new WeakReference<Mesh>(mesh), gpu));
        return gpu;
    }

    private GpuMesh? Create(Mesh mesh)
    {
        // Leftover indices that make no whole triangle are cut off: 8 indices give 6, two
        // triangles.
        var count = mesh.Indices.Length - mesh.Indices.Length % 3;
        if (count == 0) return null;
        // Corners that agree in position, normal and colour are shared, so the card shades each once.
        vertexIndex.Clear();
        uniqueVertices.Clear();
        var remap = new int[count];
        for (var i = 0; i < count; i++)
        {
            var v = mesh.Indices[i];
            // The unsigned comparison catches negative indices as well as too large ones; both
            // fall back to the first position. The filling loop below repeats this for the
            // unindexed case, which reads the raw indices.
            if ((uint)v >= (uint)mesh.Positions.Length) v = 0;
            var key = (mesh.Positions[v], v < mesh.Normals.Length ? mesh.Normals[v] : Vector3.UnitY, v < mesh.Colors.Length ? mesh.Colors[v] : Color.White);
            // A square with indices 0 1 2 0 2 3 and four differing corners keeps 4 vertices for
            // its 6 corners; the second 0 and 2 find their earlier entries.
            if (!vertexIndex.TryGetValue(key, out var shared))
            {
                shared = uniqueVertices.Count;
                vertexIndex.Add(key, shared);
                uniqueVertices.Add(v);
            }
            remap[i] = shared;
        }
        // Indices are 16 bits wide, so sharing works only up to 65,535 unique vertices. Beyond
        // that each corner gets its own vertex and no index list is made.
        var indexed = uniqueVertices.Count <= ushort.MaxValue;
        var vertexCount = indexed ? uniqueVertices.Count : count;
        var rl = new RlMesh(vertexCount, count / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocColors();
        var vertices = rl.VerticesAs<Vector3>();
        var normals = rl.NormalsAs<Vector3>();
        var colors = rl.ColorsAs<byte>();
        var radius = 0f;
        var seeThrough = false;
        for (var i = 0; i < vertexCount; i++)
        {
            var v = indexed ? uniqueVertices[i] : mesh.Indices[i];
            if ((uint)v >= (uint)mesh.Positions.Length) v = 0;
            var p = mesh.Positions[v];
            vertices[i] = p;
            normals[i] = v < mesh.Normals.Length ? mesh.Normals[v] : Vector3.UnitY;
            var c = v < mesh.Colors.Length ? mesh.Colors[v] : Color.White;
            colors[i * 4] = FlatPainter.ToByte(c.R);
            colors[i * 4 + 1] = FlatPainter.ToByte(c.G);
            colors[i * 4 + 2] = FlatPainter.ToByte(c.B);
            colors[i * 4 + 3] = FlatPainter.ToByte(c.A);
            // One corner with alpha below 1 moves the whole mesh to the see-through pass, even
            // under an opaque tint.
            seeThrough |= c.A < 1f;
            radius = MathF.Max(radius, p.Length());
        }
        if (indexed)
        {
            rl.AllocIndices();
            var indices = rl.IndicesAs<ushort>();
            for (var i = 0; i < count; i++) indices[i] = (ushort)remap[i];
        }
        // The upload writes the card's buffer handles into the struct, so it must come before the
        // struct is copied into GpuMesh. False marks the geometry as static.
        Raylib.UploadMesh(ref rl, false);
        return new GpuMesh(rl, radius, seeThrough);
    }

    /// <summary>Draws every batch with the given light; the view and projection must be set on rlgl already.</summary>
    public void Draw(Vector3 lightDirection, Color lightColor, Color ambient, Vector3 cameraPosition, Color fog, Vector2 fogRange)
    {
        // Both shaders get the light, so Instanced can be switched at any time without one of them
        // showing old values.
        SetLight(instancedShader, instancedLocs, lightDirection, lightColor, ambient, cameraPosition, fog, fogRange);
        SetLight(singleShader, singleLocs, lightDirection, lightColor, ambient, cameraPosition, fog, fogRange);
        // Opaque batches first, so see-through ones blend over what lies behind them.
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var b in order)
            {
                // The bracket is true for a see-through batch. A tint with alpha 0.5 gives true,
                // so pass 0 skips it and pass 1 draws it; an opaque batch goes the other way.
                if (b.Copies.Count == 0 || (b.Tint.A < 1f || b.Gpu.SeeThrough) != (pass == 1)) continue;
                var material = Instanced ? instancedMaterial : singleMaterial;
                // Maps is a pointer, so this writes into the material shared by all batches, and
                // the colour must be set again before each batch is drawn.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(
                    FlatPainter.ToByte(b.Tint.R), FlatPainter.ToByte(b.Tint.G), FlatPainter.ToByte(b.Tint.B), FlatPainter.ToByte(b.Tint.A));
                DrawCopies(b.Gpu, b.Copies, material);
            }
        }
        // Sweeping after the passes matters: the copy counts still show what this frame used, and
        // no batch is removed while the order list is being walked.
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

    private void SetLight(Shader s, in Locations l, Vector3 direction, Color light, Color ambient, Vector3 camera, Color fog, Vector2 fogRange)
    {
        SetVec3(s, l.LightDirection, direction);
        SetVec3(s, l.LightColor, new Vector3(light.R, light.G, light.B));
        SetVec3(s, l.Ambient, new Vector3(ambient.R, ambient.G, ambient.B));
        SetVec3(s, l.Camera, camera);
        SetVec3(s, l.FogColor, new Vector3(fog.R, fog.G, fog.B));
        Raylib.SetShaderValue(s, l.FogRange, &fogRange, ShaderUniformDataType.Vec2);
    }

    private static void SetVec3(Shader s, int location, Vector3 v) => Raylib.SetShaderValue(s, location, &v, ShaderUniformDataType.Vec3);

    /// <summary>Drops batches unused for a while and releases meshes the game no longer holds.</summary>
    private void Sweep()
    {
        foreach (var (key, b) in batches)
        {
            // Only the frame of the sweep is looked at, not the 599 before it. A batch goes at the
            // third empty sweep in a row: 600, 1200, 1800.
            b.IdleFrames = b.Copies.Count == 0 ? b.IdleFrames + 600 : 0;
            if (b.IdleFrames >= 1800) dropKeys.Add(key);
        }
        // The keys are gathered first and removed here, so the dictionary does not change while it
        // is being walked.
        foreach (var key in dropKeys)
        {
            order.Remove(batches[key]);
            batches.Remove(key);
        }
        dropKeys.Clear();
        // Walking backwards lets RemoveAt shift only entries that have already been checked.
        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            if (uploaded[i].Owner.TryGetTarget(out _)) continue;
            // Freed here and not in a finalizer, since graphics calls need the thread that owns
            // the context.
            Raylib.UnloadMesh(uploaded[i].Gpu.Mesh);
            uploaded.RemoveAt(i);
        }
    }

    /// <summary>
    /// Must run while the window's graphics context still exists, because unloading meshes and
    /// shaders calls into it.
    /// </summary>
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
