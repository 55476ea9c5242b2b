/*
 * Checks that the physics world keeps up with changes to objects, components and scenes. The tests
 * change something, step the host, and cast rays along +z to see which collider is now found at a
 * given place. The step between change and ray matters, as that is when the world is brought up to
 * date for these checks.
 */
using System.Numerics;
using Herdfield.Platform;
using static Herdfield.Tests.Platform.PhysicsFixture;

namespace Herdfield.Tests.Platform.Physics;

public class WorldUpkeepTests
{
    /// <summary>
    /// Steps once before casting, so each call also advances the scene by a frame. The ray runs
    /// from z = -10 to 10 at height 0; null means it met nothing.
    /// </summary>
    private static string? Probe(TestHost host, float x)
    {
        host.Step();
        return host.Engine.Physics.RayCast(new Vector3(x, 0, -10), Vector3.UnitZ, 20, out var hit) ? hit.Object.Name : null;
    }

    [Fact]
    public void Colliders_follow_what_happens_to_their_objects_at_run_time()
    {
        using var host = new TestHost();
        SceneObject post = null!, cart = null!;
        host.Load(s =>
        {
            post = Sphere(s, "Post", Vector3.Zero, BodyKind.Static, radius: 0.5f);
            cart = s.Create("Cart");
            cart.Transform.Position = new Vector3(5, 0, 0);
        });
        Assert.Equal("Post", Probe(host, 0.4f));

        post.SetActive(false);
        Assert.Null(Probe(host, 0));
        post.SetActive(true);
        Assert.Equal("Post", Probe(host, 0));

        Assert.Null(Probe(host, 1.2f));
        post.Get<SphereCollider>()!.Radius = 1.5f;
        Assert.Equal("Post", Probe(host, 1.2f));
        // Scale multiplies the radius: 1.5 * 0.5 = 0.75, which no longer reaches the ray at 1.2.
        post.Transform.LocalScale = new Vector3(0.5f);
        Assert.Null(Probe(host, 1.2f));

        // A collider put under a body moves with it; taken off again it stays where it was left.
        post.Transform.SetParent(cart, keepWorldPose: true);
        // The post kept its world place at 0 under a cart at 5, an offset of -5, so moving the
        // cart to 8 brings it to 3.
        cart.Add(new RigidBody { IsKinematic = true });
        cart.Transform.Position = new Vector3(8, 0, 0);
        Assert.Equal("Post", Probe(host, 3));
        Assert.Null(Probe(host, 0));
        cart.Remove<RigidBody>();
        Assert.Equal("Post", Probe(host, 3));
    }

    [Fact]
    public void A_new_scene_starts_with_an_empty_world_except_for_objects_that_survive_loads()
    {
        using var host = new TestHost();
        host.Engine.Scenes.Register("next", s => Box(s, "Gate", new Vector3(0, 0, 5), Vector3.One));
        SceneObject keeper = null!;
        host.Load(s =>
        {
            // Stands in front of the place where the next scene puts its gate, so the ray can
            // reach the gate just when the barn is gone.
            Box(s, "Barn", new Vector3(0, 0, 2), Vector3.One);
            keeper = Box(s, "Keeper", new Vector3(3, 0, 0), Vector3.One);
            keeper.SurvivesLoad = true;
        });
        host.Step();

        host.Engine.Scenes.Load("next");
        host.Step(2);

        var physics = host.Engine.Physics;
        Assert.True(physics.RayCast(new Vector3(0, 0, -10), Vector3.UnitZ, 30, out var hit));
        Assert.Equal("Gate", hit.Object.Name);
        Assert.True(physics.RayCast(new Vector3(3, 0, -10), Vector3.UnitZ, 30, out hit));
        Assert.Same(keeper, hit.Object);
        Assert.Equal(2, physics.BodyCount);
    }

    [Fact]
    public void A_collider_of_size_zero_is_logged_once_and_kept_tiny()
    {
        using var host = new TestHost();
        host.Load(s => Sphere(s, "Speck", Vector3.Zero, BodyKind.Dynamic, radius: 0f));

        host.Step(5);

        // Five steps but a single line: the size is reported once, not at each step.
        Assert.Single(host.Engine.Log.Lines, l => l.Contains("physics: SphereCollider on 'Speck'"));
        Assert.Empty(host.Engine.Errors);
    }
}
