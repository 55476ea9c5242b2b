using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Motion;

/// <summary>
/// Parks a reused effect: once armed, it counts <see cref="t"/> down, then moves its object far outside the
/// field, detaches it from whatever it was attached to and switches itself off until armed again.
/// </summary>
public sealed class GoAwayCoordinate999 : Behaviour
{
    public static readonly Vector3 ParkingPosition = new(999f, 999f, 999f);

    /// <summary>Seconds left before parking.</summary>
    public float t;

    public override void OnCreate() => t = 0.5f;

    public override void Tick()
    {
        t -= Time.Delta;
        if (t >= 0f) return;
        // Detached first, so the parking spot is exact rather than converted through the old parent.
        Transform.SetParent((Transform?)null);
        Transform.Position = ParkingPosition;
        Enabled = false;
    }

    public void GoActive(float ti)
    {
        t = ti;
        Enabled = true;
    }
}
