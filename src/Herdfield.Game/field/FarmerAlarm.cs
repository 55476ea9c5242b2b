using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Field;

/// <summary>The red "!" over a farmer: shown, bobbing, while the farmer is awake, so a chasing farmer reads as danger at a glance.</summary>
public sealed class FarmerAlarm : Behaviour
{
    /// <summary>Bob height and speed of the mark.</summary>
    public const float Bob = 0.12f, BobsPerSecond = 1.6f;

    /// <summary>The mark, a child of the farmer with a renderer of its own.</summary>
    public SceneObject? mark;

    private Farmer? farmer;
    private MeshRenderer? look;
    private Vector3 rest;
    private float phase;

    public override void OnStart()
    {
        farmer = Object.Get<Farmer>();
        look = mark?.Get<MeshRenderer>();
        if (mark != null) rest = mark.Transform.LocalPosition;
    }

    public override void LateTick()
    {
        if (look == null || mark == null) return;
        var awake = farmer is { Enabled: true };
        look.Visible = awake;
        if (!awake) return;
        phase = (phase + Time.Delta * BobsPerSecond) % 1f;
        mark.Transform.LocalPosition = rest + new Vector3(0f, Bob * MathF.Sin(phase * MathF.Tau), 0f);
    }
}
