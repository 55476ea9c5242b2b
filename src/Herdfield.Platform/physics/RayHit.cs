using System.Numerics;

namespace Herdfield.Platform;

public struct RayHit
{
    public Collider Collider;
    public SceneObject Object;
    public Vector3 Point;
    /// <summary>The surface normal at the hit point, in world space.</summary>
    public Vector3 Normal;
    public float Distance;
}
