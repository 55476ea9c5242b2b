namespace Herdfield.Desktop;

/// <summary>
/// The shader of the world's meshes: vertex colours times the renderer's tint, lit by one directional light
/// and a sky-tinted ambient light, fading into the sky colour far away. One variant draws many copies of a mesh
/// from per-copy matrices, the other one copy at a time. The impostors' pictures are drawn with the single one
/// and <see cref="PremultipliedFragment"/>, their depths with <see cref="DepthFragment"/>.
/// </summary>
public static class LitShader
{
    public static string Vertex(bool instanced) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        {{(instanced ? "in mat4 instanceTransform;" : "uniform mat4 matModel;")}}
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 fragColor;
        void main()
        {
            mat4 model = {{(instanced ? "instanceTransform" : "matModel")}};
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(model) * vertexNormal);
            float direct = max(dot(n, -lightDirection), 0.0);
            // Wrapped light keeps the shadow side soft; the sky brightens faces that look up.
            float wrapped = direct * 0.8 + 0.2 * (dot(n, -lightDirection) * 0.5 + 0.5);
            vec3 sky = ambientColor * (0.85 + 0.3 * (n.y * 0.5 + 0.5));
            vec3 lit = sky + lightColor * wrapped * 0.75;
            vec3 rgb = vertexColor.rgb * colDiffuse.rgb * lit;
            float fog = clamp((distance(world.xyz, cameraPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragColor = vec4(mix(rgb, fogColor, fog * fog), vertexColor.a * colDiffuse.a);
            gl_Position = mvp * {{(instanced ? "model * " : "")}}vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>
    /// Colour times coverage, for pictures that are filtered later: a picture's edge then blends towards its own
    /// colour rather than the empty black around it.
    /// </summary>
    public const string PremultipliedFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor.rgb * fragColor.a, fragColor.a);
        }
        """;

    /// <summary>A depth picture: how deep the pixel lies between the near and far planes (red), and whether it is solid (green).</summary>
    public const string DepthFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(gl_FragCoord.z, fragColor.a >= 0.999 ? 1.0 : 0.0, 0.0, 1.0);
        }
        """;
}
