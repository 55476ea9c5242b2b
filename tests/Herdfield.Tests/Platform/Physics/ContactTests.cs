/*
 * Checks how the physics step reports touches between bodies, and when bodies enter and leave its
 * world. Each test loads spheres or boxes into a fresh TestHost, moves one with Drive, which
 * shifts it by a given offset on each of a number of frames, and then reads the contacts gathered
 * by the HookRecorder on each object. Contacts appear only as frames are stepped, so positions,
 * layers and time scale are set before the step that should notice them. Distances and frame
 * counts belong together: changing one usually means recounting the other.
 */
using System.Numerics;
using Herdfield.Platform;
using static Herdfield.Tests.Platform.PhysicsFixture;

namespace Herdfield.Tests.Platform.Physics;

public class ContactTests
{
    /// <summary>
    /// Offset for one frame: from x = -3, 60 frames reach the origin.
    /// </summary>
    private static readonly Vector3 Step = new(0.05f, 0, 0);

    [Theory]
    [InlineData(BodyKind.Dynamic, BodyKind.Static)]
    [InlineData(BodyKind.Dynamic, BodyKind.Dynamic)]
    [InlineData(BodyKind.Dynamic, BodyKind.Kinematic)]
    [InlineData(BodyKind.Kinematic, BodyKind.Static)]
    [InlineData(BodyKind.Kinematic, BodyKind.Kinematic)]
    [InlineData(BodyKind.Kinematic, BodyKind.Dynamic)]
    public void A_touch_is_reported_once_on_both_sides_and_again_after_the_bodies_came_apart(BodyKind mover, BodyKind standing)
    {
        using var host = new TestHost();
        SceneObject a = null!, b = null!;
        host.Load(s =>
        {
            a = Sphere(s, "A", new Vector3(-3, 0, 0), mover);
            b = Sphere(s, "B", Vector3.Zero, standing, mass: 5f);
        });

        // Two rounds must give exactly two contacts a side. The approach is measured against b's
        // present place, since a dynamic b can be pushed along, and its cap of 120 frames (6
        // units) ends it when a is held off further than 0.8.
        for (var round = 0; round < 2; round++)
        {
            // Press on until a little inside it (or held off by it), rest against it, then back away.
            for (var i = 0; i < 120 && a.Transform.Position.X < b.Transform.Position.X - 0.8f; i++) Drive(host, a, Step, 1);
            Drive(host, a, Step, 10);
            // Resting against b without moving must not count as a new touch.
            Drive(host, a, Vector3.Zero, 10);
            // Backs off 3 units, enough to part the bodies so that the next round begins a fresh
            // touch.
            Drive(host, a, -Step, 60);
        }

        var seenByA = a.Recorder().Contacts;
        var seenByB = b.Recorder().Contacts;
        Assert.Equal(2, seenByA.Count);
        Assert.Equal(2, seenByB.Count);
        // Collider and body sit on the same object here, so OtherObject and OtherBody agree; they
        // differ when the collider is on a child.
        Assert.All(seenByA, c =>
        {
            Assert.Same(b.Get<Collider>(), c.Other);
            Assert.Same(b, c.OtherObject);
            Assert.Same(b, c.OtherBody);
            Assert.Same(a.Get<Collider>(), c.Own);
        });
        Assert.All(seenByB, c => Assert.Same(a, c.OtherBody));
    }

    /// <summary>Twelve places round the origin, taken in a scrambled order so creation order is not the order of space.</summary>
    private static readonly int[] Scrambled = [7, 2, 11, 0, 5, 9, 3, 10, 1, 6, 8, 4];

    /// <summary>
    /// Places are 30 degrees apart in the ground plane: place 0 lies on +X, place 3 on +Z.
    /// </summary>
    private static Vector3 OnRing(int place, float radius) =>
        new(radius * MathF.Cos(place * MathF.Tau / 12f), 0, radius * MathF.Sin(place * MathF.Tau / 12f));

    [Theory]
    [InlineData(BodyKind.Dynamic, BodyKind.Dynamic)]
    [InlineData(BodyKind.Kinematic, BodyKind.Dynamic)]
    [InlineData(BodyKind.Kinematic, BodyKind.Static)]
    public void Touches_that_begin_in_one_step_arrive_in_the_order_the_bodies_were_made(BodyKind centre, BodyKind ring)
    {
        using var host = new TestHost();
        SceneObject actor = null!;
        var made = new List<SceneObject>();
        host.Load(s =>
        {
            actor = Sphere(s, "Actor", Vector3.Zero, centre);
            // Neighbours on the ring are 2 * 0.6 * sin(15°) = 0.31 apart, more than two radii
            // (0.28), so pets touch the actor but not one another. That is why each can expect a
            // single contact.
            foreach (var place in Scrambled) made.Add(Sphere(s, $"Pet {place}", OnRing(place, 0.6f), ring, radius: 0.14f, mass: 0.1f));
        });

        // One step only, so all twelve touches begin together and their order cannot come from
        // time.
        host.Step();

        Assert.Equal(made, actor.Recorder().Contacts.Select(c => c.OtherBody));
        // Each pet hears of it as the second side of its own pair, after the actor made before it.
        Assert.All(made, pet => Assert.Same(actor, Assert.Single(pet.Recorder().Contacts).OtherBody));
    }

    [Fact]
    public void A_collider_on_a_child_object_is_reported_as_itself_with_its_own_object_and_its_body()
    {
        using var host = new TestHost();
        SceneObject actor = null!, nose = null!, post = null!;
        host.Load(s =>
        {
            actor = s.Create("Actor");
            actor.Transform.Position = new Vector3(-3, 0, 0);
            // The body is on the parent, which has no collider of its own; the only collider is on
            // the child.
            actor.Add(new RigidBody());
            actor.Add(new HookRecorder());
            nose = s.Create("Nose", actor);
            // Puts the nose at x = -2 in the world, its front edge at -1.75.
            nose.Transform.LocalPosition = new Vector3(1, 0, 0);
            nose.Add(new SphereCollider { Radius = 0.25f });
            nose.Add(new HookRecorder());
            post = Sphere(s, "Post", Vector3.Zero, BodyKind.Static);
        });

        // Unhindered, 40 frames would carry the actor 2 units to x = -1, so ending short of -1.7
        // shows that the child's collider holds back the parent's body.
        Drive(host, actor, Step, 40);

        var atPost = Assert.Single(post.Recorder().Contacts);
        Assert.Same(nose.Get<Collider>(), atPost.Other);
        Assert.Same(nose, atPost.OtherObject);
        Assert.Same(actor, atPost.OtherBody);
        // The one touch is heard both on the object with the body and on the child with the
        // collider.
        var atActor = Assert.Single(actor.Recorder().Contacts);
        var atNose = Assert.Single(nose.Recorder().Contacts);
        Assert.Same(nose.Get<Collider>(), atActor.Own);
        Assert.Same(post, atNose.OtherBody);
        Assert.True(actor.Transform.Position.X < -1.7f, $"the post stops the body: it is at {actor.Transform.Position}");
    }

    [Fact]
    public void Layers_switched_off_in_the_matrix_neither_touch_nor_push_while_other_layers_still_do()
    {
        using var host = new TestHost();
        SceneObject a = null!, ghost = null!, wall = null!;
        // Turns off only layer 9 against itself; 9 against 0 stays on, which the wall relies on.
        host.Engine.Physics.SetLayerCollision(9, 9, false);
        host.Load(s =>
        {
            a = Sphere(s, "A", new Vector3(-3, 0, 0), BodyKind.Dynamic);
            a.Layer = 9;
            ghost = Sphere(s, "Ghost", Vector3.Zero, BodyKind.Dynamic);
            ghost.Layer = 9;
            wall = Box(s, "Wall", new Vector3(4, 0, 0), new Vector3(1, 2, 4));
        });

        // Up to 7 units of travel: through the ghost at the origin and on to the wall, whose near
        // face is at x = 3.5.
        Drive(host, a, Step, 140);

        Assert.DoesNotContain(a.Recorder().Contacts, c => c.OtherBody == ghost);
        Assert.Empty(ghost.Recorder().Contacts);
        // Compared exactly, so even a slight push on the ghost fails the test.
        Assert.Equal(Vector3.Zero, ghost.Transform.Position);
        Assert.Single(a.Recorder().Contacts, c => c.OtherBody == wall);
        Assert.False(host.Engine.Physics.LayersCollide(9, 9));
        Assert.True(host.Engine.Physics.LayersCollide(9, 0));
    }

    [Fact]
    public void Nothing_touches_while_time_stands_still()
    {
        using var host = new TestHost();
        SceneObject a = null!, b = null!;
        host.Load(s =>
        {
            a = Sphere(s, "A", new Vector3(-3, 0, 0), BodyKind.Kinematic);
            b = Sphere(s, "B", Vector3.Zero, BodyKind.Static);
        });
        // Takes one running step with the spheres apart, so the overlap made below arises while
        // time is stopped.
        host.Step();
        host.Engine.Time.Scale = 0f;

        a.Transform.Position = new Vector3(-0.5f, 0, 0);
        host.Step(30);
        Assert.Empty(a.Recorder().Contacts);
        Assert.Empty(b.Recorder().Contacts);

        host.Engine.Time.Scale = 1f;
        // The overlap is still there once time runs again, and a single step reports it: the touch
        // was put off, not lost.
        host.Step();
        Assert.Single(a.Recorder().Contacts);
        Assert.Single(b.Recorder().Contacts);
    }

    [Fact]
    public void Switched_off_behaviours_hear_contacts_and_a_throwing_one_does_not_silence_the_rest()
    {
        using var host = new TestHost();
        SceneObject a = null!;
        host.Load(s =>
        {
            a = s.Create("A");
            a.Transform.Position = new Vector3(-3, 0, 0);
            a.Add(new RigidBody { IsKinematic = true });
            a.Add(new SphereCollider());
            // Attached before the recorder, so its exception comes before the recorder's turn.
            a.Add(new ThrowingHooks());
            a.Add(new HookRecorder { Enabled = false });
            Sphere(s, "B", Vector3.Zero, BodyKind.Static);
        });

        // Ends at x = -0.5, well inside B, as a kinematic body is not held back. The touch lasts
        // many frames but may cause only one error.
        Drive(host, a, Step, 50);

        Assert.Single(a.Recorder().Contacts);
        var error = Assert.Single(host.Engine.Errors);
        Assert.Contains("OnContact", error.Message);
        Assert.Contains("ThrowingHooks", error.Message);
    }

    [Theory]
    [InlineData(BodyKind.Dynamic)]
    [InlineData(BodyKind.Kinematic)]
    public void A_collider_taken_away_by_the_first_side_told_is_not_reported_to_the_other(BodyKind kind)
    {
        using var host = new TestHost();
        SceneObject a = null!, b = null!;
        host.Load(s =>
        {
            a = Sphere(s, "A", new Vector3(-3, 0, 0), BodyKind.Kinematic);
            b = Sphere(s, "B", Vector3.Zero, kind);
            a.Add(new RemovesWhatItMeets());
            b.Add(new RemovesWhatItMeets());
        });

        Drive(host, a, Step, 60);

        // Counts both sides together, because the test does not fix which is told first; two would
        // mean the second side heard of a collider already removed.
        Assert.Equal(1, a.Recorder().Contacts.Count + b.Recorder().Contacts.Count);
        Assert.Empty(host.Engine.Errors);
    }

    [Fact]
    public void A_removed_object_leaves_the_world_at_the_end_of_the_frame()
    {
        using var host = new TestHost();
        SceneObject a = null!, b = null!;
        host.Load(s =>
        {
            a = Sphere(s, "A", new Vector3(-3, 0, 0), BodyKind.Kinematic);
            b = Sphere(s, "B", Vector3.Zero, BodyKind.Static);
        });
        // Lets both objects enter the physics world, so that the body count read next includes
        // them.
        host.Step();
        var physics = host.Engine.Physics;
        var bodies = physics.BodyCount;

        host.Scene.Destroy(b);
        // Destroy takes effect with the next step; until then the ray still hits b. It starts at x
        // = -1, ahead of a at -3, so only b lies in its way.
        Assert.True(physics.RayCast(new Vector3(-1, 0, 0), Vector3.UnitX, 5, out var before));
        Assert.Same(b, before.Object);
        host.Step();

        Assert.Equal(bodies - 1, physics.BodyCount);
        Assert.False(physics.RayCast(new Vector3(-1, 0, 0), Vector3.UnitX, 5, out _));
        // Carries a from -3 to 2, right across the place where b stood.
        Drive(host, a, Step, 100);
        Assert.Empty(a.Recorder().Contacts);
    }

    [Fact]
    public void A_clone_gets_a_body_of_its_own()
    {
        using var host = new TestHost();
        SceneObject pet = null!;
        host.Load(s =>
        {
            pet = s.Create("Pet");
            pet.Add(new RigidBody { Mass = 0.1f });
            pet.Add(new SphereCollider { Radius = 0.3f });
        });
        host.Step();
        var physics = host.Engine.Physics;
        var bodies = physics.BodyCount;

        var copy = host.Scene.Clone(pet, new Vector3(10, 0, 0), Quaternion.Identity);
        host.Step();

        // The clone adds exactly one body, and the two rays below, 10 units apart, each find their
        // own object.
        Assert.Equal(bodies + 1, physics.BodyCount);
        Assert.Equal(Vector3.Zero, pet.Transform.Position);
        Assert.Equal(new Vector3(10, 0, 0), copy.Transform.Position);
        Assert.True(physics.RayCast(new Vector3(10, 0, -5), Vector3.UnitZ, 10, out var hit));
        Assert.Same(copy, hit.Object);
        Assert.True(physics.RayCast(new Vector3(0, 0, -5), Vector3.UnitZ, 10, out hit));
        Assert.Same(pet, hit.Object);
    }
}
