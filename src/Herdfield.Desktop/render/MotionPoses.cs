using System.Numerics;
using System.Runtime.CompilerServices;
using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>
/// The little life of the world's meshes, worked out from how their objects move between drawn frames: critters
/// hop and squash as they run, effects pop up and spin where they are put. The result is a pose in the mesh's own
/// space that goes in front of its object's pose; the objects themselves are only read. Game time drives it, so
/// everything holds still while the game is paused.
/// </summary>
public static class MotionPoses
{
    /// <summary>Ground speed (units a second) at which a critter hops at full strength; a slower one hops lower.</summary>
    public const float FullHopSpeed = 5f;
    /// <summary>Hops a second at full speed.</summary>
    public const float HopsPerSecond = 3.2f;
    /// <summary>How high a hop lifts, in the mesh's units (a critter is about 1.3 tall).</summary>
    public const float HopHeight = 0.16f;
    /// <summary>How much a critter flattens as it lands and stretches at the top of its hop.</summary>
    public const float Squash = 0.16f, Stretch = 0.08f;
    /// <summary>How quickly a hop grows and fades as a critter starts and stops (per second).</summary>
    public const float HopEase = 8f;
    /// <summary>A move longer than this within one frame is a jump to a new place (a spawn, a parked effect), not a run.</summary>
    public const float JumpDistance = 3f;
    /// <summary>An effect's pop: seconds to grow from <see cref="PopStartScale"/> through its overshoot to full size.</summary>
    public const float PopSeconds = 0.3f, PopStartScale = 0.25f, PopOvershoot = 1.18f;
    /// <summary>An effect's spin, degrees a second.</summary>
    public const float PopSpin = 240f;

    /// <summary>The pose for a mesh of <paramref name="motion"/> drawn at <paramref name="position"/>, updating its trace.</summary>
    public static Matrix4x4 Pose(MeshMotion motion, ref MotionTrace trace, Vector3 position, float delta, double time, int seed)
    {
        if (motion == MeshMotion.Still) return Matrix4x4.Identity;
        var moved = position - trace.LastPosition;
        var jumped = !trace.Seen || moved.Length() > JumpDistance;
        if (!trace.Seen)
        {
            // Each critter starts somewhere in its hop, so a crowd never bounces in step.
            trace.Phase = (seed & 1023) / 1023f * MathF.PI;
        }
        trace.Seen = true;
        trace.LastPosition = position;
        if (jumped) trace.ArrivedAt = time;
        return motion == MeshMotion.Hops ? Hop(ref trace, jumped ? Vector3.Zero : moved, delta) : Pop(trace, time);
    }

    /// <summary>The seed of a renderer's trace: stable for the renderer's life, different from its neighbours'.</summary>
    public static int SeedOf(object renderer) => RuntimeHelpers.GetHashCode(renderer) * 31;

    private static Matrix4x4 Hop(ref MotionTrace trace, Vector3 moved, float delta)
    {
        if (delta <= 0f) return HopPose(trace);
        var ground = new Vector2(moved.X, moved.Z).Length();
        var target = Math.Clamp(ground / delta / FullHopSpeed, 0f, 1f);
        trace.Strength += (target - trace.Strength) * MathF.Min(1f, delta * HopEase);
        // A hop slows as it fades rather than freezing half-way up.
        trace.Phase += delta * HopsPerSecond * MathF.PI * (0.5f + 0.5f * trace.Strength);
        if (trace.Phase > MathF.Tau * 64f) trace.Phase -= MathF.Tau * 64f;
        return HopPose(trace);
    }

    private static Matrix4x4 HopPose(in MotionTrace trace)
    {
        var k = trace.Strength;
        if (k < 0.01f) return Matrix4x4.Identity;
        var up = MathF.Abs(MathF.Sin(trace.Phase)); // 0 on the ground, 1 at the top of the hop
        var low = 1f - up;
        var tall = 1f + k * (Stretch * up - Squash * low * low * low);
        var wide = 1f / MathF.Sqrt(tall);
        return Matrix4x4.CreateScale(wide, tall, wide) * Matrix4x4.CreateTranslation(0f, HopHeight * k * up, 0f);
    }

    private static Matrix4x4 Pop(in MotionTrace trace, double time)
    {
        var age = (float)(time - trace.ArrivedAt);
        float size;
        if (age >= PopSeconds) size = 1f;
        else
        {
            // Out past full size in the first two thirds, back to it in the last third.
            var t = age / PopSeconds;
            size = t < 0.66f
                ? PopStartScale + (PopOvershoot - PopStartScale) * EaseOut(t / 0.66f)
                : PopOvershoot + (1f - PopOvershoot) * ((t - 0.66f) / 0.34f);
        }
        return Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(age * PopSpin * MathF.PI / 180f);
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);
}
