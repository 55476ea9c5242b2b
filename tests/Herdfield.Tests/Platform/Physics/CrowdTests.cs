using System.Numerics;
using Herdfield.Platform;
using static Herdfield.Tests.Platform.PhysicsFixture;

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

    [Theory]
    [InlineData("radius")]
    [InlineData("scale")]
    public void Crowd_pets_stand_apart_by_the_size_their_colliders_have_now(string grown)
    {
        using var host = new TestHost();
        SceneObject small = null!, other = null!;
        host.Load(s =>
        {
            small = Sphere(s, "Small", Vector3.Zero, BodyKind.Dynamic, radius: 0.3f, mass: 0.1f, crowd: true);
            other = Sphere(s, "Other", new Vector3(0.1f, 0, 0), BodyKind.Dynamic, radius: 0.3f, mass: 0.1f, crowd: true);
        });
        float Apart() => Vector3.Distance(small.Transform.Position, other.Transform.Position);
        host.Run(1);
        Assert.InRange(Apart(), 0.6f * CrowdPass.Closeness - 0.02f, 0.6f * CrowdPass.Closeness + 0.02f);

        // Twice the radius: the pair spreads to the new size, not to the one measured when they first met.
        if (grown == "radius") small.Get<SphereCollider>()!.Radius = 0.6f;
        else small.Transform.LocalScale = new Vector3(2f);
        host.Run(1);

        Assert.InRange(Apart(), 0.9f * CrowdPass.Closeness - 0.02f, 0.9f * CrowdPass.Closeness + 0.02f);
    }

    /// <summary>Trails a leader as the game's pets do: half its speed forward, then a pull towards the leader's centre.</summary>
    private sealed class Trailer : Behaviour
    {
        public SceneObject Leader = null!;
        public float Speed = 6f;

        public override void Tick()
        {
            var dt = Time.Delta;
            var t = Transform;
            t.Position += t.Forward * (Speed * 0.5f * dt);
            t.Position = Vector3.Lerp(t.Position, Leader.Transform.Position, MathF.Min(1f, dt * Speed * 0.2f));
            t.Rotation = Quaternion.Slerp(t.Rotation, Leader.Transform.Rotation, MathF.Min(1f, dt * Speed));
        }
    }

    private sealed class Runner : Behaviour
    {
        public float Speed = 6f;
        public float TurnRate;

        public override void Tick()
        {
            Transform.TurnAboutUp(TurnRate * Time.Delta);
            Transform.Position += Transform.Forward * (Speed * Time.Delta);
        }
    }

    private sealed record Herd(TestHost Host, SceneObject Leader, List<SceneObject> Pets) : IDisposable
    {
        public void Dispose() => Host.Dispose();
    }

    /// <summary>A leader (a heavy body that runs and turns) with a crowd of light bodies heaped on it, as pets come out.</summary>
    private static Herd Crowd(int pets, float turnRate = 0f, int seed = 3)
    {
        var host = new TestHost(seed: seed);
        SceneObject leader = null!;
        var list = new List<SceneObject>();
        host.Load(s =>
        {
            leader = Sphere(s, "Leader", Vector3.Zero, BodyKind.Dynamic, radius: 0.5f, mass: 2f);
            leader.Add(new Runner { TurnRate = turnRate });
            for (var i = 0; i < pets; i++)
            {
                var at = new Vector3(s.Engine.Rng.Float(-0.3f, 0.3f), 0, s.Engine.Rng.Float(-0.3f, 0.3f));
                var pet = Sphere(s, $"Pet{i}", at, BodyKind.Dynamic, radius: 0.35f, mass: 0.1f);
                pet.Get<RigidBody>()!.InCrowd = true;
                pet.Add(new Trailer { Leader = leader });
                list.Add(pet);
            }
        });
        return new Herd(host, leader, list);
    }

    /// <summary>The closest two pets, and how far the average pet is from its nearest neighbour.</summary>
    private static (float Closest, float MeanNearest) Spacing(List<SceneObject> pets)
    {
        var closest = float.MaxValue;
        var sum = 0f;
        for (var i = 0; i < pets.Count; i++)
        {
            var nearest = float.MaxValue;
            for (var j = 0; j < pets.Count; j++)
                if (i != j) nearest = MathF.Min(nearest, Vector3.Distance(pets[i].Transform.Position, pets[j].Transform.Position));
            closest = MathF.Min(closest, nearest);
            sum += nearest;
        }
        return (closest, sum / pets.Count);
    }

    [Theory]
    [InlineData(60, 0f)]
    [InlineData(200, 0f)]
    [InlineData(200, 40f)]
    public void A_crowd_spreads_round_its_runner_instead_of_piling_up_and_never_holds_it_back(int pets, float turnRate)
    {
        using var herd = Crowd(pets, turnRate);
        var deepest = 0f;
        for (var frame = 0; frame < 240; frame++)
        {
            herd.Host.Step();
            if (frame < 60) continue;
            foreach (var p in herd.Pets)
                deepest = MathF.Max(deepest, 0.85f - Vector3.Distance(p.Transform.Position, herd.Leader.Transform.Position));
        }

        // The runner covers nearly its whole run (4 seconds at 6 units a second; a turning one runs round a circle)
        // however big its crowd: a crowd kept apart by contacts held it back by 10 to 30%.
        var run = herd.Leader.Transform.Position.Length();
        var expected = turnRate == 0f ? 24f : 2f * 6f / (turnRate * MathF.PI / 180f) * MathF.Abs(MathF.Sin(4f * turnRate * MathF.PI / 360f));
        Assert.InRange(run, expected * 0.92f, expected * 1.01f);
        // The runner steps into the pets in its way each frame (that is its touch) and they give way in the next.
        Assert.True(deepest < 0.15f, $"a pet sank {deepest} into its runner");
        // Pets of radius 0.35 stand about 0.6 apart in a crowd; the pull towards the runner squeezes them a little.
        var (closest, meanNearest) = Spacing(herd.Pets);
        Assert.True(closest > 0.3f, $"two pets lie on top of one another, {closest} apart");
        Assert.True(meanNearest > 0.5f, $"the crowd piled up: a pet's nearest neighbour is {meanNearest} away on average");
        // Around it, not strung out behind it: a tight disc of about the crowd's own area.
        var reach = MathF.Sqrt(pets * 0.7f * 0.7f / MathF.PI) * 2.2f + 1.5f;
        Assert.All(herd.Pets, p => Assert.True(Vector3.Distance(p.Transform.Position, herd.Leader.Transform.Position) < reach,
            $"{p.Name} strayed to {p.Transform.Position}, the runner is at {herd.Leader.Transform.Position}"));
        Assert.All(herd.Pets, p => Assert.Equal(0f, p.Transform.Position.Y));
    }

    [Fact]
    public void A_crowd_spreads_the_same_way_on_every_run()
    {
        static Vector3[] Run()
        {
            using var herd = Crowd(120, turnRate: 30f, seed: 9);
            herd.Host.Run(3);
            return herd.Pets.Select(p => p.Transform.Position).ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Crowd_members_never_report_touching_one_another_but_a_body_outside_the_crowd_touches_them()
    {
        using var herd = Crowd(40);
        SceneObject rival = null!;
        herd.Host.Run(2);
        var ahead = herd.Leader.Transform.Position + new Vector3(0, 0, 1.5f);
        var scene = herd.Host.Scene;
        rival = Sphere(scene, "Rival", ahead + new Vector3(-6f, 0, 0), BodyKind.Dynamic, radius: 0.5f, mass: 2f);
        rival.Add(new Runner { Speed = 6f, TurnRate = 0f });
        rival.Transform.Heading = 90f;
        herd.Host.Run(2);

        Assert.All(herd.Pets, p => Assert.DoesNotContain(p.Recorder().Contacts, c => c.OtherBody.Name.StartsWith("Pet", StringComparison.Ordinal)));
        var touched = rival.Recorder().Contacts.Where(c => c.OtherBody.Name.StartsWith("Pet", StringComparison.Ordinal)).Select(c => c.OtherBody).Distinct().Count();
        Assert.True(touched >= 3, $"the rival crossed the crowd touching {touched} pets");
    }

    [Fact]
    public void A_crowd_member_outside_the_tree_still_enters_triggers_stays_out_of_walls_and_lets_rays_through()
    {
        using var host = new TestHost();
        SceneObject pet = null!, other = null!, food = null!, wall = null!;
        host.Load(s =>
        {
            pet = Sphere(s, "Pet", new Vector3(0, 0, 0), BodyKind.Dynamic, radius: 0.3f, mass: 0.1f);
            other = Sphere(s, "Pet2", new Vector3(0, 0, 5), BodyKind.Dynamic, radius: 0.3f, mass: 0.1f);
            food = Sphere(s, "Food", new Vector3(2, 0, 0), BodyKind.Static, radius: 0.4f, trigger: true);
            wall = Box(s, "Wall", new Vector3(4, 0.5f, 0), new Vector3(0.25f, 1f, 12f));
            pet.Get<RigidBody>()!.InCrowd = true;
            other.Get<RigidBody>()!.InCrowd = true;
        });

        Drive(host, pet, new Vector3(0.05f, 0, 0), 120);

        Assert.Single(food.Recorder().Entered, c => c.Object == pet);
        Assert.Single(pet.Recorder().Entered, c => c.Object == food);
        Assert.NotEmpty(pet.Recorder().Stayed);
        Assert.Contains(pet.Recorder().Contacts, c => c.OtherBody == wall);
        Assert.True(pet.Transform.Position.X < 4f - 0.125f - 0.25f, $"the pet went into the wall, to {pet.Transform.Position}");
        // Rays look past pets: a bot's obstacle ray sees the wall behind them, never a pet.
        Assert.True(host.Engine.Physics.RayCast(new Vector3(-2, 0, 5), Vector3.UnitX, 10f, out var hit) && hit.Object == wall,
            "the ray stopped short of the wall");
    }

    [Theory]
    [InlineData(0.25f, 3f, 0.1f)]
    [InlineData(0.1f, 3f, 0.1f)]
    [InlineData(0.25f, 6f, 0.02f)]
    [InlineData(0.1f, 6f, -0.2f)]
    public void A_crowd_pet_an_actor_leans_on_against_a_thin_wall_stays_on_its_side_of_it(float thickness, float speed, float offLine)
    {
        using var host = new TestHost();
        SceneObject actor = null!, pet = null!;
        host.Load(s =>
        {
            Box(s, "Fence", Vector3.Zero, new Vector3(4f, 1f, thickness));
            actor = Sphere(s, "Actor", new Vector3(0, 0, -1.5f), BodyKind.Dynamic, radius: 0.5f, mass: 2f);
            pet = Sphere(s, "Pet", new Vector3(offLine, 0, -0.5f), BodyKind.Dynamic, radius: 0.3f, mass: 0.1f, crowd: true);
        });
        // The actor runs on into the wall, squeezing the pet between itself and the wall.
        Drive(host, actor, new Vector3(0, 0, speed / 60f), 120, () =>
        {
            var at = pet.Transform.Position;
            Assert.False(at.Z > 0f && MathF.Abs(at.X) < 2f, $"the pet went through the wall to {at}");
        });
        Assert.True(actor.Transform.Position.Z < -0.5f - thickness / 2 + 0.05f, $"the actor went into the wall, to {actor.Transform.Position}");
    }

    /// <summary>A crowd pet of radius 0.3 at the origin, and one obstacle built by <paramref name="build"/>.</summary>
    private static (TestHost Host, SceneObject Pet, SceneObject Obstacle) PetBeside(Func<Scene, SceneObject> build, Vector3 petAt = default, Vector3 petCentre = default)
    {
        var host = new TestHost();
        SceneObject pet = null!, obstacle = null!;
        host.Load(s =>
        {
            pet = Sphere(s, "Pet", petAt, BodyKind.Dynamic, radius: 0.3f, mass: 0.1f, crowd: true, centre: petCentre);
            obstacle = build(s);
        });
        return (host, pet, obstacle);
    }

    private static readonly Quaternion ThirtyDegrees = Rotation.Heading(30f);

    public static TheoryData<string, float> TurnedObstacles => new()
    {
        // A cube turned 30 degrees, met face on along its own x axis: the face is half a unit from its centre.
        { "cube turned", 0.5f },
        // A capsule 3 long lying along the pet's way meets it with its end.
        { "capsule lying along", 1.5f },
        // A ball whose collider sits half a unit off the centre of its object, which is turned about.
        { "ball off its centre", 0.5f },
    };

    [Theory]
    [MemberData(nameof(TurnedObstacles))]
    public void A_crowd_pet_stops_at_the_surface_of_a_turned_or_shifted_collider_and_touches_it(string obstacle, float surface)
    {
        // The pet runs along this line towards the collider's centre at the origin.
        var way = obstacle == "cube turned" ? Vector3.Transform(Vector3.UnitX, ThirtyDegrees) : Vector3.UnitX;
        var (host, pet, wall) = PetBeside(s => obstacle switch
        {
            "cube turned" => Turned(Box(s, "Wall", Vector3.Zero, Vector3.One), ThirtyDegrees),
            "capsule lying along" => Capsule(s, "Wall", Vector3.Zero, Rotation.Euler(0f, 0f, 90f)),
            _ => Turned(OffCentre(s, "Wall", new Vector3(0.5f, 0, 0), new Vector3(0.5f, 0, 0)), Rotation.Heading(180f)),
        }, petAt: way * -3f);
        using var _ = host;

        Drive(host, pet, way * 0.05f, 100);

        // Against it, all but the hair the crowd pass leaves for the touch to be seen, and not pushed off its line.
        var at = pet.Transform.Position;
        Assert.InRange(-Vector3.Dot(at, way), surface + 0.3f - CrowdPassTouch - 0.005f, surface + 0.3f + 0.005f);
        Assert.True((at - way * Vector3.Dot(at, way)).Length() < 1e-3f, $"the pet slid aside to {at}");
        Assert.Single(pet.Recorder().Contacts, c => c.OtherBody == wall);
    }

    private const float CrowdPassTouch = 0.02f;

    private static SceneObject Turned(SceneObject o, Quaternion rotation)
    {
        o.Transform.Rotation = rotation;
        return o;
    }

    private static SceneObject Capsule(Scene s, string name, Vector3 at, Quaternion rotation)
    {
        var o = s.Create(name);
        o.Transform.Position = at;
        o.Transform.Rotation = rotation;
        o.Add(new CapsuleCollider { Radius = 0.25f, Height = 3f });
        return o;
    }

    private static SceneObject OffCentre(Scene s, string name, Vector3 at, Vector3 centre)
    {
        var o = s.Create(name);
        o.Transform.Position = at;
        o.Add(new SphereCollider { Radius = 0.5f, Center = centre });
        return o;
    }

    [Theory]
    [InlineData(-0.05f, true)]
    [InlineData(0.05f, false)]
    public void A_crowd_pet_passing_along_a_turned_trigger_enters_it_only_when_it_reaches_the_volume_itself(float clearance, bool enters)
    {
        // A unit cube turned 30 degrees; the pet runs along its face on the cube's own x side, its own surface this
        // clearance from the face, always inside the cube's upright bounding box.
        var across = Vector3.Transform(Vector3.UnitX, ThirtyDegrees) * (0.5f + 0.3f + clearance);
        var along = Vector3.Transform(Vector3.UnitZ, ThirtyDegrees);
        var (host, pet, volume) = PetBeside(s => Turned(Box(s, "Volume", new Vector3(3, 0, 0), Vector3.One, trigger: true), ThirtyDegrees),
            petAt: new Vector3(3, 0, 0) + across - along * 2f);
        using var _ = host;

        Drive(host, pet, along * 0.05f, 80);

        Assert.Equal(enters ? 1 : 0, volume.Recorder().Entered.Count(c => c.Object == pet));
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    public void A_crowd_pet_deep_inside_a_collider_that_appeared_on_it_is_touched_and_steps_out(float offCentre)
    {
        // A tree spawned on a pet, or a rival running right over it: the pet's ball sits just under the round foot of
        // the tree's trunk, their centres nearly one above the other, as the game's pets and apple trees stand.
        var (host, pet, tree) = PetBeside(s =>
        {
            var o = s.Create("Tree");
            o.Transform.Position = new Vector3(offCentre, 0, 0);
            o.Add(new CapsuleCollider { Radius = 0.35f, Height = 2f, Center = new Vector3(0, 1, 0) });
            return o;
        }, petCentre: new Vector3(0, 0.35f, 0));
        using var _ = host;

        host.Step(30);

        Assert.Single(pet.Recorder().Contacts, c => c.OtherBody == tree);
        // Out to where the ball meets the trunk's foot, 0.3 below its centre, with the crowd pass's hair inside.
        var gap = new Vector2(pet.Transform.Position.X - offCentre, pet.Transform.Position.Z).Length();
        var touching = MathF.Sqrt(MathF.Pow(0.3f + 0.35f - CrowdPassTouch, 2) - 0.3f * 0.3f);
        Assert.True(gap > touching - 0.01f, $"the pet stayed inside the tree, {gap} from its axis");
    }

    [Fact]
    public void A_body_moves_as_its_behaviour_drives_it_in_a_crowd_and_after_leaving_it()
    {
        var (host, pet, _) = PetBeside(s => s.Create("Nothing"));
        using var _ = host;

        Drive(host, pet, new Vector3(0.05f, 0, 0), 20);
        Assert.Equal(1f, pet.Transform.Position.X, 3);

        pet.Get<RigidBody>()!.InCrowd = false;
        Drive(host, pet, new Vector3(0, 0, 0.05f), 20);
        Assert.True(Vector3.Distance(new Vector3(1f, 0, 1f), pet.Transform.Position) < 1e-3f, $"the body went to {pet.Transform.Position}");
    }

    [Fact]
    public void A_crowd_pet_enters_a_trigger_that_moved_after_it_was_made()
    {
        // Food and beds jump as the field wraps round: the crowd looks for them where they stand now.
        var (host, pet, food) = PetBeside(s => Sphere(s, "Food", new Vector3(0, 0, 20), BodyKind.Static, radius: 0.4f, trigger: true));
        using var _ = host;
        host.Step(5);
        food.Transform.Position = new Vector3(2, 0, 0);

        Drive(host, pet, new Vector3(0.05f, 0, 0), 80);

        Assert.Single(food.Recorder().Entered, c => c.Object == pet);
    }
}
