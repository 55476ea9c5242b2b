using System.Numerics;

namespace Herdfield.Platform;

public sealed class BoxCollider : Collider
{
    /// <summary>Full size along each axis.</summary>
    public Vector3 Size = Vector3.One;
}
