/*
 * Pins down the conventions for turning and parenting: +z is forward, +y is up, and a positive
 * turn about up swings forward towards +x. The tests work on objects outside a scene, so no host
 * is needed.
 */
using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since turning through quaternions leaves small rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_plus_90_degree_turn_about_up_takes_forward_to_right()
    {
        var o = new SceneObject("o");
        o.Transform.TurnAboutUp(90);
        Near(Vector3.UnitX, o.Transform.Forward);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 90, 0)));
        Assert.Equal(90f, o.Transform.Heading, 3);
    }

    /// <summary>
    /// Headings count from +z towards +x and are expected as 0 to 360, so -x reads 270 and not -90.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 90)]
    [InlineData(0, 1, 0)]
    [InlineData(-1, 0, 270)]
    [InlineData(0, -1, 180)]
    public void Look_rotation_points_forward_along_the_direction(float x, float z, float heading)
    {
        var q = Rotation.LookRotation(new Vector3(x, 0, z));
        Near(new Vector3(x, 0, z), Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        Assert.Equal(heading, Rotation.HeadingOf(q), 2);
    }

    [Fact]
    public void Rotate_towards_turns_by_at_most_the_given_degrees_and_lands_exactly()
    {
        var from = Quaternion.Identity;
        var to = Rotation.Heading(100);
        Assert.Equal(35f, Rotation.Angle(from, Rotation.RotateTowards(from, to, 35)), 2);
        // The limit of 200 exceeds the 100 degrees to go, so the result must equal the target
        // exactly, without overshoot or rounding.
        Assert.Equal(to, Rotation.RotateTowards(from, to, 200));
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_pose_when_reparented()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.TurnAboutUp(90);
        parent.Transform.LocalScale = new Vector3(2);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(12, 0, 0), child.Transform.Position); // forward of a parent turned to +x, scaled by 2
        Near(Vector3.UnitX, child.Transform.Forward);

        // Detaching keeps the world pose by default, so the local values must absorb the parent's:
        // the child's scale of 1 becomes 2.
        child.Transform.SetParent((Transform?)null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2), child.Transform.LocalScale);

        child.Transform.Position = new Vector3(1, 2, 3);
        // The world position must hold although the parent is moved, turned and doubled; the local
        // position that gives it is (-1.5, 1, -4.5).
        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(1, 2, 3), child.Transform.Position);
    }

    [Fact]
    public void Translate_moves_along_the_object_own_axes()
    {
        var o = new SceneObject("o");
        o.Transform.TurnAboutUp(-90);
        o.Transform.Translate(new Vector3(0, 0, 2));
        // A turn of -90 points the object's own z along -x, so moving 2 forward ends at x = -2.
        Near(new Vector3(-2, 0, 0), o.Transform.Position);
    }

    [Fact]
    public void Normalised_interpolation_clamps_its_factor()
    {
        var a = Quaternion.Identity;
        var b = Rotation.Heading(90);
        // A factor of 5 acts as 1 and gives the end rotation; -1 acts as 0 and gives the start.
        Assert.Equal(0f, Rotation.Angle(b, Rotation.Lerp(a, b, 5f)), 2);
        Assert.Equal(0f, Rotation.Angle(a, Rotation.Lerp(a, b, -1f)), 2);
        Assert.Equal(45f, Rotation.HeadingOf(Rotation.Lerp(a, b, 0.5f)), 1);
    }
}
