using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Herdfield.Platform;

/// <summary>
/// A body of the physics world and the scene object it moves with: a <see cref="RigidBody"/>'s object, or the
/// object of a static collider, which gets a static body of its own.
/// </summary>
internal sealed class BodyLink
{
    /// <summary>New each time the body joins; ids follow the order in which bodies joined.</summary>
    public int Id;
    public readonly JBody J;
    /// <summary>Null for a static collider's own body.</summary>
    public readonly RigidBody? Component;
    public readonly SceneObject Owner;
    public readonly List<ShapeLink> Shapes = [];

    /// <summary>Position in the physics' list of bodies.</summary>
    public int Index;
    public bool Removed;
    /// <summary>Out of the world's step, kept in the library's world without shapes, with its object waiting to be reused.</summary>
    public bool Parked;

    /// <summary>The pose last written into the body or read back from it; the object moved when its pose differs.</summary>
    public Vector3 LastPosition;
    public Quaternion LastRotation;
    public bool PoseKnown;
    /// <summary>The velocity that carries the body to where its behaviour put it by the end of the frame.</summary>
    public Vector3 Drive;
    /// <summary>A crowd member's position as the crowd pass found it at the start of this step.</summary>
    public Vector3 StepFrom;

    public float Mass = float.NaN;
    public bool Kinematic;
    /// <summary>A dynamic body of a crowd: spread by the crowd pass, no contacts with others of its kind.</summary>
    public bool Crowd;
    /// <summary>
    /// A crowd body with none of its shapes in the library's tree: the crowd pass moves it by its drive each step,
    /// and the library leaves it asleep (stepping it would only move it, for a thousand pets).
    /// </summary>
    public bool Carried;
    public bool Warned;

    public BodyLink(int id, JBody body, RigidBody? component, SceneObject owner, ContactTracker contacts)
    {
        Id = id;
        J = body;
        Component = component;
        Owner = owner;
        Crowd = component is { InCrowd: true, IsKinematic: false };
        body.Tag = this;
        body.AllowedMotion = MotionAxes.PlaneXZ;
        body.AffectedByGravity = false;
        body.Friction = 0f;
        body.Restitution = 0f;
        // Each pair is raised on both bodies' events; the first body of the pair speaks for it.
        body.BeginCollide += arbiter => { if (arbiter.Body1 == J) contacts.Began(arbiter); };
        body.EndCollide += arbiter => { if (arbiter.Body1 == J) contacts.Ended(arbiter); };
    }

    /// <summary>A parked body joins again as a new one would: a new id, no pose, mass or motion known yet.</summary>
    public void Rejoin(int id)
    {
        Id = id;
        Removed = false;
        Parked = false;
        LastPosition = default;
        LastRotation = default;
        PoseKnown = false;
        Drive = default;
        Mass = float.NaN;
        Kinematic = false;
        Crowd = Component is { InCrowd: true, IsKinematic: false };
        Warned = false;
    }

    public bool IsStatic => Component == null;

    /// <summary>Some shape of it is in the library's tree; kept up by <see cref="ShapesChanged"/>.</summary>
    public bool AnyShapeInTree { get; private set; }

    /// <summary>
    /// How far its solid shapes reach across the ground and the layer it spreads on, as the crowd pass last worked
    /// them out: shapes join, leave and change size only through the physics' structure pass, which tells
    /// <see cref="ShapesChanged"/>, so a thousand pets need not measure theirs again every step.
    /// </summary>
    public bool SpreadKnown;
    public float SpreadReach;
    public int SpreadLayer;

    /// <summary>A shape joined or left <see cref="Shapes"/>.</summary>
    public void ShapesChanged()
    {
        SpreadKnown = false;
        var inTree = false;
        for (var i = 0; i < Shapes.Count; i++) inTree |= Shapes[i].InTree;
        AnyShapeInTree = inTree;
    }
    public bool IsDynamic => Component != null && !Kinematic;
}
