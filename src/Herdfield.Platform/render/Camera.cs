namespace Herdfield.Platform;

/// <summary>
/// A perspective camera looking along its object's forward axis. The main camera is the one on an active
/// object tagged "MainCamera" (else the first camera in the scene).
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float Near = 0.3f;
    public float Far = 200f;
    public Color Background = new(0.55f, 0.78f, 0.95f);
    /// <summary>
    /// Distance fog: the world starts to fade into <see cref="Background"/> at <see cref="FogStart"/> and is gone
    /// in it at <see cref="FogEnd"/> (both held inside the far plane), so the far edge of what the camera sees melts
    /// away instead of ending.
    /// </summary>
    public float FogStart = 45f, FogEnd = 130f;

    /// <summary>
    /// Tangent of half the vertical field of view, with the angle held between 1 and 179 degrees as the picture
    /// is drawn, so taps, the visibility pass and the window agree even for an odd setting.
    /// </summary>
    public float TanHalfFieldOfView => TanHalf(FieldOfView);

    /// <summary>Tangent of half a vertical field of view in degrees, held between 1 and 179 degrees as a camera draws it.</summary>
    public static float TanHalf(float fieldOfView) => MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * Rotation.Deg2Rad);
}
