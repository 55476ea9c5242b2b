using System.Numerics;

namespace Herdfield.Platform;

/// <summary>A mesh in the world, lit by the scene's light; <see cref="Tint"/> multiplies its vertex colours.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh;
    public Color Tint = Color.White;
    /// <summary>How the window brings the mesh to life from this object's motion (drawing only: never the game's state).</summary>
    public MeshMotion Motion;
    /// <summary>
    /// How the window's renderer drew the mesh last frame. Kept with the renderer so that the choice holds from
    /// frame to frame: it changes back only well past the size on screen at which it changed.
    /// </summary>
    public MeshDetail Shown;
    /// <summary>The window's record of this renderer's motion, for meshes that hop or pop; the game never reads it.</summary>
    public MotionTrace Trace;

    /// <summary>A copy starts as a new renderer does: drawn at full detail, with no motion seen yet.</summary>
    protected internal override void OnCopied()
    {
        base.OnCopied();
        Shown = MeshDetail.Full;
        Trace = default;
    }

    public override (Vector3 Center, Vector3 HalfExtents) WorldBounds
    {
        get
        {
            if (Mesh == null) return (Transform.Position, Vector3.Zero);
            var (min, max) = Mesh.Bounds;
            Transform.GetWorld(out var position, out var rotation, out var scale);
            var center = position + Vector3.Transform((min + max) * 0.5f * scale, rotation);
            var s = Vector3.Abs(scale);
            // A sphere around the rotated box keeps this cheap and safe.
            var r = ((max - min) * 0.5f * s).Length();
            return (center, new Vector3(r));
        }
    }
}
