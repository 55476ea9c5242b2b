namespace Herdfield.Desktop;

/// <summary>
/// The shader of impostors: a picture from the atlas (lit when it was made, its colours times coverage) times the
/// copy's tint, fading into the sky colour far away as <see cref="LitShader"/> fades a mesh. Each pixel takes the
/// depth its picture's depth texel gives, so copies that stand into one another hide each other as their meshes
/// would, not as flat cards, and a shadow on the ground never hides a critter (every critter is nearer than the ground
/// on the way to it). A solid pixel is cut at half coverage and drawn opaque, as a mesh's edge is; a see-through one
/// (a shadow) blends with its own coverage.
/// </summary>
public static class ImpostorShader
{
    /// <summary>Coverage below which a solid pixel is not drawn; the rest is drawn opaque, hiding what lies behind it.</summary>
    public const float SolidCutoff = 0.5f;
    /// <summary>Coverage below which a see-through pixel is not drawn; the rest blends over what lies under it.</summary>
    public const float SeeThroughCutoff = 0.02f;

    /// <summary>
    /// The second texture coordinates of a corner carry its copy's depth terms: how far the depth texel's range
    /// reaches along the camera's forward axis, and where its zero lies from the quad's own depth.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec2 uv;
        out vec2 depthTerms;
        out float viewDepth;
        out vec4 tint;
        out float fog;
        void main()
        {
            uv = vertexTexCoord;
            depthTerms = vertexTexCoord2;
            tint = vertexColor;
            float f = clamp((distance(vertexPosition, cameraPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fog = f * f;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            viewDepth = gl_Position.w;
        }
        """;

    /// <summary>
    /// <c>depthPlanes</c> holds the camera's clip terms (depth in clip space is x + y / distance ahead), so that a
    /// pixel's distance ahead of the camera turns into the depth buffer's value as a mesh's would.
    /// </summary>
    public static readonly string Fragment = $$"""
        #version 330
        in vec2 uv;
        in vec2 depthTerms;
        in float viewDepth;
        in vec4 tint;
        in float fog;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec3 fogColor;
        uniform vec2 depthPlanes;
        out vec4 finalColor;
        void main()
        {
            vec4 picture = texture(texture0, uv);
            // Most of a crowd's quads is the empty space round its critters: passed over before the depth is read.
            if (picture.a < {{Glsl(SeeThroughCutoff)}}) discard;
            vec2 depth = texture(texture1, uv).rg;
            bool solid = depth.g > 0.5;
            if (solid && picture.a < {{Glsl(SolidCutoff)}}) discard;
            float ahead = max(viewDepth + depthTerms.x * depth.r + depthTerms.y, 0.001);
            gl_FragDepth = 0.5 * (depthPlanes.x + depthPlanes.y / ahead) + 0.5;
            vec3 rgb = picture.rgb / picture.a * tint.rgb;
            finalColor = vec4(mix(rgb, fogColor, fog), (solid ? 1.0 : picture.a) * tint.a);
        }
        """;

    private static string Glsl(float value) => value.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture);
}
