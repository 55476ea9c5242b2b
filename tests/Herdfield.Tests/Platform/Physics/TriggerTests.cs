/*
 * Checks how trigger volumes report the colliders that overlap them. A test builds its scene in
 * the host.Load callback, advances it with host.Step or Drive, then compares what the HookRecorder
 * on the volume and on the visitor heard. The expected counts are tied to the number of steps, so
 * an added step changes them. The SceneObject variables start as null! because the callback
 * assigns them.
 */
using System.Numerics;
using Herdfield.Platform;
using static Herdfield.Tests.Platform.PhysicsFixture;

namespace Herdfield.Tests.Platform.Physics;

public class TriggerTests
{
    /// <summary>
    /// The volume's half width of 1 plus the radius of 0.5 puts the edge of overlap at |x| = 1.5.
    /// The expectations are the same for a static sphere moved through its Transform.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.Dynamic)]
    [InlineData(BodyKind.Kinematic)]
    [InlineData(BodyKind.Static)]
    public void A_collider_entering_a_volume_is_announced_once_and_then_at_every_step_while_inside(BodyKind kind)
    {
        using var host = new TestHost();
        SceneObject volume = null!, visitor = null!;
        host.Load(s =>
        {
            volume = Box(s, "Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            visitor = Sphere(s, "Visitor", new Vector3(-4, 0, 0), kind, radius: 0.5f);
        });
        var inside = 0;
        void CountInside()
        {
            // The margin leaves out the positions at ±1.5, where rounding in the summed steps
            // could decide either way. That leaves -1.4 to 1.4, 29 positions a pass.
            if (MathF.Abs(visitor.Transform.Position.X) < 1.5f - 1e-3f) inside++;
        }

        for (var round = 0; round < 2; round++)
        {
            Drive(host, visitor, new Vector3(0.1f, 0, 0), 80, CountInside); // through the volume and out
            Drive(host, visitor, new Vector3(-0.1f, 0, 0), 80, CountInside); // and back again
        }

        var seenByVolume = volume.Recorder();
        var seenByVisitor = visitor.Recorder();
        var visitorCollider = visitor.Get<Collider>();
        Assert.Equal(4, seenByVolume.Entered.Count);
        Assert.All(seenByVolume.Entered, c => Assert.Same(visitorCollider, c));
        Assert.All(seenByVisitor.Entered, c => Assert.Same(volume.Get<Collider>(), c));
        Assert.Equal(4, seenByVisitor.Entered.Count);
        // Allows one step of slack for each of the four passes, for the borderline positions that
        // CountInside leaves out.
        Assert.InRange(seenByVolume.Stayed.Count, inside - 4, inside + 4);
        Assert.Equal(seenByVolume.Stayed.Count, seenByVisitor.Stayed.Count);
        Assert.Equal(new Vector3(-4, 0, 0), visitor.Transform.Position); // a trigger does not push
        Assert.Empty(seenByVolume.Contacts);
    }

    [Fact]
    public void Colliders_that_enter_in_one_step_are_announced_in_the_order_they_were_made()
    {
        using var host = new TestHost();
        SceneObject volume = null!;
        var made = new List<SceneObject>();
        host.Load(s =>
        {
            volume = Box(s, "Volume", Vector3.Zero, new Vector3(8, 2, 8), trigger: true);
            // The remainder picks the column and the integer quotient the row: 7 gives x = 3 * 1.5
            // - 2.25 = 2.25 and z = 1 * 1.5 - 1.5 = 0. The shuffled numbers keep the order of
            // making apart from any order by place, and a spacing of 1.5 keeps the spheres from
            // touching.
            foreach (var place in new[] { 7, 2, 11, 0, 5, 9, 3, 10, 1, 6, 8, 4 })
                made.Add(Sphere(s, $"Visitor {place}", new Vector3(place % 4 * 1.5f - 2.25f, 0, place / 4 * 1.5f - 1.5f), BodyKind.Dynamic, radius: 0.3f));
        });

        host.Step();

        Assert.Equal(made.Select(o => o.Get<Collider>()), volume.Recorder().Entered);
        // The step of entry counts as a stay too, so a single step fills both lists.
        Assert.Equal(made.Select(o => o.Get<Collider>()), volume.Recorder().Stayed);
    }

    [Fact]
    public void Something_left_inside_a_volume_keeps_it_busy_every_step_until_it_is_removed()
    {
        using var host = new TestHost();
        SceneObject volume = null!, rock = null!;
        host.Load(s =>
        {
            volume = Box(s, "Spawner", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
            rock = Box(s, "Rock", new Vector3(0.5f, 0, 0), Vector3.One);
        });

        host.Step(20);
        Assert.Single(volume.Recorder().Entered);
        Assert.Equal(20, volume.Recorder().Stayed.Count);

        host.Scene.Destroy(rock);
        host.Step(10);
        Assert.Equal(21, volume.Recorder().Stayed.Count); // the frame it was removed in still saw it
    }

    [Fact]
    public void A_collider_the_volume_takes_away_on_entering_hears_nothing_more()
    {
        using var host = new TestHost();
        SceneObject volume = null!, visitor = null!;
        host.Load(s =>
        {
            volume = Box(s, "Food", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            volume.Add(new RemovesWhatItMeets());
            visitor = Sphere(s, "Pet", new Vector3(-3, 0, 0), BodyKind.Dynamic);
        });

        // Ends at x = 1, still within reach of the volume, so the empty Stayed lists come from the
        // removal and not from leaving.
        Drive(host, visitor, new Vector3(0.1f, 0, 0), 40);

        Assert.Single(volume.Recorder().Entered);
        Assert.Empty(volume.Recorder().Stayed);
        // The volume's hook has already removed the collider, so the visitor's own enter hook is
        // not called.
        Assert.Empty(visitor.Recorder().Entered);
        Assert.Empty(visitor.Recorder().Stayed);
        Assert.Null(visitor.Get<Collider>());
    }

    [Fact]
    public void A_collider_on_a_child_reaches_the_volume_as_itself_and_the_layer_matrix_applies()
    {
        using var host = new TestHost();
        SceneObject volume = null!, pet = null!, paw = null!, ghost = null!;
        host.Engine.Physics.SetLayerCollision(9, 4, false);
        host.Load(s =>
        {
            volume = Box(s, "Food", Vector3.Zero, new Vector3(1, 1, 1), trigger: true);
            volume.Layer = 4;
            pet = s.Create("Pet");
            pet.Transform.Position = new Vector3(0, 0, -3);
            pet.Add(new RigidBody { Mass = 0.1f });
            paw = s.Create("Paw", pet);
            paw.Add(new SphereCollider { Radius = 0.2f });
            paw.Add(new HookRecorder());
            ghost = Sphere(s, "Ghost", new Vector3(0, 0, 3), BodyKind.Dynamic);
            ghost.Layer = 9;
        });

        // Pet and ghost both end at the volume's centre, so the ghost's silence comes from the
        // disabled layer pair 9 and 4, not from distance.
        for (var i = 0; i < 30; i++)
        {
            pet.Transform.Position += new Vector3(0, 0, 0.1f);
            ghost.Transform.Position -= new Vector3(0, 0, 0.1f);
            host.Step();
        }

        var entered = Assert.Single(volume.Recorder().Entered);
        Assert.Same(paw.Get<Collider>(), entered);
        Assert.Same(volume.Get<Collider>(), Assert.Single(paw.Recorder().Entered));
        Assert.Empty(ghost.Recorder().Entered);
    }
}
