using System.Numerics;

namespace Herdfield.Platform;

/// <summary>Anything drawn: it has bounds for the visibility test and a draw order.</summary>
public abstract class Renderer : Component
{
    public bool Visible = true;
    /// <summary>Draw order among flat things (sprites, texts, images): higher draws later, on top.</summary>
    public int Order;

    /// <summary>World-space bounds as centre and half extents.</summary>
    public abstract (Vector3 Center, Vector3 HalfExtents) WorldBounds { get; }

    /// <summary>Drawn over the picture at pixel positions (its object's x and y), not seen through the camera.</summary>
    public virtual bool IsScreenSpace => false;

    /// <summary>Seen by the main camera in the last visibility pass.</summary>
    public bool IsVisible { get; internal set; }

    protected internal override void OnCopied() => IsVisible = false;
}
