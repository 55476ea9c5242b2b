using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Motion;

/// <summary>Spins its object about its own axes at a constant rate.</summary>
public sealed class Rotate : Behaviour
{
    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 RotVector3;

    public override void Tick() =>
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Rotation.Euler(RotVector3 * Time.Delta));
}
