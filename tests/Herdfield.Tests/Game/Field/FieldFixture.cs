using System.Numerics;
using Herdfield.Game.Field;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Field;

/// <summary>
/// Small field scenes: a main camera at the origin looking along +z (with the pick-up sound), "_MainSystem"
/// with a message sink and the field tally, and builders for beds, food, farmers and generators. An object is
/// taken in and out of view by switching its renderer on and off, as the visibility pass reads it.
/// </summary>
public static class FieldFixture
{
    public static readonly Mesh Cube = new("cube",
        [new(-0.5f, 0f, -0.5f), new(0.5f, 1f, 0.5f)], [Vector3.UnitY, Vector3.UnitY], [Color.White, Color.White], [0, 1, 0]);

    public static void World(Scene s)
    {
        var camera = CameraFixture.MainCamera(s, at: Vector3.Zero, far: 100).Object;
        camera.Add(new AudioSource { Clip = Clips.Silent("pick-up", 0.2f) });
        var main = s.Create("_MainSystem");
        main.Add(new MessageSink());
        main.Add(new FieldTally());
        MatchFixture.ActorWorld(s);
    }

    public static void Show(SceneObject o, bool inView) => o.Get<MeshRenderer>()!.Visible = inView;

    public static SceneObject FoodTemplate(string name, float heading = 0f)
    {
        var food = new SceneObject(name) { Tag = "Food" };
        food.Transform.Rotation = Rotation.Heading(heading);
        food.Add(new MeshRenderer { Mesh = Cube });
        food.Add(new SphereCollider { Radius = 0.4f, IsTrigger = true });
        food.Add(new OnFood());
        return food;
    }

    /// <summary>A bed with its model as a first child and the food holder last, with <paramref name="kinds"/> food templates.</summary>
    public static Gradka Bed(Scene s, string name, Vector3 at, int kinds = 3)
    {
        var bed = s.Create(name);
        bed.Transform.Position = at;
        bed.Add(new MeshRenderer { Mesh = Cube });
        s.Create("soil", bed);
        s.Create("holder", bed);
        var gradka = new Gradka();
        for (var k = 0; k < kinds; k++) gradka.food.Add(FoodTemplate("food" + k, heading: 10f));
        return bed.Add(gradka);
    }

    public static List<SceneObject> Grown(Gradka bed) => bed.grad!.Transform.Children.Select(c => c.Object).ToList();

    public static Farmer Farmer(Scene s, Vector3 at, float heading = 0f, float speedRotate = 0f, bool notTurnAtk = false)
    {
        var farmer = s.Create("farmer");
        farmer.Transform.Position = at;
        farmer.Transform.Heading = heading;
        farmer.Add(new MeshRenderer { Mesh = Cube, Visible = false });
        farmer.Add(new RigidBody { Mass = 5f });
        farmer.Add(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        farmer.Add(new AudioSource { Clip = Clips.Silent("shout", 0.5f) });
        return farmer.Add(new Farmer { speedRotate = speedRotate, notTurnAtk = notTurnAtk });
    }
}
