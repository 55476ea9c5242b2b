using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>
/// The meshes of the match field: the endless grass ground with its mown bands, ploughed plots and props,
/// and the two effect bursts. Built once per process and shared.
/// </summary>
public static class FieldModels
{
    /// <summary>The ground repeats itself every this many units, so it can follow the hero in steps of it unseen.</summary>
    public const float TilePeriod = 48f;
    /// <summary>Tiles along each side of the ground mesh: enough that the view never reaches an edge.</summary>
    public const int TilesPerSide = 3;

    private static readonly Lazy<Mesh> ground = new(BuildGround, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Mesh> killBurst = new(BuildKillBurst, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Mesh> sparkle = new(BuildSparkle, LazyThreadSafetyMode.ExecutionAndPublication);

    public static Mesh Ground => ground.Value;
    /// <summary>The star burst where a pet is taken or an actor knocked out.</summary>
    public static Mesh KillBurst => killBurst.Value;
    /// <summary>The ring of sparkles around a new pet.</summary>
    public static Mesh Sparkle => sparkle.Value;

    private static Color C(uint rgb) => Color.FromHex(rgb);

    private static readonly Color GrassLight = C(0x8ED25B);
    private static readonly Color GrassDark = C(0x7CC24E);
    private static readonly Color Soil = C(0xA8744A);
    private static readonly Color SoilDark = C(0x8A5A36);
    private static readonly Color Sprout = C(0x4FA83A);

    private static Mesh BuildGround()
    {
        var b = new MeshBuilder();
        var half = TilesPerSide / 2;
        for (var tx = -half; tx <= half; tx++)
            for (var tz = -half; tz <= half; tz++)
                Tile(b, new Vector3(tx * TilePeriod, 0, tz * TilePeriod));
        return b.Build("ground");
    }

    /// <summary>One tile of the field, centred on <paramref name="o"/>; every tile is the same, so the ground tiles seamlessly.</summary>
    private static void Tile(MeshBuilder b, Vector3 o)
    {
        // Mown bands across the field: as the hero runs, they slide by and show its speed.
        const float band = 4f;
        for (var i = 0; i < (int)(TilePeriod / band); i++)
        {
            var z = -TilePeriod / 2 + band * (i + 0.5f);
            b.Plane(o + new Vector3(0, 0, z), new Vector2(TilePeriod, band), i % 2 == 0 ? GrassLight : GrassDark);
        }
        // Two ploughed plots with rows of sprouts.
        Plot(b, o + new Vector3(-13, 0, 9), 12, 9);
        Plot(b, o + new Vector3(14, 0, -12), 9, 12);
        // Props, placed by a fixed pattern so that every tile matches.
        var rng = new Random(48);
        for (var i = 0; i < 26; i++)
        {
            var at = o + new Vector3((float)(rng.NextDouble() - 0.5) * TilePeriod, 0, (float)(rng.NextDouble() - 0.5) * TilePeriod);
            if (InPlot(at - o)) continue;
            switch (i % 6)
            {
                case 0: case 1: Tuft(b, at); break;
                case 2: Flowers(b, at, i); break;
                case 3: Stone(b, at); break;
                case 4: Tuft(b, at); Flowers(b, at + new Vector3(0.6f, 0, 0.3f), i + 1); break;
                default: Bush(b, at); break;
            }
        }
        HayBale(b, o + new Vector3(3, 0, 17));
        HayBale(b, o + new Vector3(4.6f, 0, 16.2f));
        HayBale(b, o + new Vector3(-18, 0, -16));
        Fence(b, o + new Vector3(-5, 0, -21), 8);
        Fence(b, o + new Vector3(19, 0, 6), 5, rotated: true);
    }

    private static bool InPlot(Vector3 p) =>
        (MathF.Abs(p.X + 13) < 7 && MathF.Abs(p.Z - 9) < 5.5f) || (MathF.Abs(p.X - 14) < 5.5f && MathF.Abs(p.Z + 12) < 7);

    private static void Plot(MeshBuilder b, Vector3 center, float width, float depth)
    {
        b.Plane(center + new Vector3(0, 0.01f, 0), new Vector2(width, depth), Soil);
        for (var x = -width / 2 + 1; x < width / 2; x += 1.5f)
        {
            b.Box(center + new Vector3(x, 0.05f, 0), new Vector3(0.5f, 0.1f, depth - 0.8f), SoilDark);
            for (var z = -depth / 2 + 1; z < depth / 2 - 0.5f; z += 1.8f)
                b.Cylinder(center + new Vector3(x, 0.22f, z), 0.2f, 0f, 0.3f, Sprout, 4);
        }
    }

    private static void Tuft(MeshBuilder b, Vector3 at)
    {
        var c = C(0x5FB544);
        b.Cylinder(at + new Vector3(0, 0.18f, 0), 0.09f, 0f, 0.36f, c, 4, Rotation.Euler(0, 0, 20));
        b.Cylinder(at + new Vector3(0.12f, 0.2f, 0.05f), 0.08f, 0f, 0.4f, c, 4, Rotation.Euler(0, 0, -15));
        b.Cylinder(at + new Vector3(-0.08f, 0.15f, -0.1f), 0.08f, 0f, 0.3f, c, 4, Rotation.Euler(15, 0, 0));
    }

    private static void Flowers(MeshBuilder b, Vector3 at, int variant)
    {
        Color[] petals = [C(0xFFFFFF), C(0xFFE066), C(0xFF8FB1), C(0xB28DFF)];
        var petal = petals[variant % petals.Length];
        for (var k = 0; k < 3; k++)
        {
            // Seen from the camera high above, a flower is its flat head: a petal disc and a yellow heart.
            var p = at + new Vector3(k * 0.35f - 0.35f, 0, (k % 2) * 0.3f);
            b.Cylinder(p + new Vector3(0, 0.2f, 0), 0.13f, 0.13f, 0.04f, petal, 6);
            b.Cylinder(p + new Vector3(0, 0.23f, 0), 0.05f, 0.05f, 0.03f, C(0xF2A900), 4);
        }
    }

    private static void Stone(MeshBuilder b, Vector3 at)
    {
        b.Sphere(at + new Vector3(0, 0.1f, 0), new Vector3(0.6f, 0.3f, 0.45f), C(0xB5B2A8), 5, 3);
        b.Sphere(at + new Vector3(0.35f, 0.07f, 0.2f), new Vector3(0.3f, 0.18f, 0.28f), C(0x9E9B92), 4, 3);
    }

    private static void Bush(MeshBuilder b, Vector3 at)
    {
        var c = C(0x3F9A3A);
        b.Sphere(at + new Vector3(0, 0.45f, 0), new Vector3(1.1f, 0.9f, 1.0f), c, 7, 4);
        b.Sphere(at + new Vector3(0.45f, 0.35f, 0.2f), new Vector3(0.7f, 0.6f, 0.7f), C(0x4CAF45), 6, 3);
        b.Sphere(at + new Vector3(-0.2f, 0.75f, 0.25f), new Vector3(0.14f), C(0xE8453C), 4, 3);
        b.Sphere(at + new Vector3(0.3f, 0.65f, 0.4f), new Vector3(0.14f), C(0xE8453C), 4, 3);
    }

    private static void HayBale(MeshBuilder b, Vector3 at)
    {
        var roll = Rotation.Euler(0, 0, 90);
        b.Cylinder(at + new Vector3(0, 0.55f, 0), 0.55f, 0.55f, 1.1f, C(0xE9C46A), 10, roll);
        b.Cylinder(at + new Vector3(0, 0.55f, 0), 0.4f, 0.4f, 1.12f, C(0xD4A843), 10, roll);
    }

    private static void Fence(MeshBuilder b, Vector3 start, int posts, bool rotated = false)
    {
        var wood = C(0xB07A4A);
        var step = rotated ? new Vector3(0, 0, 1.6f) : new Vector3(1.6f, 0, 0);
        for (var i = 0; i < posts; i++) b.Box(start + step * i + new Vector3(0, 0.45f, 0), new Vector3(0.16f, 0.9f, 0.16f), wood);
        var length = (posts - 1) * 1.6f;
        var mid = start + step * ((posts - 1) * 0.5f);
        var rail = rotated ? new Vector3(0.08f, 0.12f, length) : new Vector3(length, 0.12f, 0.08f);
        b.Box(mid + new Vector3(0, 0.35f, 0), rail, C(0xC48A58));
        b.Box(mid + new Vector3(0, 0.7f, 0), rail, C(0xC48A58));
    }

    private static Mesh BuildKillBurst()
    {
        // A white-cored yellow star: spikes in every direction around a puff.
        var b = new MeshBuilder();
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
        return b.Build("killburst");
    }

    private static Mesh BuildSparkle()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            var at = new Vector3(MathF.Sin(a) * 0.7f, 0.4f + (i % 2) * 0.35f, MathF.Cos(a) * 0.7f);
            b.Sphere(at, new Vector3(0.16f), i % 2 == 0 ? C(0xFFFFFF) : C(0x9CFF6B), 4, 3);
        }
        b.Cylinder(new Vector3(0, 0.03f, 0), 0.85f, 0.85f, 0.02f, C(0xC8FF9A).WithAlpha(0.6f), 16);
        return b.Build("sparkle");
    }
}
