using System.Numerics;
using Raylib_cs;

using Color = Herdfield.Platform.Color;
using RlMesh = Raylib_cs.Mesh;
using Mesh = Herdfield.Platform.Mesh;

namespace Herdfield.Desktop;

/// <summary>
/// Pictures of one mesh from every view its copies can show (<see cref="ImpostorFrames"/>), drawn by the window from
/// the full mesh with the scene's light into one texture, and beside each its depths (how far each texel lies along
/// the view, and whether it is solid or see-through, such as a critter's shadow disc) into another. A picture is cut
/// to what the mesh covers in that view, so a copy's quad spends no pixels on empty space; a row of views is drawn
/// the first time a copy needs it. The views follow the camera's pitch and field of view and the light its heading:
/// a camera that turns more than <see cref="TurnDegrees"/> needs a new atlas, a light that changes only new pictures.
/// </summary>
public sealed unsafe class ImpostorAtlas : IDisposable
{
    /// <summary>
    /// The sizes an atlas's pictures come in: texels across the mesh's bounds (their diagonal). An atlas is made at the
    /// smallest that gives the largest copy drawn from it a texel a pixel, since a picture much larger than the copy
    /// costs memory and, filtered down, flickers as the copy moves; the largest serves the first crowds of a match,
    /// whose nearest impostors show up to 100 pixels.
    /// </summary>
    public static readonly float[] Sizes = [24f, 32f, 48f, 64f];
    /// <summary>How much larger than its texels a copy may show before its atlas is made again at a larger size.</summary>
    public const float MostMagnified = 1.25f;
    /// <summary>Empty texels round each picture, so filtering never reaches into the next one.</summary>
    private const int Padding = 2;
    private const int MaxWidth = 4096;
    public const float TurnDegrees = 2f;

    /// <summary>One picture: the rectangle it covers on the plane through the mesh's origin that faces its view (in the mesh's units), and where it lies in the texture.</summary>
    public struct Picture
    {
        public Vector2 Min, Max;
        public Vector2 UvMin, UvMax;
        internal int X, Y, Width, Height;
    }

    public readonly ImpostorFrames Frames;
    /// <summary>Texels across the mesh's bounds in every picture (one of <see cref="Sizes"/>); 0 until <see cref="Resize"/> gives the atlas its textures.</summary>
    public float TexelsAcross { get; private set; }
    public readonly Vector3 CameraForward;
    public readonly float FieldOfView;
    /// <summary>The light the pictures drawn so far were lit by.</summary>
    public ImpostorLight Light { get; private set; }
    /// <summary>Radius round the mesh's origin that holds it.</summary>
    public readonly float Radius;
    /// <summary>
    /// How far in front of and behind the mesh's origin (along a view, in the mesh's units) the depth pictures reach:
    /// a depth texel of 0 is this far in front, 1 this far behind.
    /// </summary>
    public float DepthReach => Radius + 0.1f;
    private readonly Picture[] pictures;
    private readonly bool[] rowDrawn;
    private readonly Mesh mesh;
    private RenderTexture2D target;
    private RenderTexture2D depthTarget;
    private readonly RlMesh uploaded;
    private readonly bool hasMesh;
    private bool disposed;

    public Texture2D Texture => target.Texture;
    /// <summary>How deep each texel of <see cref="Texture"/> lies, so that copies that stand into one another hide each other as their meshes would.</summary>
    public Texture2D Depth => depthTarget.Texture;

    /// <param name="cameraForward">The main camera's forward axis.</param>
    /// <param name="fieldOfView">Its vertical field of view, radians.</param>
    public ImpostorAtlas(Mesh mesh, Vector3 cameraForward, float fieldOfView, MeshUploader uploader)
    {
        this.mesh = mesh;
        CameraForward = Vector3.Normalize(cameraForward);
        FieldOfView = fieldOfView;
        Frames = ImpostorFrames.For(ImpostorFrames.ElevationOf(CameraForward), fieldOfView);
        foreach (var p in mesh.Positions) Radius = MathF.Max(Radius, p.Length());
        pictures = new Picture[Frames.Cells];
        rowDrawn = new bool[Frames.Rows];
        hasMesh = uploader.TryUpload(mesh, out uploaded, out _, out _);
    }

    /// <summary>Lays the pictures out at <paramref name="texelsAcross"/> (one of <see cref="Sizes"/>) in new textures; every row is drawn again when next needed.</summary>
    public void Resize(float texelsAcross)
    {
        if (disposed || texelsAcross == TexelsAcross) return;
        ReleaseTextures();
        TexelsAcross = texelsAcross;
        var (min, max) = mesh.Bounds;
        Measure(mesh, texelsAcross / MathF.Max((max - min).Length(), 1e-3f));
        var (width, height) = Pack(pictures);
        target = ColourTarget(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        depthTarget = ColourTarget(width, height);
        // Depth is read as drawn: blending two depths at an edge would make a point that is on neither.
        Raylib.SetTextureFilter(depthTarget.Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(depthTarget.Texture, TextureWrap.Clamp);
        for (var i = 0; i < Frames.Cells; i++) SetUv(ref pictures[i], width, height);
        Array.Clear(rowDrawn);
    }

    public ref readonly Picture Of(int cell) => ref pictures[cell];

    /// <summary>The smallest of <see cref="Sizes"/> that gives a copy <paramref name="pixelsAcross"/> wide a texel a pixel; the largest beyond.</summary>
    public static float SizeFor(float pixelsAcross)
    {
        foreach (var size in Sizes)
            if (size >= pixelsAcross) return size;
        return Sizes[^1];
    }

    /// <summary>Whether copies showing up to <paramref name="pixelsAcross"/> are drawn sharp enough from pictures <paramref name="texelsAcross"/> across.</summary>
    public static bool Serves(float texelsAcross, float pixelsAcross) => pixelsAcross <= texelsAcross * MostMagnified || texelsAcross >= Sizes[^1];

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

    /// <summary>
    /// Draws the pictures of one row of views into the texture, lit as a copy seen from the camera's heading is, and
    /// their depths into the depth texture, both with the shared depth buffer.
    /// </summary>
    public void DrawRow(int row, Material material, in LitUniforms uniforms, Material depthMaterial, ImpostorDepthBuffer depthBuffer)
    {
        if (disposed || TexelsAcross == 0 || rowDrawn[row]) return;
        rowDrawn[row] = true;
        DrawRow(row, target, material, uniforms, clear: 0, depthBuffer);
        DrawRow(row, depthTarget, depthMaterial, null, clear: 128, depthBuffer);
    }

    private void DrawRow(int row, RenderTexture2D into, Material material, LitUniforms? uniforms, byte clear, ImpostorDepthBuffer depthBuffer)
    {
        Rlgl.DrawRenderBatchActive();
        depthBuffer.LendTo(into.Id, into.Texture.Width, into.Texture.Height);
        Raylib.BeginTextureMode(into);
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
            uniforms?.Set(light, Light.Color, Light.Ambient, Vector3.Zero, Color.Clear, new Vector2(1e9f, 2e9f));
            if (hasMesh) DrawPicture(pictures[cell], direction, material, clear);
        }
        Rlgl.DisableScissorTest();
        Rlgl.SetCullFace(1);
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        ImpostorDepthBuffer.TakeBackFrom(into.Id);
    }

    private void DrawPicture(in Picture p, Vector3 direction, Material material, byte clear)
    {
        Rlgl.Viewport(p.X, p.Y, p.Width, p.Height);
        Rlgl.Scissor(p.X, p.Y, p.Width, p.Height);
        Rlgl.ClearColor(clear, clear, clear, 0);
        Rlgl.ClearScreenBuffers();
        var (right, up) = ImpostorFrames.Facing(direction);
        var view = new Matrix4x4(
            right.X, up.X, direction.X, 0,
            right.Y, up.Y, direction.Y, 0,
            right.Z, up.Z, direction.Z, 0,
            0, 0, 0, 1);
        var size = p.Max - p.Min;
        var depth = DepthReach;
        var clip = new Matrix4x4(
            2f / size.X, 0, 0, 0,
            0, 2f / size.Y, 0, 0,
            0, 0, 1f / depth, 0,
            -(p.Min.X + p.Max.X) / size.X, -(p.Min.Y + p.Max.Y) / size.Y, 0, 1);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(clip));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Raylib.DrawMesh(uploaded, material, Matrix4x4.Identity);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Each view's rectangle round the mesh's corners.</summary>
    private void Measure(Mesh mesh, float texelsPerUnit)
    {
        for (var cell = 0; cell < pictures.Length; cell++)
        {
            var (right, up) = ImpostorFrames.Facing(Frames.Direction(cell));
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in mesh.Positions)
            {
                var at = new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up));
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
            }
            if (mesh.Positions.Length == 0) min = max = Vector2.Zero;
            var width = (int)MathF.Ceiling((max.X - min.X) * texelsPerUnit) + 2 * Padding;
            var height = (int)MathF.Ceiling((max.Y - min.Y) * texelsPerUnit) + 2 * Padding;
            var start = min - new Vector2(Padding / texelsPerUnit);
            pictures[cell] = new Picture { Min = start, Max = start + new Vector2(width, height) / texelsPerUnit, Width = width, Height = height };
        }
    }

    /// <summary>Places the pictures on shelves, left to right and shelf above shelf; returns the texture's size.</summary>
    private static (int Width, int Height) Pack(Picture[] all)
    {
        var area = 0L;
        var widest = 1;
        foreach (var p in all) { area += (long)p.Width * p.Height; widest = Math.Max(widest, p.Width); }
        var width = Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, (int)MathF.Sqrt(area * 1.3f))), widest, MaxWidth);
        int x = 0, y = 0, shelf = 0;
        for (var i = 0; i < all.Length; i++)
        {
            ref var p = ref all[i];
            if (x + p.Width > width) { x = 0; y += shelf; shelf = 0; }
            p.X = x;
            p.Y = y;
            x += p.Width;
            shelf = Math.Max(shelf, p.Height);
        }
        return (width, Math.Max(1, y + shelf));
    }

    private static void SetUv(ref Picture p, int width, int height)
    {
        p.UvMin = new Vector2(p.X / (float)width, p.Y / (float)height);
        p.UvMax = new Vector2((p.X + p.Width) / (float)width, (p.Y + p.Height) / (float)height);
    }

    /// <summary>A target drawing into a texture of its own, with no depth buffer until one is lent (<see cref="ImpostorDepthBuffer"/>).</summary>
    private static RenderTexture2D ColourTarget(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return new RenderTexture2D { Id = framebuffer, Texture = texture };
    }

    private void ReleaseTextures()
    {
        if (TexelsAcross == 0) return;
        foreach (var t in (ReadOnlySpan<RenderTexture2D>)[target, depthTarget])
        {
            Rlgl.UnloadTexture(t.Texture.Id);
            Rlgl.UnloadFramebuffer(t.Id);
        }
        TexelsAcross = 0;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        ReleaseTextures();
        if (hasMesh) Raylib.UnloadMesh(uploaded);
    }
}
