/*
 * Resolves the uniform locations once, at construction, so that per-frame calls only write values.
 * Set writes the three light values and leaves the rest to SetFog, which also works alone on a
 * shader that has no light uniforms.
 */
using System.Numerics;
using Raylib_cs;

using Color = Herdfield.Platform.Color;

namespace Herdfield.Desktop;

/// <summary>Where a shader made from <see cref="LitShader"/> keeps its light and fog settings, and setting them.</summary>
public readonly unsafe struct LitUniforms(Shader s)
{
    private readonly Shader shader = s;
    /// <summary>
    /// These names must match the uniforms declared in the shader source; a name the linked shader
    /// lacks gives -1.
    /// </summary>
    private readonly int lightDirection = Raylib.GetShaderLocation(s, "lightDirection");
    private readonly int lightColor = Raylib.GetShaderLocation(s, "lightColor");
    private readonly int ambient = Raylib.GetShaderLocation(s, "ambientColor");
    private readonly int camera = Raylib.GetShaderLocation(s, "cameraPosition");
    private readonly int fogColor = Raylib.GetShaderLocation(s, "fogColor");
    private readonly int fogRange = Raylib.GetShaderLocation(s, "fogRange");

    public void Set(Vector3 direction, Color light, Color ambientLight, Vector3 cameraPosition, Color fog, Vector2 range)
    {
        SetVec3(lightDirection, direction);
        // Alpha is dropped, as the uniform is a vec3.
        SetVec3(lightColor, new Vector3(light.R, light.G, light.B));
        SetVec3(ambient, new Vector3(ambientLight.R, ambientLight.G, ambientLight.B));
        SetFog(cameraPosition, fog, range);
    }

    /// <summary>The fog alone: all an impostor's shader needs, its light being in its pictures.</summary>
    public void SetFog(Vector3 cameraPosition, Color fog, Vector2 range)
    {
        SetVec3(camera, cameraPosition);
        SetVec3(fogColor, new Vector3(fog.R, fog.G, fog.B));
        // X is where fog starts and Y where it is full; LitShader squares the fraction, so halfway
        // between them mixes in 0.25 of the fog colour.
        if (fogRange >= 0) Raylib.SetShaderValue(shader, fogRange, &range, ShaderUniformDataType.Vec2);
    }

    private void SetVec3(int location, Vector3 v)
    {
        // A location of -1 is skipped, so absent uniforms cost no call.
        if (location >= 0) Raylib.SetShaderValue(shader, location, &v, ShaderUniformDataType.Vec3);
    }
}
