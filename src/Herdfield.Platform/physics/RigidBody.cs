namespace Herdfield.Platform;

/// <summary>
/// A body on the flat field: it moves in the ground plane and turns only about the up axis, with no gravity.
/// Behaviours move objects directly; the physics writes those poses into the bodies before each step and
/// writes dynamic bodies' positions back after it.
/// </summary>
public sealed class RigidBody : Component
{
    public float Mass = 1f;
    /// <summary>Moved only by its object's transform; pushes dynamic bodies but is not pushed.</summary>
    public bool IsKinematic;
}
