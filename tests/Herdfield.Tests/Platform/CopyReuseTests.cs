using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

/// <summary>Removed copies of an object that reuses its copies come back, made over, on its next clone.</summary>
public class CopyReuseTests
{
    /// <summary>A pet-like template: a light crowd body with a sphere, a drawn child and a behaviour.</summary>
    private static SceneObject Pet(bool reuse = true) => new("pet", reuseCopies: reuse)
    {
        new RigidBody { Mass = 0.1f, InCrowd = true },
        new SphereCollider { Radius = 0.3f },
        new HookRecorder(),
        new SceneObject("look") { new MeshRenderer() },
    };

    /// <summary>A food-like template: a static trigger that something walks into.</summary>
    private static SceneObject Food() => new("food", reuseCopies: true)
    {
        new SphereCollider { Radius = 0.5f, IsTrigger = true },
        new HookRecorder(),
    };

    /// <summary>
    /// The rows are: plain reuse, a template that does not reuse, and a copy that gained a child.
    /// The third must be refused, since the spare would bring its badge into the next life.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void A_removed_copy_serves_the_next_clone_unless_the_source_does_not_reuse_or_its_tree_changed(bool reuse, bool changeTree, bool reused)
    {
        using var t = new TestHost();
        t.Load(_ => { });
        var template = Pet(reuse);
        var first = t.Scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        if (changeTree) t.Scene.Create("badge", first);
        t.Step();
        t.Scene.Destroy(first);
        t.Step();

        var next = t.Scene.Clone(template, Vector3.One, Quaternion.Identity);

        Assert.Equal(reused, ReferenceEquals(first, next));
        Assert.True(next.Exists());
        // When the copy is reused, first and next are one object, so first exists again; otherwise
        // it has to stay gone.
        Assert.False(first.Exists() && !reused);
        // One child means just "look", without the added badge.
        Assert.Equal((1, 0), (next.Transform.Children.Count, t.Engine.Errors.Count));
    }

    [Fact]
    public void A_delayed_removal_asked_in_a_copys_last_life_does_not_reach_its_next_one()
    {
        using var t = new TestHost();
        t.Load(_ => { });
        var template = Pet();
        var holder = t.Scene.Create("holder");
        var first = t.Scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        first.Transform.SetParent(holder);
        // Due after one second, but the pet leaves with its holder in this frame and is cloned
        // again before then. The run of two seconds below passes the old due time, so a timer tied
        // to the object alone would remove the new life.
        t.Scene.Destroy(first, 1f);
        // Its holder goes first, taking the pet with it; the delayed removal is still pending.
        t.Scene.Destroy(holder);
        t.Step();
        var next = t.Scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, next);

        t.Run(2);

        Assert.True(next.Exists());
        // The holder was the parent in the last life and must not carry over.
        Assert.Null(next.Parent);
    }

    [Fact]
    public void A_reused_trigger_and_a_reused_body_are_touched_afresh()
    {
        using var t = new TestHost();
        t.Load(_ => { });
        var eater = PhysicsFixture.Sphere(t.Scene, "eater", new Vector3(0, 0, 0), BodyKind.Kinematic);
        var food = Food();
        var pet = Pet();
        var foodAt = Vector3.Zero;
        var petAt = new Vector3(0.5f, 0, 0);
        var entered = 0;
        var touched = 0;
        for (var life = 0; life < 3; life++)
        {
            var f = t.Scene.Clone(food, foodAt, Quaternion.Identity);
            var p = t.Scene.Clone(pet, petAt, Quaternion.Identity);
            t.Step(2);
            // Each life should add one entry and one contact, 3 in total. A recorder that kept its
            // lists from earlier lives would give 1 + 2 + 3 = 6, and a pair still held as touching
            // would give too few.
            entered += f.Recorder().Entered.Count(c => c.Object == eater);
            touched += p.Recorder().Contacts.Count(c => c.OtherBody == eater);
            // Both go while the eater still stands in them: their next life starts in the same spot.
            t.Scene.Destroy(f);
            t.Scene.Destroy(p);
            // The removals take effect at the end of this step; without it the next round would
            // clone before the spares are there.
            t.Step();
        }

        Assert.Equal((3, 3), (entered, touched));
        Assert.Empty(t.Engine.Errors);
    }

    [Fact]
    public void Pets_and_food_that_come_and_go_every_frame_allocate_nothing_once_their_spares_are_made()
    {
        using var t = new TestHost();
        t.Load(_ => { });
        var pet = Pet();
        var food = Food();
        var live = new Queue<SceneObject>();
        void Frame(int i)
        {
            // A crowd of about a hundred that keeps changing, and food that keeps being eaten and regrown.
            for (var k = 0; k < 5; k++) live.Enqueue(t.Scene.Clone(pet, new Vector3(i % 7 + k, 0, k), Quaternion.Identity));
            // Six clones a frame bring the queue to 102 in the seventeenth frame, and from then on
            // each frame destroys as many as it makes.
            live.Enqueue(t.Scene.Clone(food, new Vector3(-5, 0, i % 5), Quaternion.Identity));
            while (live.Count > 100) t.Scene.Destroy(live.Dequeue());
            t.Step();
        }
        // Warm-up: new copies are built and buffers grow here, so that the measured frames can run
        // on spares alone.
        for (var i = 0; i < 120; i++) Frame(i);

        // Counts allocations of this thread only, so other threads do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 120; i < 240; i++) Frame(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards the zero above: the 240 frames make 1440 clones, and a good part of them must
        // really have come from spares.
        Assert.True(t.Engine.Spares.Reused > 600, $"{t.Engine.Spares.Reused} copies reused");
    }

    [Fact]
    public void A_big_warm_up_allocates_nothing_in_the_seconds_after_it()
    {
        using var t = new TestHost();
        t.Load(_ => { });
        PhysicsFixture.Sphere(t.Scene, "eater", Vector3.Zero, BodyKind.Kinematic);
        // As at a match's start: hundreds of pets and their food made ahead, then play.
        t.Engine.Spares.Warm(Pet(), 800);
        t.Engine.Spares.Warm(Food(), 400);
        t.Step(5);

        // The next second and a half: the warmed bodies, new to the physics library, must not all fall asleep together
        // in the middle of it, a second after they were made.
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(90);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(t.Engine.Errors);
    }

    [Fact]
    public void Warmed_copies_serve_only_where_a_copy_would_be_made_new_and_join_as_new_copies_do()
    {
        using var t = new TestHost();
        t.Load(_ => { });
        var eater = PhysicsFixture.Sphere(t.Scene, "eater", Vector3.Zero, BodyKind.Kinematic);
        var pet = Pet();
        t.Engine.Spares.Warm(pet, 3);
        t.Engine.Spares.Warm(pet, 2);
        Assert.Equal((3, 3), (t.Engine.Spares.CountOf(pet), t.Engine.Spares.Made));

        var removed = t.Scene.Clone(pet, new Vector3(9, 0, 0), Quaternion.Identity);
        t.Step();
        t.Scene.Destroy(removed);
        t.Step();
        // The copy removed in play comes back first, as it did before any warming; then the warmed ones.
        var again = t.Scene.Clone(pet, new Vector3(9, 0, 0), Quaternion.Identity);
        var warmed = Enumerable.Range(0, 2).Select(_ => t.Scene.Clone(pet, new Vector3(0.5f, 0, 0), Quaternion.Identity)).ToList();
        t.Step(2);

        Assert.Same(removed, again);
        Assert.All(warmed, w => Assert.Contains(w.Recorder().Contacts, c => c.OtherBody == eater));
        Assert.Equal((3, 0, 0), (t.Engine.Spares.Made, t.Engine.Spares.CountOf(pet), t.Engine.Errors.Count));
    }

    [Fact]
    public void Shapes_built_at_the_warm_up_are_numbered_as_if_made_when_their_copy_joins()
    {
        using var t = new TestHost();
        t.Load(_ => { });
        PhysicsFixture.Sphere(t.Scene, "eater", Vector3.Zero, BodyKind.Kinematic);
        // A crowd member, a trigger and a solid prop.
        var templates = new[]
        {
            new SceneObject("pet", reuseCopies: true) { new RigidBody { Mass = 0.1f, InCrowd = true }, new SphereCollider { Radius = 0.3f } },
            new SceneObject("food", reuseCopies: true) { new SphereCollider { Radius = 0.5f, IsTrigger = true } },
            new SceneObject("post", reuseCopies: true) { new BoxCollider { Size = Vector3.One } },
        };
        foreach (var template in templates) t.Engine.Spares.Warm(template, 5);
        // A shape made in play after the warm-up and before the copies join: an actor's, say.
        var actor = PhysicsFixture.Sphere(t.Scene, "actor", new Vector3(20, 0, 0), BodyKind.Kinematic);
        t.Step(3);

        var copies = new List<SceneObject>();
        for (var i = 0; i < 5; i++)
            foreach (var template in templates) copies.Add(t.Scene.Clone(template, new Vector3(3 * copies.Count, 0, 5), Quaternion.Identity));
        t.Step();

        // The physics library orders a pair of shapes by their numbers: a warmed copy's come after the actor's, as
        // a copy made at its join would have them, and in the order the copies joined.
        var numbers = copies.Select(c => c.Get<Collider>()!.link!.Shape!.ShapeId).ToList();
        Assert.All(numbers, n => Assert.True(n > actor.Get<Collider>()!.link!.Shape!.ShapeId));
        Assert.Equal(numbers.Order(), numbers);
        Assert.Equal((15, 0), (t.Engine.Spares.Made, t.Engine.Errors.Count));
    }

    [Fact]
    public void Spare_copies_serve_the_next_scene_and_leave_the_physics_when_the_game_quits()
    {
        using var t = new TestHost();
        t.Engine.Scenes.Register("next", _ => { });
        t.Load(_ => { });
        // A baseline, so that the later checks count only the bodies of the pets.
        var bodiesAtStart = t.Engine.Physics.LibraryBodyCount;
        var template = Pet();
        var copies = new List<SceneObject>();
        for (var i = 0; i < 20; i++) copies.Add(t.Scene.Clone(template, new Vector3(i, 0, 0), Quaternion.Identity));
        t.Step();
        foreach (var c in copies.Take(10)) t.Scene.Destroy(c);
        t.Step();
        Assert.Equal(10, t.Engine.Spares.Count);

        // The ten still in play when their scene goes are kept as well.
        t.Engine.Scenes.Load("next");
        t.Step();
        // All 20 copies are spares now, and their bodies are still in the physics library, ready
        // for the next clone.
        Assert.Equal((20, bodiesAtStart + 20), (t.Engine.Spares.Count, t.Engine.Physics.LibraryBodyCount));
        var again = t.Scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        Assert.Contains(again, copies);
        // The spare was made in the old scene and has to be moved to the current one.
        Assert.Equal(t.Scene, again.Scene);

        t.Engine.Scenes.UnloadAll();

        // Covers the 19 spares and the one copy in play: quitting must release the bodies of both.
        Assert.Equal((0, 0), (t.Engine.Spares.Count, t.Engine.Physics.LibraryBodyCount - bodiesAtStart));
    }
}
