using System.Numerics;
using Raylib_cs;
using Color = Herdfield.Platform.Color;
using RlMesh = Raylib_cs.Mesh;
using Mesh = Herdfield.Platform.Mesh;

namespace Herdfield.Desktop;

/// <summary>
/// Pictures of one mesh from every view its copies can show (<see cref="ImpostorFrames"/>), drawn by the window from
/// the full mesh with the scene's light into one texture. Each view has two pictures: the mesh's solid parts, and
/// its see-through ones (a critter's shadow disc), which are drawn under every copy's solid picture as the ground
/// lies under the critters. A picture is cut to what the mesh covers in that view, so a copy's quad spends no
/// pixels on empty space; a row of views is drawn the first time a copy needs it. The views follow the camera's
/// pitch and field of view and the light its heading: a camera that turns more than <see cref="TurnDegrees"/> needs
/// a new atlas, a light that changes only new pictures.
/// </summary>
public sealed unsafe class ImpostorAtlas : IDisposable
{
    /// <summary>
    /// Texels across the mesh's bounds (their diagonal): one texel a pixel for a copy showing this size, about the
    /// middle of a crowd's pets in the match camera; the nearest impostors show up to a third larger.
    /// </summary>
    public const float TexelsAcross = 64f;
    /// <summary>Empty texels round each picture, so filtering never reaches into the next one.</summary>
    private const int Padding = 2;
    private const int MaxWidth = 4096;
    public const float TurnDegrees = 2f;
    /// <summary>How far (in the mesh's units) a solid picture stands in front of its own see-through one.</summary>
    private const float OwnShadowGap = 0.01f;

    /// <summary>One picture: the rectangle it covers on its plane (in the mesh's units, across the view), where it lies in the texture, and how far towards the camera its plane stands in front of the mesh's origin.</summary>
    public struct Picture
    {
        public Vector2 Min, Max;
        public Vector2 UvMin, UvMax;
        public float Forward;
        public bool Empty;
        internal int X, Y, Width, Height;
    }

    public readonly ImpostorFrames Frames;
    public readonly Vector3 CameraForward;
    public readonly float FieldOfView;
    /// <summary>The light the pictures drawn so far were lit by.</summary>
    public ImpostorLight Light { get; private set; }
    /// <summary>Radius round the mesh's origin that holds it.</summary>
    public readonly float Radius;
    private readonly Picture[] solid;
    private readonly Picture[] seeThrough;
    private readonly bool[] rowDrawn;
    private readonly RenderTexture2D target;
    private readonly RlMesh solidMesh, seeThroughMesh;
    private readonly bool hasSolid, hasSeeThrough;
    private bool disposed;

    public Texture2D Texture => target.Texture;

    /// <param name="cameraForward">The main camera's forward axis.</param>
    /// <param name="fieldOfView">Its vertical field of view, radians.</param>
    public ImpostorAtlas(Mesh mesh, Vector3 cameraForward, float fieldOfView, MeshUploader uploader)
    {
        CameraForward = Vector3.Normalize(cameraForward);
        FieldOfView = fieldOfView;
        Frames = ImpostorFrames.For(ImpostorFrames.ElevationOf(CameraForward), fieldOfView);
        var (solidIndices, seeThroughIndices) = SplitBySeeThrough(mesh);
        var (min, max) = mesh.Bounds;
        var texelsPerUnit = TexelsAcross / MathF.Max((max - min).Length(), 1e-3f);
        foreach (var p in mesh.Positions) Radius = MathF.Max(Radius, p.Length());

        solid = new Picture[Frames.Cells];
        seeThrough = new Picture[Frames.Cells];
        rowDrawn = new bool[Frames.Rows];
        Measure(mesh, solidIndices, solid, texelsPerUnit);
        Measure(mesh, seeThroughIndices, seeThrough, texelsPerUnit);
        for (var i = 0; i < Frames.Cells; i++)
        {
            // One plane for both pictures, the solid one a hair in front, so a copy's own shadow never covers it.
            var forward = MathF.Max(solid[i].Forward, seeThrough[i].Forward);
            seeThrough[i].Forward = forward;
            solid[i].Forward = forward + OwnShadowGap;
        }
        var (width, height) = Pack(solid, seeThrough);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        for (var i = 0; i < Frames.Cells; i++)
        {
            SetUv(ref solid[i], width, height);
            SetUv(ref seeThrough[i], width, height);
        }
        hasSolid = solidIndices.Length > 0 && uploader.TryUpload(Part(mesh, solidIndices), out solidMesh, out _, out _);
        hasSeeThrough = seeThroughIndices.Length > 0 && uploader.TryUpload(Part(mesh, seeThroughIndices), out seeThroughMesh, out _, out _);
    }

    public ref readonly Picture Solid(int cell) => ref solid[cell];

    public ref readonly Picture SeeThrough(int cell) => ref seeThrough[cell];

    /// <summary>Whether the atlas still serves a camera looking along <paramref name="forward"/> with this field of view.</summary>
    public bool Fits(Vector3 forward, float fieldOfView) =>
        Vector3.Dot(CameraForward, Vector3.Normalize(forward)) >= MathF.Cos(TurnDegrees * Platform.Rotation.Deg2Rad) &&
        MathF.Abs(FieldOfView - fieldOfView) < TurnDegrees * Platform.Rotation.Deg2Rad;

    /// <summary>Pictures are drawn with <paramref name="light"/> from now on; those lit by one not close to it are drawn again when next needed.</summary>
    public void Relight(in ImpostorLight light)
    {
        if (Light.CloseTo(light)) return;
        Light = light;
        Array.Clear(rowDrawn);
    }

    /// <summary>Draws the pictures of one row of views into the texture, lit as a copy seen from the camera's heading is.</summary>
    public void DrawRow(int row, Material material, in LitUniforms uniforms)
    {
        if (disposed || rowDrawn[row]) return;
        rowDrawn[row] = true;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        // Colour and coverage are written as they are, not blended over the empty texture.
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // The faces the window's camera culls, as the mesh itself is drawn.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        Rlgl.EnableScissorTest();
        var heading = ImpostorFrames.YawOf(CameraForward);
        for (var yaw = 0; yaw < ImpostorFrames.Yaws; yaw++)
        {
            var cell = row * ImpostorFrames.Yaws + yaw;
            var direction = Frames.Direction(cell);
            // A copy seen along this view from the camera's heading is turned so; the light falls on it accordingly.
            var light = Vector3.Normalize(ImpostorFrames.Turned(Light.Direction, ImpostorFrames.YawOfCell(cell) - heading));
            uniforms.Set(light, Light.Color, Light.Ambient, Vector3.Zero, Color.Clear, new Vector2(1e9f, 2e9f));
            if (hasSolid) DrawPicture(solid[cell], direction, solidMesh, material);
            if (hasSeeThrough) DrawPicture(seeThrough[cell], direction, seeThroughMesh, material);
        }
        Rlgl.DisableScissorTest();
        Rlgl.SetCullFace(1);
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    private void DrawPicture(in Picture p, Vector3 direction, RlMesh part, Material material)
    {
        if (p.Empty) return;
        Rlgl.Viewport(p.X, p.Y, p.Width, p.Height);
        Rlgl.Scissor(p.X, p.Y, p.Width, p.Height);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        var (right, up) = ImpostorFrames.Facing(direction);
        var view = new Matrix4x4(
            right.X, up.X, direction.X, 0,
            right.Y, up.Y, direction.Y, 0,
            right.Z, up.Z, direction.Z, 0,
            0, 0, 0, 1);
        var size = p.Max - p.Min;
        var depth = Radius + 0.1f;
        var clip = new Matrix4x4(
            2f / size.X, 0, 0, 0,
            0, 2f / size.Y, 0, 0,
            0, 0, 1f / depth, 0,
            -(p.Min.X + p.Max.X) / size.X, -(p.Min.Y + p.Max.Y) / size.Y, 0, 1);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(clip));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Raylib.DrawMesh(part, material, Matrix4x4.Identity);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The mesh's triangles, solid ones and see-through ones (any corner less than opaque).</summary>
    private static (int[] Solid, int[] SeeThrough) SplitBySeeThrough(Mesh mesh)
    {
        var solidList = new List<int>();
        var seeThroughList = new List<int>();
        var indices = mesh.Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var corners = indices.AsSpan(i, 3);
            var whole = true;
            var clear = false;
            foreach (var v in corners)
            {
                whole &= (uint)v < (uint)mesh.Positions.Length;
                clear |= (uint)v < (uint)mesh.Colors.Length && mesh.Colors[v].A < 0.999f;
            }
            if (whole) (clear ? seeThroughList : solidList).AddRange(corners);
        }
        return (solidList.ToArray(), seeThroughList.ToArray());
    }

    private static Mesh Part(Mesh mesh, int[] indices) => new(mesh.Name, mesh.Positions, mesh.Normals, mesh.Colors, indices);

    /// <summary>
    /// Each view's rectangle round the part's corners, and how far in front of the mesh's origin its plane must stand
    /// so that every corner shows through the plane above the ground (the mesh stands on y = 0): a plane through the
    /// origin would dip into the ground in front of a critter and lose its feet and shadow there.
    /// </summary>
    private void Measure(Mesh mesh, int[] indices, Picture[] pictures, float texelsPerUnit)
    {
        for (var cell = 0; cell < pictures.Length; cell++)
        {
            if (indices.Length == 0) { pictures[cell].Empty = true; continue; }
            var d = Frames.Direction(cell);
            var (right, up) = ImpostorFrames.Facing(d);
            var steep = MathF.Max(-d.Y, 0.05f);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var forward = 0f;
            foreach (var i in indices)
            {
                var p = mesh.Positions[i];
                var at = new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up));
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
                forward = MathF.Max(forward, -Vector3.Dot(p, d) - MathF.Max(p.Y, 0f) / steep);
            }
            var width = (int)MathF.Ceiling((max.X - min.X) * texelsPerUnit) + 2 * Padding;
            var height = (int)MathF.Ceiling((max.Y - min.Y) * texelsPerUnit) + 2 * Padding;
            var start = min - new Vector2(Padding / texelsPerUnit);
            pictures[cell] = new Picture
            {
                Min = start,
                Max = start + new Vector2(width, height) / texelsPerUnit,
                Forward = forward,
                Width = width,
                Height = height,
            };
        }
    }

    /// <summary>Places the pictures on shelves, left to right and shelf above shelf; returns the texture's size.</summary>
    private static (int Width, int Height) Pack(Picture[] a, Picture[] b)
    {
        var area = 0L;
        var widest = 1;
        foreach (var p in a) { area += (long)p.Width * p.Height; widest = Math.Max(widest, p.Width); }
        foreach (var p in b) { area += (long)p.Width * p.Height; widest = Math.Max(widest, p.Width); }
        var width = Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, (int)MathF.Sqrt(area * 1.3f))), widest, MaxWidth);
        int x = 0, y = 0, shelf = 0;
        void Place(ref Picture p)
        {
            if (p.Empty) return;
            if (x + p.Width > width) { x = 0; y += shelf; shelf = 0; }
            p.X = x;
            p.Y = y;
            x += p.Width;
            shelf = Math.Max(shelf, p.Height);
        }
        for (var i = 0; i < a.Length; i++)
        {
            Place(ref a[i]);
            Place(ref b[i]);
        }
        return (width, Math.Max(1, y + shelf));
    }

    private static void SetUv(ref Picture p, int width, int height)
    {
        if (p.Empty) return;
        p.UvMin = new Vector2(p.X / (float)width, p.Y / (float)height);
        p.UvMax = new Vector2((p.X + p.Width) / (float)width, (p.Y + p.Height) / (float)height);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadRenderTexture(target);
        if (hasSolid) Raylib.UnloadMesh(solidMesh);
        if (hasSeeThrough) Raylib.UnloadMesh(seeThroughMesh);
    }
}
