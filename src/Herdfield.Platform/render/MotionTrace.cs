using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// What the window remembers of a renderer's motion from frame to frame to animate its mesh (see
/// <see cref="MeshMotion"/>): where it was drawn last, its hop's phase and strength, and when it arrived where it is.
/// </summary>
public struct MotionTrace
{
    public bool Seen;
    public Vector3 LastPosition;
    public float Phase;
    public float Strength;
    public double ArrivedAt;
}
