using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Content;

/// <summary>
/// The meshes of the match field, one per kind so that every copy of a kind is drawn in one batch: the endless
/// ground with its mown bands, the garden bed and its three vegetables, the farmer, the ground patches, the
/// props (trees, bushes, stones, hay, fences, a pinwheel and a windmill with their spinning parts) and the two
/// effect bursts. Everything stands on the ground (y = 0) and faces +z; built once per process and shared.
/// </summary>
public static class FieldModels
{
    /// <summary>The ground repeats itself every this many units, so it can follow the hero in steps of it unseen.</summary>
    public const float TilePeriod = 48f;
    /// <summary>Tiles along each side of the ground mesh: enough that the view never reaches an edge.</summary>
    public const int TilesPerSide = 3;
    /// <summary>Height of the bed's soil, where its food sits.</summary>
    public const float SoilTop = 0.32f;

    private static Lazy<Mesh> Make(string name, Action<MeshBuilder> build) => new(() =>
    {
        var b = new MeshBuilder();
        build(b);
        return b.Build(name);
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<Mesh> ground = Make("ground", BuildGround);
    private static readonly Lazy<Mesh> killBurst = Make("killburst", BuildKillBurst);
    private static readonly Lazy<Mesh> sparkle = Make("sparkle", BuildSparkle);
    private static readonly Lazy<Mesh> bed = Make("bed", BuildBed);
    private static readonly Lazy<Mesh> carrot = Make("carrot", BuildCarrot);
    private static readonly Lazy<Mesh> cabbage = Make("cabbage", BuildCabbage);
    private static readonly Lazy<Mesh> pumpkin = Make("pumpkin", BuildPumpkin);
    private static readonly Lazy<Mesh> farmer = Make("farmer", BuildFarmer);
    private static readonly Lazy<Mesh> alarm = Make("alarm", BuildAlarm);
    private static readonly Lazy<Mesh> grassPatch = Make("grass patch", BuildGrassPatch);
    private static readonly Lazy<Mesh> cloverPatch = Make("clover patch", BuildCloverPatch);
    private static readonly Lazy<Mesh> dirtPatch = Make("dirt patch", BuildDirtPatch);
    private static readonly Lazy<Mesh> meadowPatch = Make("meadow patch", BuildMeadowPatch);
    private static readonly Lazy<Mesh> appleTree = Make("apple tree", BuildAppleTree);
    private static readonly Lazy<Mesh> pine = Make("pine", BuildPine);
    private static readonly Lazy<Mesh> bush = Make("bush", BuildBush);
    private static readonly Lazy<Mesh> stones = Make("stones", BuildStones);
    private static readonly Lazy<Mesh> hayBale = Make("hay bale", BuildHayBale);
    private static readonly Lazy<Mesh> fence = Make("fence", BuildFence);
    private static readonly Lazy<Mesh> pinwheelPole = Make("pinwheel pole", BuildPinwheelPole);
    private static readonly Lazy<Mesh> pinwheel = Make("pinwheel", BuildPinwheel);
    private static readonly Lazy<Mesh> windmill = Make("windmill", BuildWindmill);
    private static readonly Lazy<Mesh> sails = Make("sails", BuildSails);

    public static Mesh Ground => ground.Value;
    /// <summary>The star burst where a pet is taken or an actor knocked out.</summary>
    public static Mesh KillBurst => killBurst.Value;
    /// <summary>The ring of sparkles around a new pet.</summary>
    public static Mesh Sparkle => sparkle.Value;
    /// <summary>A raised garden bed in a plank frame; its food sits on the soil in the middle.</summary>
    public static Mesh Bed => bed.Value;
    public static Mesh Carrot => carrot.Value;
    public static Mesh Cabbage => cabbage.Value;
    public static Mesh Pumpkin => pumpkin.Value;
    /// <summary>A farmer in overalls and a straw hat with a raised pitchfork, scowling.</summary>
    public static Mesh Farmer => farmer.Value;
    /// <summary>The red "!" over an awake farmer's head.</summary>
    public static Mesh Alarm => alarm.Value;
    public static Mesh GrassPatch => grassPatch.Value;
    public static Mesh CloverPatch => cloverPatch.Value;
    public static Mesh DirtPatch => dirtPatch.Value;
    public static Mesh MeadowPatch => meadowPatch.Value;
    public static Mesh AppleTree => appleTree.Value;
    public static Mesh Pine => pine.Value;
    public static Mesh Bush => bush.Value;
    public static Mesh Stones => stones.Value;
    public static Mesh HayBale => hayBale.Value;
    public static Mesh Fence => fence.Value;
    public static Mesh PinwheelPole => pinwheelPole.Value;
    /// <summary>The pinwheel's wheel, centred on its hub, facing +z: it spins about its own z axis.</summary>
    public static Mesh Pinwheel => pinwheel.Value;
    public static Mesh Windmill => windmill.Value;
    /// <summary>The windmill's sails, centred on their hub, facing +z: they spin about their own z axis.</summary>
    public static Mesh Sails => sails.Value;

    /// <summary>Where the pinwheel's hub and the windmill's sails sit on their stands.</summary>
    public static readonly Vector3 PinwheelHub = new(0, 1.45f, 0.08f);
    public static readonly Vector3 SailsHub = new(0, 2.55f, 0.62f);

    private static Color C(uint rgb) => Color.FromHex(rgb);

    private static readonly Color GrassLight = C(0x8ED25B);
    private static readonly Color GrassDark = C(0x7CC24E);
    private static readonly Color Soil = C(0x7A4B2A);
    private static readonly Color SoilDark = C(0x5E3820);
    private static readonly Color Plank = C(0xB9824F);
    private static readonly Color PlankDark = C(0x93602F);
    private static readonly Color Leaf = C(0x4FA83A);
    private static readonly Color Bark = C(0x8A5A36);
    private static readonly Color Skin = C(0xF2C29B);
    private static readonly Color Ink = C(0x1B1B22);
    private static readonly Color Straw = C(0xE9C46A);
    /// <summary>A soft shadow under what stands on the grass.</summary>
    private static readonly Color Shadow = new(0.10f, 0.16f, 0.08f, 0.4f);

    // The camera always looks down on the field from high above: a face that looks down is never seen, and a disc a
    // hundredth of a unit thick shows only its top. Models leave such faces out, as they would only cost drawing time.

    private static void ShadowDisc(MeshBuilder b, float radius) => b.Disc(new Vector3(0, 0.017f, 0), radius, Shadow, Shadow, 10);

    // ---- ground ------------------------------------------------------------------------------------

    private static void BuildGround(MeshBuilder b)
    {
        // Mown bands across the field: as the hero runs they slide by and show its speed; the generators
        // dress the field with everything else.
        const float band = 4f;
        var half = TilesPerSide / 2;
        for (var tx = -half; tx <= half; tx++)
            for (var tz = -half; tz <= half; tz++)
                for (var i = 0; i < (int)(TilePeriod / band); i++)
                {
                    var z = tz * TilePeriod - TilePeriod / 2 + band * (i + 0.5f);
                    b.Plane(new Vector3(tx * TilePeriod, 0, z), new Vector2(TilePeriod, band), i % 2 == 0 ? GrassLight : GrassDark);
                }
    }

    /// <summary>A lumpy flat patch: a few overlapping discs just above the ground.</summary>
    private static void Patch(MeshBuilder b, Color color, float radius, int seed)
    {
        var rng = new Random(seed);
        b.Disc(new Vector3(0, 0.015f, 0), radius, color, color, 9);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3 + (float)rng.NextDouble();
            var at = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius * 0.6f + new Vector3(0, 0.017f + i * 0.002f, 0);
            var r = radius * (0.5f + 0.2f * (float)rng.NextDouble());
            b.Disc(at, r, color, color, 7);
        }
    }

    private static void Tuft(MeshBuilder b, Vector3 at, Color c)
    {
        b.Cylinder(at + new Vector3(0, 0.18f, 0), 0.09f, 0f, 0.36f, c, 4, Rotation.Euler(0, 0, 20), bottomCap: false);
        b.Cylinder(at + new Vector3(0.12f, 0.2f, 0.05f), 0.08f, 0f, 0.4f, c, 4, Rotation.Euler(0, 0, -15), bottomCap: false);
        b.Cylinder(at + new Vector3(-0.08f, 0.15f, -0.1f), 0.08f, 0f, 0.3f, c, 4, Rotation.Euler(15, 0, 0), bottomCap: false);
    }

    private static void Flower(MeshBuilder b, Vector3 at, Color petal)
    {
        // Seen from the camera high above, a flower is its flat head: a petal disc and a yellow heart.
        b.Cylinder(at + new Vector3(0, 0.2f, 0), 0.14f, 0.14f, 0.04f, petal, 6, bottomCap: false);
        b.Cylinder(at + new Vector3(0, 0.23f, 0), 0.05f, 0.05f, 0.03f, C(0xF2A900), 4, bottomCap: false);
    }

    private static void BuildGrassPatch(MeshBuilder b)
    {
        Patch(b, C(0x72C44A), 2.1f, 1);
        Tuft(b, new Vector3(0.6f, 0, 0.3f), C(0x58AD3C));
        Tuft(b, new Vector3(-0.7f, 0, -0.4f), C(0x58AD3C));
        Tuft(b, new Vector3(0.1f, 0, -0.9f), C(0x66B847));
    }

    private static void BuildCloverPatch(MeshBuilder b)
    {
        Patch(b, C(0x9AD868), 1.8f, 2);
        var rng = new Random(3);
        for (var i = 0; i < 6; i++)
        {
            var at = new Vector3((float)rng.NextDouble() * 2 - 1, 0, (float)rng.NextDouble() * 2 - 1) * 1.1f;
            b.Cylinder(at + new Vector3(0, 0.05f, 0), 0.09f, 0.09f, 0.04f, C(0xFFFFFF), 5, bottomCap: false);
        }
    }

    private static void BuildDirtPatch(MeshBuilder b)
    {
        Patch(b, C(0xB98A5A), 1.8f, 4);
        b.Sphere(new Vector3(0.5f, 0.04f, 0.2f), new Vector3(0.3f, 0.14f, 0.25f), C(0xA89F93), 5, 3);
        b.Sphere(new Vector3(-0.4f, 0.04f, -0.3f), new Vector3(0.22f, 0.1f, 0.2f), C(0x9E9B92), 4, 3);
        b.Sphere(new Vector3(-0.1f, 0.03f, 0.6f), new Vector3(0.16f, 0.08f, 0.15f), C(0xB5B2A8), 4, 3);
    }

    private static void BuildMeadowPatch(MeshBuilder b)
    {
        Patch(b, C(0x74C84C), 2.2f, 5);
        Color[] petals = [C(0xFFFFFF), C(0xFFE066), C(0xFF8FB1), C(0xB28DFF), C(0xFF6B6B)];
        var rng = new Random(6);
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7;
            var r = 0.4f + 0.9f * (float)rng.NextDouble();
            Flower(b, new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r), petals[i % petals.Length]);
        }
    }

    // ---- the garden bed and its food ---------------------------------------------------------------

    private static void BuildBed(MeshBuilder b)
    {
        const float w = 2.6f, d = 1.9f, h = 0.3f, t = 0.16f;
        ShadowDisc(b, 1.7f);
        b.Box(new Vector3(0, h * 0.5f, 0), new Vector3(w - t, h, d - t), Soil);
        // Two ploughed ridges either side of the food's spot.
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            b.Box(new Vector3(x, h + 0.03f, 0), new Vector3(0.34f, 0.08f, d - 0.45f), SoilDark);
            for (var z = -0.5f; z <= 0.51f; z += 0.5f) b.Cylinder(new Vector3(x, h + 0.17f, z), 0.12f, 0f, 0.22f, Leaf, 4, bottomCap: false);
        }
        // The plank frame, a touch higher than the soil.
        b.Box(new Vector3(0, h * 0.55f, d * 0.5f), new Vector3(w + t, h * 1.1f, t), Plank);
        b.Box(new Vector3(0, h * 0.55f, -d * 0.5f), new Vector3(w + t, h * 1.1f, t), Plank);
        b.Box(new Vector3(w * 0.5f, h * 0.55f, 0), new Vector3(t, h * 1.1f, d - t), PlankDark);
        b.Box(new Vector3(-w * 0.5f, h * 0.55f, 0), new Vector3(t, h * 1.1f, d - t), PlankDark);
    }

    private static void BuildCarrot(MeshBuilder b)
    {
        // A fat carrot lying on the soil, its leaves up at one end.
        b.Cylinder(new Vector3(0.05f, 0.22f, 0), 0.22f, 0f, 0.9f, C(0xFF8C1A), 7, Rotation.Euler(0, 0, -90));
        b.Sphere(new Vector3(-0.42f, 0.22f, 0), new Vector3(0.2f, 0.42f, 0.42f), C(0xFF8C1A), 7, 4);
        for (var k = -1; k <= 1; k++)
            b.Cylinder(new Vector3(-0.62f, 0.42f, k * 0.12f), 0.07f, 0f, 0.55f, C(0x3DBB3D), 4, Rotation.Euler(k * 25f, 0, 40));
    }

    private static void BuildCabbage(MeshBuilder b)
    {
        b.Sphere(new Vector3(0, 0.3f, 0), new Vector3(0.68f, 0.6f, 0.68f), C(0xA6E36B), 8, 5);
        foreach (var a in new[] { 0f, 120f, 240f })
        {
            var r = Rotation.Heading(a);
            b.Sphere(Vector3.Transform(new Vector3(0, 0.22f, 0.26f), r), new Vector3(0.6f, 0.36f, 0.32f), C(0x5DBB46), 7, 4, r * Rotation.Euler(-25, 0, 0));
        }
    }

    private static void BuildPumpkin(MeshBuilder b)
    {
        var orange = C(0xFF9D2E);
        b.Sphere(new Vector3(0, 0.28f, 0), new Vector3(0.55f, 0.5f, 0.85f), orange, 8, 5);
        b.Sphere(new Vector3(0, 0.28f, 0), new Vector3(0.85f, 0.5f, 0.55f), orange, 8, 5);
        b.Sphere(new Vector3(0, 0.28f, 0), new Vector3(0.72f, 0.54f, 0.72f), C(0xF28A1B), 8, 5);
        b.Cylinder(new Vector3(0, 0.58f, 0), 0.07f, 0.05f, 0.18f, C(0x6B8E23), 5, bottomCap: false);
        b.Sphere(new Vector3(0.16f, 0.55f, 0.05f), new Vector3(0.3f, 0.05f, 0.2f), Leaf, 5, 3);
    }

    // ---- the farmer --------------------------------------------------------------------------------

    private static void BuildFarmer(MeshBuilder b)
    {
        var denim = C(0x3559A8);
        var shirt = C(0xD7263D);
        var boots = C(0x4A2E1B);
        ShadowDisc(b, 0.6f);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 0.17f, 0.09f, 0.04f), new Vector3(0.22f, 0.18f, 0.34f), boots);
            b.Box(new Vector3(side * 0.17f, 0.5f, 0), new Vector3(0.22f, 0.66f, 0.24f), denim);
        }
        b.Box(new Vector3(0, 1.08f, 0), new Vector3(0.62f, 0.62f, 0.36f), shirt);
        b.Box(new Vector3(0, 1.0f, 0.01f), new Vector3(0.5f, 0.5f, 0.36f), denim);
        // Arms: the left one hangs, the right one holds the pitchfork up before him.
        b.Box(new Vector3(-0.4f, 1.05f, 0), new Vector3(0.16f, 0.55f, 0.18f), shirt, Rotation.Euler(0, 0, -10));
        b.Sphere(new Vector3(-0.45f, 0.76f, 0), new Vector3(0.16f), Skin, 5, 3);
        b.Box(new Vector3(0.36f, 1.22f, 0.2f), new Vector3(0.16f, 0.18f, 0.5f), shirt);
        b.Sphere(new Vector3(0.36f, 1.22f, 0.46f), new Vector3(0.17f), Skin, 5, 3);
        // The head: big, scowling, with a red nose.
        var head = new Vector3(0, 1.62f, 0.02f);
        b.Sphere(head, new Vector3(0.48f, 0.46f, 0.44f), Skin, 8, 5);
        b.Sphere(head + new Vector3(0, -0.02f, 0.22f), new Vector3(0.12f), C(0xE0705A), 5, 3);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Sphere(head + new Vector3(side * 0.1f, 0.05f, 0.2f), new Vector3(0.07f), Ink, 4, 3);
            b.Box(head + new Vector3(side * 0.11f, 0.13f, 0.2f), new Vector3(0.15f, 0.04f, 0.04f), Ink, Rotation.Euler(0, 0, side * 22f));
        }
        b.Box(head + new Vector3(0, -0.13f, 0.19f), new Vector3(0.18f, 0.04f, 0.04f), Ink);
        // The straw hat with its red band.
        b.Cylinder(head + new Vector3(0, 0.2f, 0), 0.52f, 0.52f, 0.04f, Straw, 10, bottomCap: false);
        b.Cylinder(head + new Vector3(0, 0.31f, 0), 0.27f, 0.23f, 0.2f, Straw, 8, bottomCap: false);
        b.Cylinder(head + new Vector3(0, 0.25f, 0), 0.275f, 0.275f, 0.06f, C(0xC0392B), 8, bottomCap: false);
        // The pitchfork: a long handle leaning forward and three steel tines up high.
        var lean = Rotation.Euler(20, 0, 0);
        var fork = new Vector3(0.36f, 1.22f, 0.46f);
        b.Cylinder(fork, 0.045f, 0.045f, 2.1f, Bark, 5, lean);
        var top = fork + Vector3.Transform(new Vector3(0, 1.05f, 0), lean);
        var steel = C(0xC9CED6);
        b.Box(top, new Vector3(0.42f, 0.05f, 0.05f), steel, lean);
        for (var k = -1; k <= 1; k++)
            b.Cylinder(top + Vector3.Transform(new Vector3(k * 0.19f, 0.2f, 0), lean), 0.03f, 0.005f, 0.4f, steel, 4, lean, bottomCap: false);
    }

    private static void BuildAlarm(MeshBuilder b)
    {
        var red = C(0xFF2D2D);
        b.Box(new Vector3(0, 0.28f, 0), new Vector3(0.16f, 0.42f, 0.16f), red);
        b.Sphere(new Vector3(0, 0f, 0), new Vector3(0.18f), red, 6, 4);
    }

    // ---- props -------------------------------------------------------------------------------------

    private static void BuildAppleTree(MeshBuilder b)
    {
        ShadowDisc(b, 1.5f);
        b.Cylinder(new Vector3(0, 0.8f, 0), 0.24f, 0.17f, 1.6f, Bark, 6, bottomCap: false);
        b.Sphere(new Vector3(0, 2.3f, 0), new Vector3(2.3f, 1.9f, 2.3f), C(0x4CAF50), 8, 5);
        b.Sphere(new Vector3(0.55f, 2.0f, 0.35f), new Vector3(1.4f, 1.2f, 1.4f), C(0x5DBB4F), 7, 4);
        b.Sphere(new Vector3(-0.5f, 2.6f, -0.3f), new Vector3(1.4f, 1.2f, 1.4f), C(0x43A047), 7, 4);
        Vector3[] apples = [new(0.8f, 2.3f, 0.8f), new(-0.9f, 2.1f, 0.5f), new(0.2f, 3.0f, 0.7f), new(0.9f, 2.7f, -0.5f), new(-0.4f, 1.8f, 1.0f)];
        foreach (var at in apples) b.Sphere(at, new Vector3(0.24f), C(0xE8453C), 5, 3);
    }

    private static void BuildPine(MeshBuilder b)
    {
        ShadowDisc(b, 1.2f);
        b.Cylinder(new Vector3(0, 0.4f, 0), 0.2f, 0.16f, 0.8f, Bark, 6, bottomCap: false);
        b.Cylinder(new Vector3(0, 1.3f, 0), 1.25f, 0.35f, 1.3f, C(0x2E8B57), 8, bottomCap: false);
        b.Cylinder(new Vector3(0, 2.2f, 0), 0.95f, 0.2f, 1.2f, C(0x339966), 8, bottomCap: false);
        b.Cylinder(new Vector3(0, 3.05f, 0), 0.65f, 0f, 1.1f, C(0x3AA672), 8, bottomCap: false);
    }

    private static void BuildBush(MeshBuilder b)
    {
        b.Sphere(new Vector3(0, 0.45f, 0), new Vector3(1.1f, 0.9f, 1.0f), C(0x3F9A3A), 7, 4);
        b.Sphere(new Vector3(0.45f, 0.35f, 0.2f), new Vector3(0.7f, 0.6f, 0.7f), C(0x4CAF45), 6, 3);
        b.Sphere(new Vector3(-0.2f, 0.75f, 0.25f), new Vector3(0.14f), C(0xE8453C), 4, 3);
        b.Sphere(new Vector3(0.3f, 0.65f, 0.4f), new Vector3(0.14f), C(0xE8453C), 4, 3);
    }

    private static void BuildStones(MeshBuilder b)
    {
        b.Sphere(new Vector3(0, 0.14f, 0), new Vector3(0.9f, 0.42f, 0.7f), C(0xB5B2A8), 6, 3);
        b.Sphere(new Vector3(0.5f, 0.09f, 0.3f), new Vector3(0.45f, 0.26f, 0.4f), C(0x9E9B92), 5, 3);
        b.Sphere(new Vector3(-0.45f, 0.07f, 0.35f), new Vector3(0.3f, 0.18f, 0.28f), C(0xA9A59B), 4, 3);
    }

    private static void BuildHayBale(MeshBuilder b)
    {
        var roll = Rotation.Euler(0, 0, 90);
        ShadowDisc(b, 0.9f);
        b.Cylinder(new Vector3(0, 0.55f, 0), 0.55f, 0.55f, 1.1f, Straw, 10, roll);
        b.Cylinder(new Vector3(0, 0.55f, 0), 0.4f, 0.4f, 1.12f, C(0xD4A843), 10, roll);
    }

    /// <summary>A fence of four posts, centred, running along x.</summary>
    private static void BuildFence(MeshBuilder b)
    {
        const int posts = 4;
        var step = new Vector3(1.6f, 0, 0);
        var start = -step * ((posts - 1) * 0.5f);
        for (var i = 0; i < posts; i++) b.Box(start + step * i + new Vector3(0, 0.45f, 0), new Vector3(0.16f, 0.9f, 0.16f), Plank);
        var length = (posts - 1) * 1.6f;
        var mid = start + step * ((posts - 1) * 0.5f);
        var rail = new Vector3(length, 0.12f, 0.08f);
        b.Box(mid + new Vector3(0, 0.35f, 0), rail, C(0xC48A58));
        b.Box(mid + new Vector3(0, 0.7f, 0), rail, C(0xC48A58));
    }

    private static void BuildPinwheelPole(MeshBuilder b)
    {
        b.Cylinder(new Vector3(0, 0.72f, 0), 0.04f, 0.04f, 1.45f, C(0xF4F1E8), 5, bottomCap: false);
    }

    private static void BuildPinwheel(MeshBuilder b)
    {
        Color[] blades = [C(0xFF5A5F), C(0xFFD43B), C(0x3D8BFF), C(0x3DDC84)];
        for (var i = 0; i < 4; i++)
        {
            var r = Rotation.Euler(0, 0, i * 90f);
            b.Box(Vector3.Transform(new Vector3(0.22f, 0.12f, 0), r), new Vector3(0.44f, 0.26f, 0.03f), blades[i], r * Rotation.Euler(0, 0, 20));
        }
        b.Sphere(Vector3.Zero, new Vector3(0.12f), C(0xFFFFFF), 5, 3);
    }

    private static void BuildWindmill(MeshBuilder b)
    {
        ShadowDisc(b, 1.1f);
        b.Cylinder(new Vector3(0, 1.2f, 0), 0.85f, 0.55f, 2.4f, C(0xF4EBDC), 8, bottomCap: false);
        b.Cylinder(new Vector3(0, 2.75f, 0), 0.7f, 0f, 0.9f, C(0xC0392B), 8, bottomCap: false);
        b.Box(new Vector3(0, 0.45f, 0.8f), new Vector3(0.4f, 0.7f, 0.1f), PlankDark);
        b.Box(new Vector3(0, 1.55f, 0.68f), new Vector3(0.3f, 0.3f, 0.1f), C(0x5EA9DD));
    }

    private static void BuildSails(MeshBuilder b)
    {
        for (var i = 0; i < 4; i++)
        {
            var r = Rotation.Euler(0, 0, i * 90f + 15f);
            b.Box(Vector3.Transform(new Vector3(0, 0.85f, 0), r), new Vector3(0.08f, 1.6f, 0.06f), PlankDark, r);
            b.Box(Vector3.Transform(new Vector3(0.17f, 0.95f, 0.02f), r), new Vector3(0.3f, 1.25f, 0.03f), C(0xFAF3E3), r);
        }
        b.Sphere(Vector3.Zero, new Vector3(0.2f), PlankDark, 5, 3);
    }

    // ---- effects -----------------------------------------------------------------------------------

    private static void BuildKillBurst(MeshBuilder b)
    {
        // A white-cored yellow star: spikes in every direction around a puff.
        b.Sphere(Vector3.Zero, new Vector3(0.7f), C(0xFFFFFF), 8, 5);
        b.Sphere(Vector3.Zero, new Vector3(1.0f), C(0xFFD43B).WithAlpha(0.8f), 8, 5);
        for (var i = 0; i < 10; i++)
        {
            var yaw = i * 36f;
            var pitch = i % 2 == 0 ? 70f : 110f;
            var rot = Rotation.Euler(pitch, yaw, 0);
            var dir = Vector3.Transform(Vector3.UnitY, rot);
            b.Cylinder(dir * 0.75f, 0.16f, 0f, 0.7f, C(0xFF9F1C), 4, rot);
        }
    }

    private static void BuildSparkle(MeshBuilder b)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            var at = new Vector3(MathF.Sin(a) * 0.7f, 0.4f + (i % 2) * 0.35f, MathF.Cos(a) * 0.7f);
            b.Sphere(at, new Vector3(0.16f), i % 2 == 0 ? C(0xFFFFFF) : C(0x9CFF6B), 4, 3);
        }
        b.Cylinder(new Vector3(0, 0.03f, 0), 0.85f, 0.85f, 0.02f, C(0xC8FF9A).WithAlpha(0.6f), 16, bottomCap: false);
    }
}
