using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Field;
using Herdfield.Game.Motion;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The field of a match: the 35 garden beds with their food, the farmers, and the two grids of environment
/// generators that dress an endless field around the hero. The choices, and why:
/// <list type="bullet">
/// <item>The beds and farmers are one square tile of <see cref="TileSide"/> units, repeated without end: each
/// wraps a whole tile ahead once it falls half a tile behind the hero (<see cref="FieldWrap"/>). Half a tile is
/// beyond every edge of the view (about 25 units ahead, 12 behind and to the sides), so nothing jumps in sight,
/// and the bots, who roam between the beds, roam around the hero wherever it runs.</item>
/// <item>The beds stand at the bots' markers, about 16 units apart over 96 of the 112 units: the nearest bed
/// is rarely more than two seconds' run away. A hero running straight leaves a bed out of view for about 76
/// units of the tile, over 11 seconds at its speed, so the bed is cleared (after 10 s) and grows afresh by the
/// time it comes round again.</item>
/// <item>Five farmers, out of view of the spawn row so none is awake at the start, spread over the tile: a hero
/// running straight meets one about every 20 seconds. They walk at 1.3 against the hero's 6: a danger to a
/// careless turn or a trailing crowd, never a wall. Their turning varies (0 is the default 80°/s; 3 turns
/// slowly; 14 snaps round) and two of them wake silently, keeping their heading at first.</item>
/// <item>The generators stand on two grids that follow the hero in whole steps of their spacing
/// (<see cref="FieldFollower"/>), out to <see cref="GridRadius"/>: new spots appear beyond the top of the view
/// and fill within a few tenths of a second, and what the grid leaves behind is removed past 40 units by its
/// <see cref="DestroyFar"/>. A spawned object keeps its spot occupied: an obstacle with its own collider,
/// anything else with a footprint below the ground in a band of its own grid, so ground patches and props never
/// hold each other back; a bed's footprint holds both. Volumes and footprints are on the layer that ray casts
/// pass through. Every volume and collider costs the physics each step, so the grids are as coarse as looks allow.</item>
/// <item>Ground patches come every 11 units, half of them plain grass. Props come every 10: an apple tree a fifth
/// of the time (the generator's rare first entry), the rest shared by pines, bushes, stones, hay, fences,
/// pinwheels, windmills and empty spots, so a little over half the props are obstacles and the field stays open.
/// Whatever looks solid stops actors and pets alike (trees, stones, hay, fences, windmills); a critter brushes
/// through a soft bush or past a pinwheel's thin stick.</item>
/// <item>Under it all the ground stays the repeating tile of mown bands that jumps after the hero (the world's
/// "Field"): one cheap mesh that never ends, whose bands slide by and show the hero's speed; the patches dress it.</item>
/// </list>
/// </summary>
public static class GameField
{
    // ---- the tile of beds and farmers --------------------------------------------------------------

    /// <summary>The side of the repeated tile of beds and farmers.</summary>
    public const float TileSide = 112f;
    /// <summary>
    /// The farmers: where each stands in the tile, its heading, its turning factor (0 meaning the default) and
    /// whether it wakes silently. None is in view from any spawn point, wherever the tile puts it, and each
    /// stands at least 9 units from every bed and 40 from every other farmer.
    /// </summary>
    public static readonly (Vector3 At, float Heading, float SpeedRotate, bool NotTurnAtk)[] Farmers =
    [
        (new(44, 0, -32), 300f, 0f, false),
        (new(-10, 0, -30), 20f, 3f, false),
        (new(-54, 0, 12), 90f, 0f, true),
        (new(20, 0, 48), 180f, 14f, false),
        (new(-40, 0, 50), 135f, 5f, true),
    ];
    /// <summary>A farmer is twice an actor's weight: a bot bumping it cannot shove it aside.</summary>
    public const float FarmerMass = 5f;
    /// <summary>A farmer towers over the critters, so it reads as a danger from the camera high above.</summary>
    private const float FarmerScale = 1.35f;
    private const float FarmerRadius = 0.45f, FarmerHeight = 1.8f;
    /// <summary>The "!" floats above the farmer's hat.</summary>
    private static readonly Vector3 AlarmAt = new(0, 2.55f, 0);

    /// <summary>Food is picked up within about an actor's reach of the middle of the bed.</summary>
    private const float FoodReach = 0.9f;
    /// <summary>The food on a bed turns slowly, so it catches the eye, and is drawn large enough to read from the camera high above.</summary>
    private static readonly Vector3 FoodSpin = new(0, 70, 0);
    private const float FoodScale = 1.4f;

    // ---- the generators ----------------------------------------------------------------------------

    /// <summary>Generator spots lie within this distance of their grid's centre: past the view's corners, within the 40-unit recycling.</summary>
    public const float GridRadius = 36f;
    public const float GroundSpacing = 11f;
    public const float PropSpacing = 10f;
    /// <summary>A fresh spot fills within two periods: 0.4 s, while the hero runs less than 3 units.</summary>
    public const float GeneratorPeriod = 0.2f;
    /// <summary>Generators stand this far below the ground, so that what they spawn (2 units above them) lands on it.</summary>
    private static readonly Vector3 BelowGround = -GenerateEvnironment.SpawnLift;
    /// <summary>The ground grid's volumes: a narrow column deep under the ground, where only patches' footprints reach.</summary>
    private static readonly Vector3 GroundVolumeCentre = new(0, -2.2f, 0), GroundVolumeSize = new(1f, 3f, 1f);
    /// <summary>The prop grid's volumes: from just under the ground to above an actor's head, so a standing actor holds a tree back too.</summary>
    private static readonly Vector3 PropVolumeCentre = new(0, 1.5f, 0), PropVolumeSize = new(1.6f, 3.6f, 1.6f);
    /// <summary>
    /// The footprints of patches and of props that are no obstacle, within their grid's band (a patch's is scaled
    /// with the patch, 0.8 to 1.3 times); an obstacle's own collider stands in its volume.
    /// </summary>
    private static readonly Vector3 PatchFootprintAt = new(0, -4.2f, 0), PropFootprintAt = new(0, -1f, 0);
    private static readonly Vector3 FootprintSize = new(0.6f, 0.6f, 0.6f);
    /// <summary>A bed's footprint reaches into both bands and keeps props about 3.5 units off it.</summary>
    private static readonly Vector3 BedFootprintAt = new(0, -3.2f, 0), BedFootprintSize = new(6f, 5f, 5f);

    /// <summary>The spin of the pinwheels and the windmills' sails, in degrees per second about their own axle.</summary>
    private static readonly Vector3 PinwheelSpin = new(0, 0, 240), SailsSpin = new(0, 0, -60);

    public static void Build(Scene scene)
    {
        var foods = new[] { Food("carrot", FieldModels.Carrot), Food("cabbage", FieldModels.Cabbage), Food("pumpkin", FieldModels.Pumpkin) };
        for (var k = 0; k < BedMarkers.Positions.Length; k++) scene.Add(Bed(GameNames.BedMarkers[k], BedMarkers.Positions[k], foods));
        for (var k = 0; k < Farmers.Length; k++) scene.Add(Farmer($"farmer ({k + 1})", Farmers[k]));

        scene.Add(GeneratorGrid("groundGenerators", GroundSpacing, GroundVolumeCentre, GroundVolumeSize, miniEnv: false,
        [
            Patch("grass", FieldModels.GrassPatch),
            Patch("clover", FieldModels.CloverPatch),
            Patch("dirt", FieldModels.DirtPatch),
            Patch("meadow", FieldModels.MeadowPatch),
        ]));
        var fallow = Prop("fallow", mesh: null);
        var bush = Prop("bush", FieldModels.Bush);
        var pinwheel = Prop("pinwheel", FieldModels.PinwheelPole, parts: Spinner("wheel", FieldModels.Pinwheel, FieldModels.PinwheelHub, PinwheelSpin));
        scene.Add(GeneratorGrid("propGenerators", PropSpacing, PropVolumeCentre, PropVolumeSize, miniEnv: true,
        [
            Prop("appleTree", FieldModels.AppleTree, new CapsuleCollider { Radius = 0.35f, Height = 2f, Center = new(0, 1, 0) }),
            Prop("pine", FieldModels.Pine, new CapsuleCollider { Radius = 0.45f, Height = 2f, Center = new(0, 1, 0) }),
            bush, bush,
            Prop("stones", FieldModels.Stones, new BoxCollider { Size = new(1.3f, 0.6f, 1f), Center = new(0.05f, 0.3f, 0.07f) }),
            Prop("hayBale", FieldModels.HayBale, new BoxCollider { Size = new(1.1f, 1.1f, 1.1f), Center = new(0, 0.55f, 0) }),
            Prop("fence", FieldModels.Fence, new BoxCollider { Size = new(4.9f, 0.9f, 0.25f), Center = new(0, 0.45f, 0) }),
            pinwheel, pinwheel,
            Prop("windmill", FieldModels.Windmill, new CapsuleCollider { Radius = 0.85f, Height = 2.4f, Center = new(0, 1.2f, 0) },
                Spinner("sails", FieldModels.Sails, FieldModels.SailsHub, SailsSpin)),
            fallow, fallow,
        ]));
    }

    // ---- beds and food -----------------------------------------------------------------------------

    /// <summary>A garden bed at its marker: its footprint, then its food holder, which must stay the last child.</summary>
    private static SceneObject Bed(string name, Vector3 at, SceneObject[] foods) => new(name, at: at)
    {
        new MeshRenderer { Mesh = FieldModels.Bed },
        new Gradka { food = [.. foods] },
        new FieldWrap { period = TileSide },
        Footprint(BedFootprintAt, BedFootprintSize),
        new SceneObject("food"),
    };

    /// <summary>A food template: a trigger where the bed's middle is, and the vegetable on the soil, turning.</summary>
    private static SceneObject Food(string name, Mesh mesh) => new(name, tag: Tags.Food, reuseCopies: true)
    {
        new SphereCollider { IsTrigger = true, Radius = FoodReach, Center = new(0, 0.5f, 0) },
        new OnFood(),
        new SceneObject("model", at: new(0, FieldModels.SoilTop, 0), scale: new Vector3(FoodScale)) { new MeshRenderer { Mesh = mesh }, new Rotate { RotVector3 = FoodSpin } },
    };

    // ---- farmers -----------------------------------------------------------------------------------

    private static SceneObject Farmer(string name, (Vector3 At, float Heading, float SpeedRotate, bool NotTurnAtk) f)
    {
        var alarm = new SceneObject("alarm", at: AlarmAt) { new MeshRenderer { Mesh = FieldModels.Alarm, Visible = false } };
        return new SceneObject(name, at: f.At, rotation: Rotation.Heading(f.Heading), scale: new Vector3(FarmerScale))
        {
            // It stomps as it chases, drawn from its motion like the critters' hop.
            new MeshRenderer { Mesh = FieldModels.Farmer, Motion = MeshMotion.Hops },
            new RigidBody { Mass = FarmerMass },
            new CapsuleCollider { Radius = FarmerRadius, Height = FarmerHeight, Center = new(0, FarmerHeight * 0.5f, 0) },
            new AudioSource { Clip = FieldSounds.FarmerShout },
            new Farmer { speedRotate = f.SpeedRotate, notTurnAtk = f.NotTurnAtk },
            new FieldWrap { period = TileSide },
            new FarmerAlarm { mark = alarm },
            alarm,
        };
    }

    // ---- generators and what they spawn ------------------------------------------------------------

    /// <summary>A grid of generators within <see cref="GridRadius"/>, following the hero in whole steps of its spacing.</summary>
    private static SceneObject GeneratorGrid(string name, float spacing, Vector3 volumeCentre, Vector3 volumeSize, bool miniEnv, List<SceneObject> templates)
    {
        var grid = new SceneObject(name) { new FieldFollower { period = spacing } };
        var reach = (int)(GridRadius / spacing);
        for (var i = -reach; i <= reach; i++)
            for (var j = -reach; j <= reach; j++)
                if (new Vector2(i, j).Length() * spacing <= GridRadius)
                    grid.Add(Generator($"{name} ({i}, {j})", new Vector3(i * spacing, 0, j * spacing) + BelowGround, volumeCentre, volumeSize, miniEnv, templates));
        return grid;
    }

    /// <summary>One generator; one with fewer than two templates is refused, since it could not draw a template besides the first.</summary>
    public static SceneObject Generator(string name, Vector3 at, Vector3 volumeCentre, Vector3 volumeSize, bool miniEnv, List<SceneObject> templates)
    {
        if (templates.Count < 2)
            throw new InvalidOperationException($"environment generator '{name}' has {templates.Count} template(s); it needs at least two");
        return new SceneObject(name, at: at, layer: Layers.IgnoreRaycast)
        {
            new BoxCollider { IsTrigger = true, Center = volumeCentre, Size = volumeSize },
            new GenerateEvnironment { Objects = templates, miniEnv = miniEnv, timerGenerate = GeneratorPeriod },
        };
    }

    /// <summary>A flat ground patch: turned, sized and laid on the ground when it appears; it stands on the ray-cast-free layer, being its own footprint.</summary>
    private static SceneObject Patch(string name, Mesh mesh) => new(name, layer: Layers.IgnoreRaycast, reuseCopies: true)
    {
        new MeshRenderer { Mesh = mesh },
        new GrassDirtScale(),
        new DestroyFar(),
        new BoxCollider { Size = FootprintSize, Center = PatchFootprintAt },
    };

    /// <summary>
    /// A prop: an obstacle has a solid collider, which holds its spot; anything else stands on the ray-cast-free
    /// layer with a footprint below the ground. Without a mesh it is an empty spot.
    /// </summary>
    private static SceneObject Prop(string name, Mesh? mesh, Collider? solid = null, params SceneObject[] parts)
    {
        var prop = new SceneObject(name, layer: solid == null ? Layers.IgnoreRaycast : Layers.Default, reuseCopies: true)
        {
            new DestroyFar(),
            solid ?? new BoxCollider { Size = FootprintSize, Center = PropFootprintAt },
        };
        if (mesh != null) prop.Add(new MeshRenderer { Mesh = mesh });
        foreach (var part in parts) prop.Add(part);
        return prop;
    }

    private static SceneObject Spinner(string name, Mesh mesh, Vector3 hub, Vector3 spin) => new(name, at: hub)
    {
        new MeshRenderer { Mesh = mesh },
        new Rotate { RotVector3 = spin },
    };

    /// <summary>What keeps the generators' volumes about a bed occupied: a box below the ground, where nothing else moves.</summary>
    private static SceneObject Footprint(Vector3 at, Vector3 size) => new("footprint", at: at, layer: Layers.IgnoreRaycast)
    {
        new BoxCollider { Size = size },
    };
}
