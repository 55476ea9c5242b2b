/*
 * Checks two scene decorations: GrassDirtScale, which sets a ground patch's height, heading and
 * size in the first step, and Rotate, which keeps turning its object. The random values cannot be
 * foretold, so the patches are tested for range, for proportion to their template and for variety.
 */
using System.Numerics;
using Herdfield.Game.Field;
using Herdfield.Game.Motion;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Field;

public class GrassDirtScaleTests
{
    [Theory]
    [InlineData(2f)]
    [InlineData(-3f)]
    [InlineData(0.05f)]
    public void A_ground_patch_lies_at_height_0_05_turned_a_whole_number_of_degrees_and_sized_0_8_to_1_3_times_alike_on_every_axis(float height)
    {
        using var host = new TestHost();
        var template = new SceneObject("grass");
        // Uneven on purpose: X / 2 gives back the factor, and the other axes must follow it, so
        // 1.1 makes (2.2, 1.1, 3.3).
        template.Transform.LocalScale = new Vector3(2f, 1f, 3f);
        template.Add(new GrassDirtScale());
        var patches = new List<SceneObject>();
        host.Load(s =>
        {
            for (var i = 0; i < 20; i++) patches.Add(s.Clone(template, new Vector3(i, height, -i), Quaternion.Identity));
        });
        host.Step();

        foreach (var p in patches)
        {
            Assert.Equal(GrassDirtScale.Height, p.Transform.Position.Y);
            var factor = p.Transform.LocalScale.X / 2f;
            Assert.InRange(factor, 0.8f, 1.3f);
            Assert.Equal(factor * 1f, p.Transform.LocalScale.Y, 5);
            Assert.Equal(factor * 3f, p.Transform.LocalScale.Z, 5);
            var heading = p.Transform.Heading;
            Assert.InRange(heading, 0f, 349.01f);
            Assert.Equal(MathF.Round(heading), heading, 2);
        }
        // Twenty clones sharing one heading would pass the range checks; this shows that they are
        // drawn separately.
        Assert.True(patches.Select(p => MathF.Round(p.Transform.Heading)).Distinct().Count() > 10);
    }

    [Fact]
    public void A_spinning_decoration_turns_about_its_own_axes_at_its_rate()
    {
        using var host = new TestHost();
        SceneObject vane = null!;
        host.Load(s =>
        {
            vane = s.Create("vane");
            vane.Transform.Rotation = Rotation.Euler(0, 0, 90); // lying on its side: its own up axis is world -x
            vane.Add(new Rotate { RotVector3 = new Vector3(0, 90, 0) });
        });
        host.Run(1);
        // A quarter turn about its own up axis takes its forward from +z to world up.
        var forward = vane.Transform.Forward;
        // A distance of 0.02 between unit vectors is about one degree.
        Assert.True(Vector3.Distance(forward, Vector3.UnitY) < 0.02f, $"forward {forward}");
    }
}
