using System.Numerics;
using Herdfield.Platform;
using static Herdfield.Tests.Platform.Physics.PhysicsFixture;

namespace Herdfield.Tests.Platform.Physics;

public class CrowdTests
{
    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    [InlineData(8f)]
    public void Light_pets_pushed_by_a_heavier_body_give_way_and_never_pass_through_it(float speed)
    {
        using var host = new TestHost();
        SceneObject actor = null!, left = null!, right = null!;
        host.Load(s =>
        {
            actor = Sphere(s, "Actor", new Vector3(-3, 0, 0), BodyKind.Dynamic, radius: 0.5f, mass: 1f);
            left = Sphere(s, "Left", new Vector3(0, 0, -0.15f), BodyKind.Dynamic, radius: 0.3f, mass: 0.1f);
            right = Sphere(s, "Right", new Vector3(0, 0, 0.15f), BodyKind.Dynamic, radius: 0.3f, mass: 0.1f);
        });
        var deepest = 0f;
        void Measure()
        {
            foreach (var pet in new[] { left, right })
            {
                var gap = Vector3.Distance(actor.Transform.Position, pet.Transform.Position);
                deepest = MathF.Max(deepest, 0.8f - gap);
                // Never behind the actor unless pushed clear to the side.
                Assert.True(pet.Transform.Position.X > actor.Transform.Position.X || MathF.Abs(pet.Transform.Position.Z - actor.Transform.Position.Z) > 0.7f,
                    $"{pet.Name} at {pet.Transform.Position} passed through the actor at {actor.Transform.Position}");
            }
        }

        Drive(host, actor, new Vector3(speed / 60f, 0, 0), 120, Measure);

        Assert.True(deepest < 0.25f, $"the pets sank {deepest} into the actor");
        Assert.True(actor.Transform.Position.X > -3 + speed * 2 * 0.7f, $"the actor was held back to {actor.Transform.Position}");
        Assert.True(Vector3.Distance(left.Transform.Position, right.Transform.Position) > 0.55f, "the two pets pushed each other apart");
        Assert.All([actor, left, right], o => Assert.Equal(0f, o.Transform.Position.Y));
    }

    private static Vector3[] Spread(int seed)
    {
        using var host = new TestHost(seed: seed);
        var pets = new List<SceneObject>();
        host.Load(s =>
        {
            for (var i = 0; i < 30; i++)
            {
                var at = new Vector3(s.Engine.Rng.Float(-0.2f, 0.2f), 0, s.Engine.Rng.Float(-0.2f, 0.2f));
                pets.Add(Sphere(s, $"Pet{i}", at, BodyKind.Dynamic, radius: 0.3f, mass: 0.1f));
            }
        });
        host.Run(3);
        return pets.Select(p => p.Transform.Position).ToArray();
    }

    [Fact]
    public void A_heap_of_pets_spreads_out_the_same_way_on_every_run()
    {
        var first = Spread(seed: 7);
        var again = Spread(seed: 7);

        Assert.Equal(first, again);
        var closest = float.MaxValue;
        for (var i = 0; i < first.Length; i++)
            for (var j = i + 1; j < first.Length; j++)
                closest = MathF.Min(closest, Vector3.Distance(first[i], first[j]));
        Assert.True(closest > 0.5f, $"two pets still overlap: {closest} apart");
        Assert.All(first, p => Assert.True(p.Length() < 5f, $"a pet flew off to {p}"));
    }
}
