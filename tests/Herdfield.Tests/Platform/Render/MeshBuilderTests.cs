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
}
