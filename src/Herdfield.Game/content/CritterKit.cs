using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Content;

/// <summary>
/// The parts our critters are made of, on a <see cref="MeshBuilder"/>. Every critter stands on the ground
/// (y = 0), looks along +z and is about 1.3 units tall: a round body, a big head in front of and above it,
/// and whatever ears, snouts, horns and tails make it itself. Big heads and bright flat colours keep a
/// critter readable from the match camera high above it, and at the 0.7 scale of a pet.
/// </summary>
internal sealed class CritterKit
{
    public static readonly Color Eye = Color.FromHex(0x1B1B22);
    public static readonly Color EyeWhite = Color.FromHex(0xFAFAF5);
    public static readonly Color Shadow = new(0.10f, 0.16f, 0.08f, 0.5f);
    public const float ShadowRadius = 0.66f;

    /// <summary>Centre of the head; the parts that sit on it are placed from here.</summary>
    public static readonly Vector3 HeadCenter = new(0, 0.95f, 0.22f);
    public const float HeadSize = 0.72f;

    private static readonly Quaternion PointForward = Rotation.Euler(90, 0, 0);

    /// <summary>Full detail: the critter as the menu shows it big, and as actors and near pets are drawn.</summary>
    public const float Full = 1f;
    /// <summary>
    /// The light version drawn where a critter shows small (a crowd of pets): every part with about two fifths of
    /// its segments, at least three round and two rings, cylinders without the bottom cap hidden in what they grow
    /// from, and the smallest bits (nostrils, antenna stalks) left out: the critter's colours and outline in about a
    /// sixth of the triangles.
    /// </summary>
    public const float Light = 0.4f;
    /// <summary>Round parts at least this big across (bodies, heads) keep a rounder outline in a light version.</summary>
    public const float BigPart = 0.55f;
    /// <summary>Parts smaller than this across are left out of a light version.</summary>
    public const float SmallestLightPart = 0.08f;

    public readonly MeshBuilder B = new();
    private readonly float detail;

    /// <param name="detail"><see cref="Full"/>, <see cref="Light"/>, or anything between: the share of each part's segments kept.</param>
    public CritterKit(float detail = Full)
    {
        this.detail = Math.Clamp(detail, 0.1f, 1f);
        // A soft shadow under every critter grounds it on the grass and on the menu's stand: darkest under its
        // middle, fading out at the rim, so it never reads as a slab.
        B.Disc(new Vector3(0, 0.012f, 0), ShadowRadius, Shadow, Shadow.WithAlpha(0f), Segments(12), this.detail >= Full ? 0.6f : 0f);
    }

    private int Segments(int full) => detail >= Full ? full : Math.Max(3, (int)MathF.Round(full * detail));

    private int Rings(int full) => detail >= Full ? full : Math.Max(2, (int)MathF.Round(full * detail));

    private bool Dropped(float across) => detail < Full && across < SmallestLightPart;

    private void Ball(Vector3 at, Vector3 size, Color color, int segments, int rings, Quaternion? rotation = null)
    {
        var across = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        if (Dropped(across)) return;
        // Body and head make the outline: they keep six sides round and three rings even in a light version.
        var big = detail < Full && across >= BigPart;
        B.Sphere(at, size, color, big ? Math.Max(6, Segments(segments)) : Segments(segments), big ? Math.Max(3, Rings(rings)) : Rings(rings), rotation);
    }

    private void Tube(Vector3 at, float bottom, float top, float height, Color color, int segments, Quaternion? rotation = null)
    {
        if (Dropped(MathF.Max(2f * MathF.Max(bottom, top), height))) return;
        // A light part's foot sits inside the body or head it grows from: its bottom cap is never seen.
        B.Cylinder(at, bottom, top, height, color, Segments(segments), rotation, bottomCap: detail >= Full);
    }

    private void Block(Vector3 at, Vector3 size, Color color, Quaternion? rotation = null)
    {
        if (Dropped(MathF.Max(size.X, MathF.Max(size.Y, size.Z)))) return;
        B.Box(at, size, color, rotation);
    }

    public Mesh Build(string name) => B.Build(name);

    // The body last made, which stripes follow round; a critter without one gets them round the usual body.
    private Vector3 bodyAt = new(0, 0.42f, -0.05f);
    private Vector3 bodySize = new(0.9f, 0.75f, 0.95f);

    public CritterKit Body(Color color, float width = 0.9f, float height = 0.75f, float length = 0.95f)
    {
        // Tall bodies sit higher, so that none sinks into the ground.
        bodyAt = new Vector3(0, MathF.Max(0.42f, height * 0.5f + 0.02f), -0.05f);
        bodySize = new Vector3(width, height, length);
        Ball(bodyAt, bodySize, color, 10, 7);
        return this;
    }

    public CritterKit Belly(Color color)
    {
        Ball(new Vector3(0, 0.36f, 0.18f), new Vector3(0.62f, 0.5f, 0.55f), color, 8, 6);
        return this;
    }

    public CritterKit Head(Color color, float size = HeadSize)
    {
        Ball(HeadCenter, new Vector3(size, size * 0.92f, size * 0.9f), color, 10, 7);
        return this;
    }

    /// <summary>Two eyes on the front of the head; big and white-rimmed so they read from far away.</summary>
    public CritterKit Eyes(float spacing = 0.16f, float height = 0.06f, float size = 0.15f)
    {
        foreach (var side in Sides)
        {
            var at = HeadCenter + new Vector3(side * spacing, height, 0.29f);
            Ball(at, new Vector3(size), EyeWhite, 6, 4);
            Ball(at + new Vector3(0, 0.01f, size * 0.4f), new Vector3(size * 0.6f), Eye, 6, 4);
        }
        return this;
    }

    public CritterKit Snout(Color color, float width = 0.34f, float height = 0.24f, float depth = 0.2f, float drop = -0.1f)
    {
        Ball(HeadCenter + new Vector3(0, drop, 0.34f), new Vector3(width, height, depth), color, 8, 5);
        return this;
    }

    /// <summary>A flat pig's nose disc with two nostrils.</summary>
    public CritterKit PigNose(Color color, Color nostril)
    {
        var at = HeadCenter + new Vector3(0, -0.08f, 0.36f);
        Tube(at, 0.14f, 0.14f, 0.12f, color, 10, PointForward);
        foreach (var side in Sides) Ball(at + new Vector3(side * 0.05f, 0, 0.06f), new Vector3(0.05f), nostril, 4, 3);
        return this;
    }

    public CritterKit Beak(Color color, float length = 0.26f, float width = 0.12f, float drop = -0.06f)
    {
        Tube(HeadCenter + new Vector3(0, drop, 0.33f + length * 0.5f), width, 0f, length, color, 6, PointForward);
        return this;
    }

    /// <summary>A flat duck's bill.</summary>
    public CritterKit Bill(Color color)
    {
        Block(HeadCenter + new Vector3(0, -0.08f, 0.42f), new Vector3(0.3f, 0.08f, 0.26f), color);
        return this;
    }

    public CritterKit RoundEars(Color outer, Color inner, float size = 0.24f, float spread = 0.27f, float lift = 0.3f)
    {
        foreach (var side in Sides)
        {
            var at = HeadCenter + new Vector3(side * spread, lift, -0.02f);
            Ball(at, new Vector3(size, size, size * 0.45f), outer, 8, 5);
            Ball(at + new Vector3(0, 0, 0.04f), new Vector3(size * 0.6f, size * 0.6f, size * 0.3f), inner, 6, 4);
        }
        return this;
    }

    public CritterKit PointyEars(Color color, float height = 0.28f, float radius = 0.11f, float spread = 0.22f, float tilt = 18f)
    {
        foreach (var side in Sides)
            Tube(HeadCenter + new Vector3(side * spread, 0.38f, -0.02f), radius, 0f, height, color, 5, Rotation.Euler(0, 0, -side * tilt));
        return this;
    }

    public CritterKit LongEars(Color outer, Color inner, float length = 0.55f)
    {
        foreach (var side in Sides)
        {
            var at = HeadCenter + new Vector3(side * 0.13f, 0.32f + length * 0.5f, -0.06f);
            var tilt = Rotation.Euler(-8, 0, -side * 8);
            Ball(at, new Vector3(0.16f, length, 0.1f), outer, 8, 5, tilt);
            Ball(at + new Vector3(0, 0, 0.03f), new Vector3(0.09f, length * 0.8f, 0.06f), inner, 6, 4, tilt);
        }
        return this;
    }

    /// <summary>Ears that hang down the sides of the head (dogs, cows, elephants when large).</summary>
    public CritterKit FloppyEars(Color color, float length = 0.34f, float width = 0.16f, float spread = 0.36f)
    {
        foreach (var side in Sides)
            Ball(HeadCenter + new Vector3(side * spread, 0.02f, -0.04f), new Vector3(width, length, width * 1.6f), color, 8, 5, Rotation.Euler(0, 0, side * 25));
        return this;
    }

    public CritterKit Horns(Color color, float length = 0.26f, float spread = 0.2f, float outward = 30f)
    {
        foreach (var side in Sides)
            Tube(HeadCenter + new Vector3(side * spread, 0.38f, -0.04f), 0.06f, 0f, length, color, 6, Rotation.Euler(-15, 0, -side * outward));
        return this;
    }

    public CritterKit Antennae(Color stalk, Color tip, float length = 0.35f)
    {
        foreach (var side in Sides)
        {
            var rot = Rotation.Euler(-20, 0, -side * 25);
            var baseAt = HeadCenter + new Vector3(side * 0.12f, 0.32f, 0.02f);
            var dir = Vector3.Transform(Vector3.UnitY, rot);
            Tube(baseAt + dir * length * 0.5f, 0.025f, 0.025f, length, stalk, 4, rot);
            Ball(baseAt + dir * length, new Vector3(0.1f), tip, 6, 4);
        }
        return this;
    }

    public CritterKit Cheeks(Color color)
    {
        foreach (var side in Sides) Ball(HeadCenter + new Vector3(side * 0.23f, -0.1f, 0.25f), new Vector3(0.11f, 0.07f, 0.05f), color, 6, 4);
        return this;
    }

    public CritterKit Feet(Color color, float size = 0.2f)
    {
        foreach (var side in Sides)
        {
            Ball(new Vector3(side * 0.25f, 0.08f, 0.25f), new Vector3(size, size * 0.75f, size * 1.2f), color, 6, 4);
            Ball(new Vector3(side * 0.25f, 0.08f, -0.32f), new Vector3(size, size * 0.75f, size * 1.2f), color, 6, 4);
        }
        return this;
    }

    /// <summary>Two webbed bird feet in front.</summary>
    public CritterKit BirdFeet(Color color)
    {
        foreach (var side in Sides) Block(new Vector3(side * 0.17f, 0.03f, 0.22f), new Vector3(0.16f, 0.05f, 0.22f), color);
        return this;
    }

    public CritterKit Wings(Color color, float size = 0.42f)
    {
        foreach (var side in Sides)
            Ball(new Vector3(side * 0.44f, 0.45f, -0.08f), new Vector3(0.14f, size, size * 1.2f), color, 8, 5, Rotation.Euler(0, 0, side * 20));
        return this;
    }

    /// <summary>Wide bat or dragon wings spread to the sides.</summary>
    public CritterKit BigWings(Color color, float span = 0.7f)
    {
        foreach (var side in Sides)
            Tube(new Vector3(side * (0.35f + span * 0.5f), 0.62f, -0.15f), 0.22f, 0f, span, color, 3, Rotation.Euler(0, 0, side * 75));
        return this;
    }

    public CritterKit BallTail(Color color, float size = 0.24f)
    {
        Ball(new Vector3(0, 0.45f, -0.55f), new Vector3(size), color, 6, 4);
        return this;
    }

    /// <summary>A tail that rises from the back: long and thin (cats, lions) or short and thick (dogs).</summary>
    public CritterKit StickTail(Color color, float length = 0.45f, float radius = 0.05f, float rise = 40f)
    {
        // Turning the cylinder's up axis back by (90 - rise) degrees points it backwards and up.
        var rot = Rotation.Euler(rise - 90f, 0, 0);
        var dir = Vector3.Transform(Vector3.UnitY, rot);
        Tube(new Vector3(0, 0.45f, -0.45f) + dir * length * 0.5f, radius, radius * 0.7f, length, color, 5, rot);
        return this;
    }

    /// <summary>A big bushy tail (foxes, squirrels), optionally tipped.</summary>
    public CritterKit BushyTail(Color color, Color tip, float size = 0.5f)
    {
        Ball(new Vector3(0, 0.55f, -0.62f), new Vector3(size * 0.6f, size * 0.7f, size), color, 8, 5, Rotation.Euler(-35, 0, 0));
        Ball(new Vector3(0, 0.78f, -0.84f), new Vector3(size * 0.36f), tip, 6, 4);
        return this;
    }

    public CritterKit Spots(Color color, int count, float seedAngle = 0.7f)
    {
        for (var i = 0; i < count; i++)
        {
            var a = seedAngle + i * 2.4f;
            var y = 0.35f + 0.25f * MathF.Sin(a * 1.7f);
            var at = new Vector3(MathF.Sin(a) * 0.4f, y, MathF.Cos(a) * 0.42f - 0.05f);
            Ball(at, new Vector3(0.2f, 0.18f, 0.2f), color, 6, 4);
        }
        return this;
    }

    /// <summary>Bands around the body, from front to back.</summary>
    public CritterKit Stripes(Color color, int count, float thickness = 0.07f)
    {
        // Each band is a thin slice of the body a little larger than it, so it wraps the body's own curve.
        var half = bodySize.Z * 0.5f;
        for (var i = 0; i < count; i++)
        {
            var z = bodyAt.Z + half * (count == 1 ? 0f : 0.62f - i * (1.24f / (count - 1)));
            var across = MathF.Sqrt(MathF.Max(0.05f, 1 - MathF.Pow((z - bodyAt.Z) / half, 2)));
            // Turned to face forward, its round edge is the ring of segments; two rings make it a thin double cone,
            // all a band needs, and a light version keeps only fewer segments.
            B.Sphere(new Vector3(0, bodyAt.Y, z), new Vector3(bodySize.X * across + 0.14f, thickness * 2.2f, bodySize.Y * across + 0.14f), color, Segments(12), 2, PointForward);
        }
        return this;
    }

    public CritterKit Mane(Color color, float size = 1.0f)
    {
        Tube(HeadCenter + new Vector3(0, 0, -0.08f), 0.5f * size, 0.5f * size, 0.22f, color, 10, PointForward);
        return this;
    }

    public CritterKit Crown(Color color)
    {
        var at = HeadCenter + new Vector3(0, 0.42f, 0);
        Tube(at, 0.2f, 0.2f, 0.12f, color, 8);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5;
            Tube(at + new Vector3(MathF.Sin(a) * 0.17f, 0.12f, MathF.Cos(a) * 0.17f), 0.05f, 0f, 0.14f, color, 4);
        }
        return this;
    }

    public CritterKit Hat(Color brim, Color top)
    {
        var at = HeadCenter + new Vector3(0, 0.33f, -0.02f);
        Tube(at, 0.36f, 0.36f, 0.04f, brim, 12);
        Tube(at + new Vector3(0, 0.14f, 0), 0.2f, 0.18f, 0.26f, top, 10);
        return this;
    }

    /// <summary>A band round the neck, where head meets body, with a bell or a tag hanging in front if given.</summary>
    public CritterKit Collar(Color band, Color? bell = null)
    {
        var at = HeadCenter + new Vector3(0, -0.36f, -0.06f);
        Tube(at, 0.3f, 0.28f, 0.08f, band, 10);
        if (bell is { } b) Ball(at + new Vector3(0, -0.07f, 0.29f), new Vector3(0.12f), b, 6, 4);
        return this;
    }

    /// <summary>A neckerchief: a band round the neck and its knotted corner hanging down the chest.</summary>
    public CritterKit Scarf(Color color)
    {
        var at = HeadCenter + new Vector3(0, -0.36f, -0.06f);
        Tube(at, 0.31f, 0.29f, 0.1f, color, 10);
        Tube(at + new Vector3(0, -0.12f, 0.27f), 0.13f, 0f, 0.22f, color, 3, Rotation.Euler(180, 0, 0));
        return this;
    }

    /// <summary>A bow tie under the chin: two little cones meeting at a knot.</summary>
    public CritterKit BowTie(Color color)
    {
        var at = HeadCenter + new Vector3(0, -0.34f, 0.22f);
        foreach (var side in Sides) Tube(at + new Vector3(side * 0.08f, 0, 0), 0.08f, 0f, 0.16f, color, 4, Rotation.Euler(0, 0, side * 90));
        Ball(at, new Vector3(0.08f), color, 4, 3);
        return this;
    }

    /// <summary>A royal robe over the back of the body, with a fur trim round the neck.</summary>
    public CritterKit Cape(Color robe, Color trim)
    {
        Ball(bodyAt + new Vector3(0, 0.16f, -0.08f), new Vector3(bodySize.X + 0.1f, bodySize.Y * 0.78f, bodySize.Z * 0.92f), robe, 10, 6);
        Tube(HeadCenter + new Vector3(0, -0.36f, -0.06f), 0.36f, 0.3f, 0.14f, trim, 10);
        return this;
    }

    /// <summary>A saddle on the back with its girth round the belly.</summary>
    public CritterKit Saddle(Color seat, Color girth)
    {
        Ball(new Vector3(0, 0.8f, -0.1f), new Vector3(0.5f, 0.16f, 0.5f), seat, 8, 4);
        Tube(new Vector3(0, 0.45f, -0.05f), 0.47f, 0.47f, 0.06f, girth, 10, PointForward);
        return this;
    }

    /// <summary>A cap with its peak to the front.</summary>
    public CritterKit Cap(Color crown, Color peak)
    {
        var at = HeadCenter + new Vector3(0, 0.3f, -0.02f);
        Ball(at, new Vector3(0.56f, 0.3f, 0.56f), crown, 8, 4);
        Block(at + new Vector3(0, -0.04f, 0.3f), new Vector3(0.4f, 0.04f, 0.24f), peak);
        return this;
    }

    /// <summary>A farmer's straw hat with a wide brim and a band.</summary>
    public CritterKit StrawHat(Color straw, Color band)
    {
        var at = HeadCenter + new Vector3(0, 0.3f, -0.02f);
        Tube(at, 0.46f, 0.46f, 0.04f, straw, 12);
        Tube(at + new Vector3(0, 0.1f, 0), 0.22f, 0.2f, 0.18f, straw, 10);
        Tube(at + new Vector3(0, 0.05f, 0), 0.225f, 0.225f, 0.05f, band, 10);
        return this;
    }

    /// <summary>A pointed party hat with a bobble on top.</summary>
    public CritterKit PartyHat(Color cone, Color bobble)
    {
        var at = HeadCenter + new Vector3(0.04f, 0.5f, -0.02f);
        Tube(at, 0.17f, 0f, 0.36f, cone, 8, Rotation.Euler(0, 0, -12));
        Ball(at + new Vector3(-0.04f, 0.19f, 0), new Vector3(0.11f), bobble, 6, 4);
        return this;
    }

    /// <summary>Round glasses: two rims on the eyes joined across the nose.</summary>
    public CritterKit Glasses(Color rim, float spacing = 0.16f, float height = 0.06f)
    {
        foreach (var side in Sides)
            Tube(HeadCenter + new Vector3(side * spacing, height, 0.37f), 0.1f, 0.1f, 0.03f, rim, 8, PointForward);
        Block(HeadCenter + new Vector3(0, height, 0.38f), new Vector3(spacing * 2f - 0.18f, 0.03f, 0.03f), rim);
        return this;
    }

    /// <summary>Little stars scattered round the critter: something precious.</summary>
    public CritterKit Twinkles(Color color, int count = 4)
    {
        for (var i = 0; i < count; i++)
        {
            var a = 0.6f + i * MathF.Tau / count;
            var at = new Vector3(MathF.Sin(a) * 0.75f, 0.7f + 0.35f * MathF.Sin(a * 3f), MathF.Cos(a) * 0.6f);
            Ball(at, new Vector3(0.11f), color, 4, 2);
        }
        return this;
    }

    public CritterKit Sphere(Vector3 at, Vector3 size, Color color, Quaternion? rotation = null)
    {
        Ball(at, size, color, 8, 5, rotation);
        return this;
    }

    public CritterKit Box(Vector3 at, Vector3 size, Color color, Quaternion? rotation = null)
    {
        Block(at, size, color, rotation);
        return this;
    }

    public CritterKit Cylinder(Vector3 at, float bottom, float top, float height, Color color, Quaternion? rotation = null, int segments = 8)
    {
        Tube(at, bottom, top, height, color, segments, rotation);
        return this;
    }

    private static readonly float[] Sides = [-1f, 1f];
}
