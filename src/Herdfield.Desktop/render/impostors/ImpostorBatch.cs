using System.Numerics;
using Herdfield.Platform;
using Raylib_cs;

using Color = Herdfield.Platform.Color;
using Mesh = Herdfield.Platform.Mesh;

namespace Herdfield.Desktop;

/// <summary>
/// The copies of one critter mesh drawn as impostors this frame, with the mesh's atlas. Each copy becomes a quad
/// facing the camera with the copy's pose (the hop and squash included) applied to its corners as it would be to the
/// mesh; the quads are drawn near to far.
/// </summary>
public sealed class ImpostorBatch(Mesh mesh) : IDisposable
{
    private struct Copy
    {
        public Matrix4x4 Pose;
        public Vector3 View;
        public Color Tint;
        public int Cell;
        /// <summary>The copy's scale times how squarely the camera's forward axis meets the way to it: what turns a depth along the view into one ahead of the camera.</summary>
        public float DepthScale;
    }

    public readonly Mesh Mesh = mesh;
    public ImpostorAtlas? Atlas { get; private set; }
    /// <summary>Copies of the mesh the scene drew this frame, in any detail, before culling.</summary>
    public int Seen;
    /// <summary>Whether the copies the scene drew last frame make a crowd.</summary>
    public bool Crowd { get; private set; }
    public int IdleFrames;
    public int Count { get; private set; }
    /// <summary>Frames in a row after which an atlas larger than its copies need is made again smaller.</summary>
    public const int ShrinkAfterFrames = 120;
    /// <summary>The widest copy drawn this frame, in pixels.</summary>
    public float Widest { get; private set; }
    private int smallerFrames;

    private Copy[] copies = new Copy[64];
    private float[] nearFirst = new float[64];
    private int[] order = new int[64];
    private readonly bool[] rowWanted = new bool[64];
    private readonly ImpostorQuads quads = new();

    /// <summary>Starts a frame; an atlas made for a camera that has since turned is dropped, to be made again.</summary>
    public void Begin(Vector3 cameraForward, float fieldOfView)
    {
        Crowd = LevelOfDetail.IsCrowd(Crowd, Seen);
        IdleFrames = Seen == 0 ? IdleFrames + 1 : 0;
        Seen = 0;
        Count = 0;
        Widest = 0f;
        if (Atlas != null && !Atlas.Fits(cameraForward, fieldOfView))
        {
            Atlas.Dispose();
            Atlas = null;
        }
    }

    /// <summary>
    /// Adds a copy at <paramref name="pose"/> (its object's rotation and position given apart), showing
    /// <paramref name="pixelsAcross"/> wide, unless the frustum shows it cannot be seen; false when it must be drawn as a mesh.
    /// </summary>
    public bool Add(in Matrix4x4 pose, Quaternion rotation, Vector3 position, float largestScale, float pixelsAcross, Color tint, in Projection projection,
        in Frustum frustum, float fieldOfView, MeshUploader uploader)
    {
        Atlas ??= new ImpostorAtlas(Mesh, projection.Forward, fieldOfView, uploader);
        if (Count >= ImpostorQuads.MaxQuads) return false;
        if (!frustum.Touches(position, Atlas.Radius * largestScale)) return true;
        var toCopy = position - projection.Position;
        var view = Vector3.Transform(toCopy, Quaternion.Inverse(rotation));
        if (view.LengthSquared() < 1e-8f) return false;
        view = Vector3.Normalize(view);
        if (Count == copies.Length) Grow();
        var cell = Atlas.Frames.Cell(view);
        rowWanted[Math.Min(ImpostorFrames.RowOf(cell), rowWanted.Length - 1)] = true;
        var ahead = Vector3.Dot(toCopy, projection.Forward);
        copies[Count] = new Copy { Pose = pose, View = view, Tint = tint, Cell = cell, DepthScale = largestScale * ahead / toCopy.Length() };
        nearFirst[Count] = ahead;
        Widest = MathF.Max(Widest, pixelsAcross);
        order[Count] = Count;
        Count++;
        return true;
    }

    private void Grow()
    {
        Array.Resize(ref copies, copies.Length * 2);
        Array.Resize(ref nearFirst, nearFirst.Length * 2);
        Array.Resize(ref order, order.Length * 2);
    }

    /// <summary>Draws the pictures this frame's copies need that are not made yet, then writes the copies' quads, near to far.</summary>
    public void Prepare(in ImpostorLight light, Material pictureMaterial, in LitUniforms pictureUniforms, Material depthMaterial, ImpostorDepthBuffer depthBuffer)
    {
        if (Atlas == null || Count == 0) return;
        Resize();
        Atlas.Relight(light);
        for (var row = 0; row < Math.Min(Atlas.Frames.Rows, rowWanted.Length); row++)
        {
            if (!rowWanted[row]) continue;
            rowWanted[row] = false;
            Atlas.DrawRow(row, pictureMaterial, pictureUniforms, depthMaterial, depthBuffer);
        }
        Array.Sort(nearFirst, order, 0, Count);
        quads.Begin(Count);
        var reach = Atlas.DepthReach;
        for (var i = 0; i < Count; i++)
        {
            ref readonly var copy = ref copies[order[i]];
            var (right, up) = ImpostorFrames.Facing(copy.View);
            ref readonly var p = ref Atlas.Of(copy.Cell);
            // A depth texel t lies (2t - 1) × reach along the view from the origin, where the quad stands.
            var depthTerms = new Vector2(2f * reach, -reach) * copy.DepthScale;
            quads.Add(Corner(copy.Pose, right * p.Min.X + up * p.Min.Y), Corner(copy.Pose, right * p.Max.X + up * p.Min.Y),
                Corner(copy.Pose, right * p.Max.X + up * p.Max.Y), Corner(copy.Pose, right * p.Min.X + up * p.Max.Y),
                p.UvMin, p.UvMax, depthTerms, copy.Tint);
        }
    }

    /// <summary>
    /// Sizes the atlas's pictures for this frame's widest copy: at once when it is new or too small, after
    /// <see cref="ShrinkAfterFrames"/> frames of copies that need less when it is larger than they do.
    /// </summary>
    private void Resize()
    {
        var wanted = ImpostorAtlas.SizeFor(Widest);
        if (Atlas!.TexelsAcross == 0 || !ImpostorAtlas.Serves(Atlas.TexelsAcross, Widest)) Atlas.Resize(wanted);
        else if (wanted >= Atlas.TexelsAcross) smallerFrames = 0;
        else if (++smallerFrames >= ShrinkAfterFrames) Atlas.Resize(wanted);
        if (Atlas.TexelsAcross == wanted) smallerFrames = 0;
    }

    /// <summary>A corner given in the mesh's own space, posed as the copy's mesh is.</summary>
    private static Vector3 Corner(in Matrix4x4 pose, Vector3 local) => Vector3.Transform(local, pose);

    public void Draw(Material material)
    {
        if (Atlas == null || Count == 0) return;
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = Atlas.Texture;
            material.Maps[(int)MaterialMapIndex.Metalness].Texture = Atlas.Depth;
        }
        quads.Draw(material);
    }

    public void Dispose()
    {
        Atlas?.Dispose();
        Atlas = null;
        quads.Dispose();
    }
}
