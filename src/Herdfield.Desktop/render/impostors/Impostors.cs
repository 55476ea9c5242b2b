using System.Numerics;
using Herdfield.Platform;
using Raylib_cs;
using Color = Herdfield.Platform.Color;
using Mesh = Herdfield.Platform.Mesh;

namespace Herdfield.Desktop;

/// <summary>
/// The window's impostor tier: critters small on screen in a big crowd are drawn as pictures of their full mesh
/// (<see cref="ImpostorAtlas"/>), two triangles instead of the hundreds of a mesh, one draw per critter mesh. The
/// pictures are made lazily by the window itself, lit by the scene's light, and made again when the camera's
/// orientation or the light changes; critters few in view stay meshes (<see cref="LevelOfDetail"/>). Nothing allocates per frame once the crowd's buffers have grown.
/// </summary>
public sealed class Impostors : IDisposable
{
    /// <summary>Frames without a copy after which a critter's atlas and buffers are released.</summary>
    public const int ReleaseAfterFrames = 1800;

    private readonly Dictionary<Mesh, ImpostorBatch> batches = [];
    private readonly List<ImpostorBatch> order = [];
    private readonly MeshUploader uploader;
    private readonly ImpostorDepthBuffer depthBuffer = new();
    private ImpostorBatch? last;
    private Shader pictureShader;
    private Shader quadShader;
    private Shader depthShader;
    private Material pictureMaterial;
    private Material depthMaterial;
    private Material quadMaterial;
    private readonly LitUniforms pictureUniforms;
    private readonly LitUniforms quadUniforms;
    private readonly int depthPlanesLocation;
    private float fieldOfView;
    private int frames;

    /// <summary>Copies drawn as impostors this frame (after culling).</summary>
    public int Drawn { get; private set; }
    /// <summary>Triangles the impostors sent to the card this frame.</summary>
    public int TrianglesDrawn { get; private set; }

    public Impostors(MeshUploader uploader)
    {
        this.uploader = uploader;
        pictureShader = Raylib.LoadShaderFromMemory(LitShader.Vertex(instanced: false), LitShader.PremultipliedFragment);
        quadShader = Raylib.LoadShaderFromMemory(ImpostorShader.Vertex, ImpostorShader.Fragment);
        depthShader = Raylib.LoadShaderFromMemory(LitShader.Vertex(instanced: false), LitShader.DepthFragment);
        pictureUniforms = new LitUniforms(pictureShader);
        quadUniforms = new LitUniforms(quadShader);
        depthPlanesLocation = Raylib.GetShaderLocation(quadShader, "depthPlanes");
        pictureMaterial = Raylib.LoadMaterialDefault();
        pictureMaterial.Shader = pictureShader;
        quadMaterial = Raylib.LoadMaterialDefault();
        quadMaterial.Shader = quadShader;
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
    }

    /// <summary>Starts a frame seen by a camera looking along <paramref name="cameraForward"/> with a vertical field of view of <paramref name="verticalFieldOfView"/> radians.</summary>
    public void Begin(Vector3 cameraForward, float verticalFieldOfView)
    {
        fieldOfView = verticalFieldOfView;
        foreach (var b in order) b.Begin(cameraForward, fieldOfView);
        Drawn = 0;
        TrianglesDrawn = 0;
        if (++frames % 600 == 0) Sweep();
    }

    /// <summary>The batch of a critter mesh, counting one more copy of it in view.</summary>
    public ImpostorBatch Seen(Mesh mesh)
    {
        var batch = last != null && ReferenceEquals(last.Mesh, mesh) ? last : Find(mesh);
        batch.Seen++;
        return batch;
    }

    private ImpostorBatch Find(Mesh mesh)
    {
        if (!batches.TryGetValue(mesh, out var batch))
        {
            batch = new ImpostorBatch(mesh);
            batches.Add(mesh, batch);
            order.Add(batch);
        }
        last = batch;
        return batch;
    }

    /// <summary>Adds a copy to its batch; false when it must be drawn as a mesh after all.</summary>
    public bool Add(ImpostorBatch batch, in Matrix4x4 pose, Quaternion rotation, Vector3 position, float largestScale, float pixelsAcross, Color tint,
        in Projection projection, in Frustum frustum) =>
        batch.Add(pose, rotation, position, largestScale, pixelsAcross, tint, projection, frustum, fieldOfView, uploader);

    /// <summary>Makes the pictures this frame needs and writes the quads; call before the frame's drawing starts, as it draws into the atlases.</summary>
    public void Prepare(in ImpostorLight light)
    {
        foreach (var b in order) b.Prepare(light, pictureMaterial, pictureUniforms, depthMaterial, depthBuffer);
    }

    /// <summary>Draws every batch's quads; the view and projection of <paramref name="projection"/> must be set on rlgl already.</summary>
    public unsafe void Draw(in Projection projection, Color fog, Vector2 fogRange)
    {
        quadUniforms.SetFog(projection.Position, fog, fogRange);
        var clip = projection.Clip;
        // Depth in clip space over distance ahead is M33 + M43 / distance, as the camera's own projection makes it.
        var planes = new Vector2(clip.M33, clip.M43);
        Raylib.SetShaderValue(quadShader, depthPlanesLocation, &planes, ShaderUniformDataType.Vec2);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var b in order)
        {
            b.Draw(quadMaterial);
            Drawn += b.Count;
        }
        TrianglesDrawn = Drawn * 2;
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Releases the atlases and buffers of critters not seen for a while.</summary>
    private void Sweep()
    {
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var b = order[i];
            if (b.IdleFrames < ReleaseAfterFrames) continue;
            b.Dispose();
            batches.Remove(b.Mesh);
            order.RemoveAt(i);
            if (ReferenceEquals(last, b)) last = null;
        }
    }

    public void Dispose()
    {
        foreach (var b in order) b.Dispose();
        order.Clear();
        batches.Clear();
        last = null;
        depthBuffer.Dispose();
        Raylib.UnloadShader(pictureShader);
        Raylib.UnloadShader(quadShader);
        Raylib.UnloadShader(depthShader);
    }
}
