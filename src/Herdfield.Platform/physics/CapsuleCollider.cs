namespace Herdfield.Platform;

/// <summary>A capsule standing along its object's up axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    /// <summary>Full height including the end caps.</summary>
    public float Height = 2f;
}
