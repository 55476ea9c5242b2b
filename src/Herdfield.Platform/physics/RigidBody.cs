namespace Herdfield.Platform;

/// <summary>
/// A body on the flat field: it moves in the ground plane and turns only about the up axis, with no gravity.
/// Behaviours move objects directly; the physics sweeps each body towards the pose its behaviour gave it,
/// lets contacts push light bodies aside, and writes dynamic bodies' positions back to their objects.
/// </summary>
public sealed class RigidBody : Component
{
    public float Mass = 1f;
    /// <summary>Moved only by its object's transform; pushes dynamic bodies but is not pushed.</summary>
    public bool IsKinematic;
    /// <summary>
    /// One of a crowd: kept apart from other crowd bodies by the crowd pass, which spreads them around one another,
    /// instead of by contacts (no contact hooks between two of them). Everything else still touches it as before.
    /// </summary>
    public bool InCrowd;

    [InstanceOnly] internal BodyLink? link;

    protected internal override void OnAttach(Scene scene) => scene.Engine.Physics.Add(this);

    protected internal override void OnDetach(Scene scene) => scene.Engine.Physics.Remove(this, park: Object.parking);
}
