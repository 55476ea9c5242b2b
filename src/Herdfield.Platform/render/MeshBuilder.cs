using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// Builds low-poly meshes from primitives with flat colours per part. Parts are placed with a local
/// transform, so one mesh can hold a whole model (a body, a head, ears) and be drawn in one call.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    public Mesh Build(string name) => new(name, [.. positions], [.. normals], [.. colors], [.. indices]);

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color) => Triangle(a, b, c, color, color, color);

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Color colorA, Color colorB, Color colorC)
    {
        // Clockwise seen from the front in the game's left-handed space; the normal faces the viewer.
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
        var i = positions.Count;
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(colorA); colors.Add(colorB); colors.Add(colorC);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    private static Matrix4x4 Pose(Vector3 center, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);

    /// <summary>A box of the given full size.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var m = Pose(center, rotation ?? Quaternion.Identity, size);
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), m);
        var h = 0.5f;
        Quad(P(-h, -h, -h), P(-h, h, -h), P(h, h, -h), P(h, -h, -h), color); // back (-z)
        Quad(P(h, -h, h), P(h, h, h), P(-h, h, h), P(-h, -h, h), color);     // front (+z)
        Quad(P(-h, -h, h), P(-h, h, h), P(-h, h, -h), P(-h, -h, -h), color); // left (-x)
        Quad(P(h, -h, -h), P(h, h, -h), P(h, h, h), P(h, -h, h), color);     // right (+x)
        Quad(P(-h, h, -h), P(-h, h, h), P(h, h, h), P(h, h, -h), color);     // top
        Quad(P(-h, -h, h), P(-h, -h, -h), P(h, -h, -h), P(h, -h, h), color); // bottom
        return this;
    }

    /// <summary>A low-poly ellipsoid: a sphere of radius 0.5 scaled by <paramref name="size"/>.</summary>
    public MeshBuilder Sphere(Vector3 center, Vector3 size, Color color, int segments = 8, int rings = 6, Quaternion? rotation = null)
    {
        var m = Pose(center, rotation ?? Quaternion.Identity, size);
        Vector3 P(int ring, int seg)
        {
            var theta = MathF.PI * ring / rings;
            var phi = 2 * MathF.PI * seg / segments;
            var v = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi)) * 0.5f;
            return Vector3.Transform(v, m);
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = P(r, s); var b = P(r, s + 1); var c = P(r + 1, s + 1); var d = P(r + 1, s);
                if (r == 0) Triangle(a, d, c, color);
                else if (r == rings - 1) Triangle(a, d, b, color);
                else Quad(a, d, c, b, color);
            }
        return this;
    }

    /// <summary>
    /// A cylinder along the local up axis; a top radius of zero makes a cone. Without <paramref name="bottomCap"/> its
    /// bottom stays open, for a part whose foot is hidden inside another (a light model's ears, snout, bands).
    /// </summary>
    public MeshBuilder Cylinder(Vector3 center, float bottomRadius, float topRadius, float height, Color color, int segments = 8, Quaternion? rotation = null, bool bottomCap = true)
    {
        var m = Pose(center, rotation ?? Quaternion.Identity, Vector3.One);
        Vector3 P(float r, int seg, float y)
        {
            var phi = 2 * MathF.PI * seg / segments;
            return Vector3.Transform(new Vector3(MathF.Sin(phi) * r, y, MathF.Cos(phi) * r), m);
        }
        var h = height * 0.5f;
        var top = Vector3.Transform(new Vector3(0, h, 0), m);
        var bottom = Vector3.Transform(new Vector3(0, -h, 0), m);
        for (var s = 0; s < segments; s++)
        {
            var b0 = P(bottomRadius, s, -h); var b1 = P(bottomRadius, s + 1, -h);
            if (topRadius > 0)
            {
                var t0 = P(topRadius, s, h); var t1 = P(topRadius, s + 1, h);
                Quad(b0, b1, t1, t0, color);
                Triangle(t0, t1, top, color);
            }
            else Triangle(b0, b1, top, color);
            if (bottomCap) Triangle(b1, b0, bottom, color);
        }
        return this;
    }

    /// <summary>
    /// A flat round disc facing up, <paramref name="centerColor"/> out to <paramref name="fadeFrom"/> of its radius and
    /// running from there to <paramref name="rimColor"/> at the edge: with a see-through rim, a soft shadow under a model.
    /// </summary>
    public MeshBuilder Disc(Vector3 center, float radius, Color centerColor, Color rimColor, int segments = 12, float fadeFrom = 0f)
    {
        Vector3 P(int seg, float r)
        {
            var phi = 2 * MathF.PI * seg / segments;
            return center + new Vector3(MathF.Sin(phi) * r, 0, MathF.Cos(phi) * r);
        }
        var core = radius * Math.Clamp(fadeFrom, 0f, 0.99f);
        for (var s = 0; s < segments; s++)
        {
            if (core <= 0f)
            {
                Triangle(P(s, radius), P(s + 1, radius), center, rimColor, rimColor, centerColor);
                continue;
            }
            Triangle(P(s, core), P(s + 1, core), center, centerColor);
            var (a, b, c, d) = (P(s, radius), P(s + 1, radius), P(s + 1, core), P(s, core));
            Triangle(a, b, c, rimColor, rimColor, centerColor);
            Triangle(a, c, d, rimColor, centerColor, centerColor);
        }
        return this;
    }

    /// <summary>A flat quad facing up, of the given full size in x and z.</summary>
    public MeshBuilder Plane(Vector3 center, Vector2 size, Color color)
    {
        var hx = size.X * 0.5f; var hz = size.Y * 0.5f;
        Quad(center + new Vector3(-hx, 0, -hz), center + new Vector3(-hx, 0, hz), center + new Vector3(hx, 0, hz), center + new Vector3(hx, 0, -hz), color);
        return this;
    }
}
