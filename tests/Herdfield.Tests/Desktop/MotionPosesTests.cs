/*
 * Checks the matrices MotionPoses.Pose makes for meshes that hop as they run and for effects that
 * pop up. No speed is passed in: Pose gets a position, a frame time and a MotionTrace that carries
 * state from one call to the next. Calls on one trace therefore have to come in frame order, and
 * Run takes both trace and position by reference so that one run continues where the last ended.
 */
using System.Numerics;
using Herdfield.Desktop;
using Herdfield.Platform;

namespace Herdfield.Tests.Desktop;

public class MotionPosesTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Runs a trace along x at a speed for some frames; returns the lowest and highest lift and heights seen.</summary>
    private static (float LiftMin, float LiftMax, float TallMin, float TallMax) Run(ref MotionTrace trace, ref Vector3 at, float speed, int frames, float delta = Frame)
    {
        // The extremes start reversed, so the first frame replaces them all.
        var (liftMin, liftMax, tallMin, tallMax) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        for (var i = 0; i < frames; i++)
        {
            // The step comes before the pose, so the distance moved since the last call matches
            // the speed asked for.
            at += new Vector3(speed * delta, 0, 0);
            var pose = MotionPoses.Pose(MeshMotion.Hops, ref trace, at, delta, i * delta, 7);
            // M42 is the matrix's upward shift and M22 its vertical scale.
            liftMin = MathF.Min(liftMin, pose.M42); liftMax = MathF.Max(liftMax, pose.M42);
            tallMin = MathF.Min(tallMin, pose.M22); tallMax = MathF.Max(tallMax, pose.M22);
        }
        return (liftMin, liftMax, tallMin, tallMax);
    }

    [Fact]
    public void A_running_critter_hops_and_squashes_keeping_its_volume_and_a_still_one_stands()
    {
        var trace = new MotionTrace();
        var at = Vector3.Zero;
        var still = Run(ref trace, ref at, 0f, 60);
        Assert.Equal((0f, 0f, 1f, 1f), still);

        var running = Run(ref trace, ref at, MotionPoses.FullHopSpeed, 120);
        // Frames seldom fall exactly on the top of a hop, so 90 percent of the height is enough.
        Assert.InRange(running.LiftMax, MotionPoses.HopHeight * 0.9f, MotionPoses.HopHeight);
        Assert.True(running.LiftMin >= 0f, "a hop never sinks into the ground");
        Assert.InRange(running.TallMin, 1f - MotionPoses.Squash - 0.01f, 0.95f);
        Assert.InRange(running.TallMax, 1.03f, 1f + MotionPoses.Stretch + 0.01f);
        var pose = MotionPoses.Pose(MeshMotion.Hops, ref trace, at, Frame, 3, 7);
        // The three scales multiply to the volume: a critter squashed to 0.8 of its height has to
        // widen by 1.25 in area.
        Assert.Equal(1f, pose.M11 * pose.M22 * pose.M33, 3);

        var stopping = Run(ref trace, ref at, 0f, 60);
        Assert.True(stopping.LiftMin < 0.001f && MotionPoses.Pose(MeshMotion.Hops, ref trace, at, Frame, 4, 7).IsIdentity, "it settles once it stops");
    }

    [Fact]
    public void A_pause_holds_the_pose_and_a_jump_to_a_new_place_is_no_run()
    {
        var trace = new MotionTrace();
        var at = Vector3.Zero;
        Run(ref trace, ref at, MotionPoses.FullHopSpeed, 50);
        // A frame time of zero stands for a pause. The second call must give the same matrix, so
        // the first may not have moved the trace on.
        var before = MotionPoses.Pose(MeshMotion.Hops, ref trace, at, 0f, 1, 7);
        Assert.Equal(before, MotionPoses.Pose(MeshMotion.Hops, ref trace, at, 0f, 1, 7));

        var parked = new MotionTrace();
        MotionPoses.Pose(MeshMotion.Hops, ref parked, Vector3.Zero, Frame, 0, 7);
        // Taken as running, 999 units an axis in one frame would be a huge speed; the pose has to
        // stay the identity instead.
        Assert.True(MotionPoses.Pose(MeshMotion.Hops, ref parked, new Vector3(999, 999, 999), Frame, Frame, 7).IsIdentity);
    }

    [Fact]
    public void An_effect_pops_up_from_small_past_full_size_each_time_it_is_put_somewhere_new()
    {
        var trace = new MotionTrace();
        float SizeAt(Vector3 at, double time)
        {
            // Scale times a turn about y: the length of the first row's x and z is the scale.
            var pose = MotionPoses.Pose(MeshMotion.Pops, ref trace, at, Frame, time, 7);
            return new Vector2(pose.M11, pose.M13).Length();
        }
        var parking = new Vector3(999, 999, 999);
        // A fresh trace counts as newly placed, so the first call starts a pop. The later calls
        // depend on this order: staying put lets the pop finish, and the move at time 2 starts
        // another, timed from there.
        Assert.Equal(MotionPoses.PopStartScale, SizeAt(parking, 0), 3);
        Assert.Equal(1f, SizeAt(parking, 1), 3);
        var spot = new Vector3(4, 0, 9);
        Assert.Equal(MotionPoses.PopStartScale, SizeAt(spot, 2), 3);
        // Two thirds of the way through, the effect is larger than its final size, before it
        // settles at 1.
        Assert.True(SizeAt(spot, 2 + MotionPoses.PopSeconds * 0.66) > 1.1f);
        Assert.Equal(1f, SizeAt(spot, 2 + MotionPoses.PopSeconds), 3);
    }
}
