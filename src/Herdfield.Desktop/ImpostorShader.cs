namespace Herdfield.Desktop;

/// <summary>
/// The shader of impostors: a picture from the atlas (lit when it was made, its colours times coverage) times the
/// copy's tint, fading into the sky colour far away as <see cref="LitShader"/> fades a mesh. A solid picture is cut
/// at half coverage and drawn opaque, as a mesh's edge is, so copies drawn near to far hide one another by depth
/// alone; a see-through one (a shadow) blends with its own coverage.
/// </summary>
public static class ImpostorShader
{
    /// <summary>Coverage below which a pixel of a solid picture is not drawn; the rest is drawn opaque, hiding what lies behind it.</summary>
    public const float SolidCutoff = 0.5f;
    /// <summary>Coverage below which a pixel of a see-through picture is not drawn; the rest blends over what lies under it.</summary>
    public const float SeeThroughCutoff = 0.02f;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec2 uv;
        out vec4 tint;
        out float fog;
        void main()
        {
            uv = vertexTexCoord;
            tint = vertexColor;
            float f = clamp((distance(vertexPosition, cameraPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fog = f * f;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 uv;
        in vec4 tint;
        in float fog;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform float cutoff;
        uniform float solid;
        out vec4 finalColor;
        void main()
        {
            vec4 picture = texture(texture0, uv);
            if (picture.a < cutoff) discard;
            vec3 rgb = picture.rgb / picture.a * tint.rgb;
            finalColor = vec4(mix(rgb, fogColor, fog), mix(picture.a, 1.0, solid) * tint.a);
        }
        """;
}
