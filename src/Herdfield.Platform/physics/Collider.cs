using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest <see cref="RigidBody"/> on its object or
/// above it; without one it is static. A trigger reports overlaps and does not push. The shape follows the
/// object's scale; changing its size, centre, trigger flag or layer at run time rebuilds it at the next step.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
    /// <summary>Offset of the shape from its object, in the object's own space.</summary>
    public Vector3 Center;

    [InstanceOnly] internal ShapeLink? link;

    /// <summary>The body this collider belongs to, or null for a static collider.</summary>
    public RigidBody? Body => IsAttached ? Object.GetInParents<RigidBody>() : null;

    protected internal override void OnAttach(Scene scene) => scene.Engine.Physics.Add(this);

    protected internal override void OnDetach(Scene scene) => scene.Engine.Physics.Remove(this, park: Object.parking);
}
