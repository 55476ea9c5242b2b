/*
 * Checks the level of the "game" scene by starting it in a test host and reading its live
 * components. The tests of beds, farmers and generators gather components through All and hold
 * them against the level's own tables and constants. Two more tests advance the scene frame by
 * frame: one steers the hero and its crowd into a fence, the other carries the hero across the
 * field by writing its position. The fence test depends on order: the skill is stored before the
 * scene starts, and the fence's axes are read only after a step.
 */
using System.Numerics;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Field;
using Herdfield.Game.Match;
using Herdfield.Game.Motion;
using Herdfield.Game.Scenes;
using Herdfield.Platform;

using static Herdfield.Tests.Game.Scenes.GameSceneFixture;

namespace Herdfield.Tests.Game.Scenes;

/// <summary>The field of the "game" scene: what its behaviours expect of the level, and that the field is endless.</summary>
public class GameFieldTests
{
    /// <summary>
    /// The result includes disabled components, which the farmers test relies on: it expects to
    /// count sleeping farmers in full.
    /// </summary>
    private static List<T> All<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        scene.FindComponents(found);
        return found;
    }

    [Fact]
    public void Every_bed_has_its_empty_food_holder_last_and_three_kinds_of_food_that_can_be_eaten()
    {
        using var t = LoadGame();
        var beds = All<Gradka>(t.Scene);
        Assert.Equal(GameNames.BedMarkerCount, beds.Count);
        // The count above could be met by beds under other names, so each marker name must also
        // lead to a bed.
        for (var k = 0; k < GameNames.BedMarkerCount; k++) Assert.NotNull(t.Scene.Find(GameNames.BedMarkers[k])?.Get<Gradka>());
        var kinds = new HashSet<SceneObject>();
        foreach (var bed in beds)
        {
            // The holder is recognised only by being the last child, so a child added after it
            // would be taken for the holder and fail the two checks below.
            var holder = bed.Transform.Children[^1].Object;
            Assert.Empty(holder.Components);
            Assert.Empty(holder.Transform.Children);
            Assert.Equal(Gradka.Kinds, bed.food.Count);
            foreach (var food in bed.food)
            {
                Assert.True(food.IsTemplate);
                Assert.Equal(Tags.Food, food.Tag);
                Assert.True(food.Get<Collider>() is { IsTrigger: true });
                Assert.NotNull(food.Get<OnFood>());
                // The set compares by object, so a template shared by several beds counts once.
                kinds.Add(food);
            }
            Assert.NotNull(bed.Object.Get<MeshRenderer>()); // it must be seen to grow food
        }
        // Each bed lists this many foods, and the union over the beds is no larger, so the beds
        // share one set of templates. A bed with copies of its own would push the count above
        // Gradka.Kinds.
        Assert.Equal(Gradka.Kinds, kinds.Count);
        Assert.NotNull(t.Scene.Find(GameNames.textCountPet));
        Assert.NotNull(t.Scene.MainCamera!.Object.Get<AudioSource>()?.Clip);
        Assert.NotNull(t.Scene.Find(GameNames._MainSystem)!.Get<FieldTally>());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(11)]
    public void Farmers_are_dangerous_bodies_that_sleep_out_of_sight_of_the_start(int seed)
    {
        using var t = LoadGame(seed);
        t.Run(3); // the hero waits for the first tap where it spawned
        var farmers = All<Farmer>(t.Scene);
        Assert.Equal(GameField.Farmers.Length, farmers.Count);
        foreach (var farmer in farmers)
        {
            var o = farmer.Object;
            Assert.False(farmer.Enabled, $"{o.Name} at {o.Transform.Position} woke at the start");
            Assert.NotNull(o.Get<RigidBody>());
            Assert.NotNull(o.Get<Collider>());
            Assert.NotNull(o.Get<AudioSource>()?.Clip);
            Assert.NotNull(o.Get<MeshRenderer>());
            Assert.Equal(GameNames.Hero, farmer.Hero?.Name); // found when the farmer was made, after the actors
        }
        // The level must keep both sorts of farmer: at least one that stands without turning and
        // one that turns, and likewise for NotTurnAtk on and off.
        Assert.Contains(GameField.Farmers, f => f.SpeedRotate == 0f);
        Assert.Contains(GameField.Farmers, f => f.SpeedRotate != 0f);
        Assert.Contains(GameField.Farmers, f => f.NotTurnAtk);
        Assert.Contains(GameField.Farmers, f => !f.NotTurnAtk);
    }

    [Fact]
    public void Generators_sit_where_rays_pass_and_spawn_only_what_is_recycled()
    {
        using var t = LoadGame();
        var generators = All<GenerateEvnironment>(t.Scene);
        Assert.NotEmpty(generators);
        var templates = new HashSet<SceneObject>();
        foreach (var g in generators)
        {
            // The generator's trigger volume lies on the layer rays ignore, so it does not block a
            // ray meant for something behind it.
            Assert.Equal(Layers.IgnoreRaycast, g.Object.Layer);
            Assert.True(g.Object.Get<Collider>() is { IsTrigger: true });
            Assert.True(g.Objects.Count >= 2);
            // Generators may share templates; the union has each one checked once.
            templates.UnionWith(g.Objects);
        }
        foreach (var template in templates)
        {
            Assert.NotNull(template.Get<DestroyFar>());
            // It holds its spot with its own collider: an obstacle's where rays meet it, anything else's where they pass.
            var holds = Assert.IsAssignableFrom<Collider>(template.Get<Collider>());
            Assert.False(holds.IsTrigger);
            // The two sides must agree. A template with its own mesh on Default gives false and
            // false, and passes; one with a mesh on IgnoreRaycast gives true and true. A template
            // without a mesh on Default fails, as does one with a mesh on some third layer.
            Assert.Equal(template.Get<MeshRenderer>() == null || template.Layer == Layers.IgnoreRaycast, template.Layer != Layers.Default);
        }
        Assert.Contains(templates, o => o.Get<GrassDirtScale>() != null);
        Assert.Contains(templates, o => o.GetInChildren<Rotate>() != null);
        Assert.Contains(generators, g => g.miniEnv);
        Assert.Contains(generators, g => !g.miniEnv);
    }

    [Theory]
    // The fence turns to a diagonal as it appears; the hero comes at it in the middle, near one end and turned.
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-1f, 30f)]
    public void A_fence_stops_the_hero_steering_into_it_and_its_pets_alike(float heroX, float fenceTurn)
    {
        // The host is built by hand because LoadGame starts the scene at once, and the skill that
        // sets the size of the starting crowd has to be stored before that.
        using var t = new TestHost(GameContent.Register, seed: 3);
        t.Engine.Prefs.SetInt(ProfileKeys.Skill2, 49);
        t.Host.Start(GameNames.Scene);
        var fenceTemplate = All<GenerateEvnironment>(t.Scene).SelectMany(g => g.Objects).First(o => o.Name == "fence");
        var hero = t.Scene.Find(GameNames.Hero)!;
        // No bot about, so that nothing but the fence stands in the way.
        foreach (var bot in GameActors.ActorNames.Skip(1)) t.Scene.Find(bot)!.Transform.Position = new Vector3(300, 0, 300);
        // The hero waits for the first tap, so it is still at its spawn point when its position is
        // read as the start.
        t.Run(1.5);
        var start = hero.Transform.Position;
        var fence = t.Scene.Clone(fenceTemplate, start + new Vector3(0, 0, 5), Rotation.Heading(fenceTurn));
        hero.Transform.Position = start + new Vector3(heroX, 0, 0);
        t.Step();
        // Read after the step above, in which the fence takes its final turn; earlier axes would
        // describe another line. Side is the signed distance from the fence's plane, so a change
        // of its sign means a crossing, and InSpan limits that to the 2.35 units either way from
        // the middle.
        var across = fence.Transform.Forward;
        var along = fence.Transform.Right;
        float Side(SceneObject o) => Vector3.Dot(o.Transform.Position - fence.Transform.Position, across);
        // Within its span, not round its ends, where a body of the pets' size clears it.
        bool InSpan(SceneObject o) => MathF.Abs(Vector3.Dot(o.Transform.Position - fence.Transform.Position, along)) < 2.35f;

        t.Tap(270, 500);
        // The player pushes the stick up, at the fence, for four seconds: the hero presses on along it.
        t.Input.HoldAxes(0f, 1f);
        var sides = new Dictionary<SceneObject, float>();
        var pets = new List<SceneObject>();
        var heroSide = Side(hero);
        // 240 frames are the four seconds at 60 frames a second.
        for (var frame = 0; frame < 240; frame++)
        {
            t.Step();
            Assert.True(hero.Exists(), "the hero was knocked out");
            // The side is compared with that of the frame before, not with the starting one, so a
            // hero that rounds an end is judged from its new side afterwards. A distance of
            // exactly zero has sign 0 and counts as a change too.
            Assert.False(MathF.Sign(Side(hero)) != MathF.Sign(heroSide) && InSpan(hero), $"the hero went through the fence, to {hero.Transform.Position}");
            heroSide = Side(hero);
            // The list is refilled every frame, so after the loop it holds the crowd of the last
            // frame, which the final count reads.
            pets.Clear();
            t.Scene.FindAll(GameNames.Hero + GameNames.PetSuffix, pets);
            foreach (var pet in pets)
            {
                var side = Side(pet);
                if (sides.TryGetValue(pet, out var before))
                    Assert.False(MathF.Sign(side) != MathF.Sign(before) && InSpan(pet), $"a pet went through the fence, to {pet.Transform.Position}");
                // A pet seen for the first time has no earlier side to compare with and is only
                // recorded here.
                sides[pet] = side;
            }
        }
        // Without a large crowd left at the end, the checks on pets could pass with hardly any
        // pets to check.
        Assert.True(pets.Count >= 40, $"{pets.Count} pets");
        Assert.Empty(t.Engine.Errors);
    }

    [Fact]
    public void A_generator_with_a_single_template_is_refused_with_its_name()
    {
        // Assert.Throws accepts this exact exception type and not a derived one. The list holds
        // one template, below the two that the generators test demands.
        var error = Assert.Throws<InvalidOperationException>(() =>
            GameField.Generator("lonely generator", Vector3.Zero, Vector3.Zero, Vector3.One, miniEnv: false, [new SceneObject("tree")]));
        Assert.Contains("'lonely generator'", error.Message);
    }

    [Fact]
    public void A_hero_running_straight_for_a_whole_match_with_extra_time_never_reaches_an_empty_field()
    {
        using var t = LoadGame();
        t.Step();
        var hero = t.Scene.Find(GameNames.Hero)!;
        // Only the field is under test: no clock to pause the match, no steering, nothing to stop or knock out the hero.
        t.Scene.Find(GameNames._MainSystem)!.Get<MainSystem>()!.Enabled = false;
        hero.Get<Controll>()!.Enabled = false;
        hero.Get<RigidBody>()!.IsKinematic = true;
        hero.Tag = Tags.Untagged;
        // The slant moves the hero along X and Z together, so the field has to follow on both axes
        // in one run.
        var direction = Vector3.Normalize(new Vector3(1f, 0f, 2f));
        const float speed = 30f; // five times a hero's speed: a match and its extra time in a fifth of the frames
        var beds = All<Gradka>(t.Scene);
        var nearFood = 0;
        var samples = 0;
        for (var second = 1; second <= 40; second++)
        {
            for (var f = 0; f < 60; f++)
            {
                hero.Transform.Position += direction * (speed * GameHost.FixedStep);
                t.Step();
            }
            var at = hero.Transform.Position;
            // The first two seconds are left out, which leaves 38 samples, from second 3 to second
            // 40.
            if (second < 3) continue;
            samples++;
            var dressed = 0;
            foreach (var o in t.Scene.Objects)
                if (o.Get<DestroyFar>() != null && Vector3.Distance(o.Transform.Position, at) < 30f) dressed++;
            // DestroyFar marks the recycled field objects. This lower bound shows that new ones
            // appear ahead, while the cap on the scene's total below shows that those left behind
            // go away.
            Assert.True(dressed > 25, $"only {dressed} field objects around the hero after {second} s at {at}");
            Assert.True(t.Scene.Objects.Count < 1200, $"{t.Scene.Objects.Count} objects after {second} s");
            foreach (var bed in beds)
            {
                // Beds must keep within half a tile of the hero on each axis, with one unit of
                // slack, so they have to move along with it.
                var offset = bed.Transform.Position - at;
                Assert.True(MathF.Abs(offset.X) <= GameField.TileSide / 2 + 1 && MathF.Abs(offset.Z) <= GameField.TileSide / 2 + 1, $"{bed.Object.Name} at {offset} from the hero after {second} s");
            }
            if (beds.Any(b => Vector3.Distance(b.Transform.Position, at) < 20f)) nearFood++;
        }
        // 40 seconds at 30 units a second make 1200 units. The bound is lower because the hero may
        // have started from another spawn point than the first.
        Assert.True(Vector3.Distance(hero.Transform.Position, GameScene.SpawnPoints[0]) > 1100f);
        // With 38 samples the limit is 30.4, so a bed must be near in at least 31 of them.
        Assert.True(nearFood > samples * 0.8, $"a bed within 20 units in only {nearFood} of {samples} seconds");
        Assert.Empty(t.Engine.Errors);
    }
}
