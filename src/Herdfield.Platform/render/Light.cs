namespace Herdfield.Platform;

/// <summary>The scene's light: one directional light plus ambient light.</summary>
public sealed class Light : Component
{
    public Color Color = Color.White;
    public Color Ambient = new(0.45f, 0.45f, 0.5f);
    /// <summary>The light shines along the object's forward axis.</summary>
    public float Intensity = 1f;
}
