namespace Herdfield.Platform;

/// <summary>
/// One side's view of a contact between two bodies: the other collider, the object that collider sits on,
/// and the object of the other collider's body (its own object for a static collider).
/// </summary>
public readonly struct Contact(Collider other, SceneObject otherObject, SceneObject otherBody, Collider own)
{
    /// <summary>The collider that touched.</summary>
    public readonly Collider Other = other;
    /// <summary>The scene object the touching collider sits on.</summary>
    public readonly SceneObject OtherObject = otherObject;
    /// <summary>The touching body's scene object.</summary>
    public readonly SceneObject OtherBody = otherBody;
    /// <summary>This side's collider.</summary>
    public readonly Collider Own = own;
}
