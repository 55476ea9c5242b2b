using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Tests.Platform.Render;

public class MeshBuilderTests
{
    public static TheoryData<string> Primitives => ["box", "sphere", "flat sphere", "cylinder", "cone", "tilted cylinder"];

    private static Mesh Build(string kind)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case "box": b.Box(Vector3.Zero, new Vector3(1, 2, 3), Color.White); break;
            case "sphere": b.Sphere(Vector3.Zero, Vector3.One, Color.White, 6, 3); break;
            case "flat sphere": b.Sphere(Vector3.Zero, new Vector3(0.9f, 0.4f, 0.7f), Color.White, 8, 5); break;
            case "cylinder": b.Cylinder(Vector3.Zero, 0.5f, 0.3f, 1f, Color.White, 7); break;
            case "cone": b.Cylinder(Vector3.Zero, 0.5f, 0f, 1f, Color.White, 5); break;
            default: b.Cylinder(Vector3.Zero, 0.2f, 0.2f, 2f, Color.White, 6, Rotation.Euler(0, 0, 90)); break;
        }
        return b.Build(kind);
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_face_of_a_closed_primitive_turns_outwards_as_the_renderer_culls_and_lights_it(string kind)
    {
        // The renderer keeps the side a triangle's winding makes its front, and lights it by the normal made from
        // that winding: a face turned inwards shows the far inside of a shape, and a shape cut by the ground shows a hole.
        var mesh = Build(kind);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var centre = (mesh.Positions[mesh.Indices[i]] + mesh.Positions[mesh.Indices[i + 1]] + mesh.Positions[mesh.Indices[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(centre, mesh.Normals[mesh.Indices[i]]) > 0f, $"{kind}: face {i / 3} at {centre} turns inwards");
        }
    }

    [Theory]
    [InlineData(0f, 7)]
    [InlineData(0.6f, 21)]
    public void A_disc_faces_up_and_fades_from_its_centre_colour_to_its_rim(float fadeFrom, int triangles)
    {
        // A shadow disc turned down would be culled from the match camera above it, and one without its fade reads as a slab.
        var rim = Color.Black.WithAlpha(0f);
        var mesh = new MeshBuilder().Disc(new Vector3(0, 0.01f, 0), 0.6f, Color.Black, rim, 7, fadeFrom).Build("shadow");
        Assert.Equal(triangles * 3, mesh.Indices.Length);
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            Assert.True(mesh.Normals[i].Y > 0.99f, $"corner {i} faces {mesh.Normals[i]}");
            var atRim = new Vector2(mesh.Positions[i].X, mesh.Positions[i].Z).Length() > 0.59f;
            Assert.Equal(atRim ? rim : Color.Black, mesh.Colors[i]);
        }
    }
}
