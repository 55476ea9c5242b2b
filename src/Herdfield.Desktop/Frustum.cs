using System.Numerics;

namespace Herdfield.Desktop;

/// <summary>The main camera's view volume, for skipping meshes that cannot be seen.</summary>
public readonly struct Frustum
{
    private readonly Matrix4x4 view;
    private readonly float near, far, tanX, tanY, secX, secY;

    /// <param name="view">World to camera space, the camera looking along +z.</param>
    /// <param name="tanHalfFieldOfView">The camera's <see cref="Herdfield.Platform.Camera.TanHalfFieldOfView"/>, as the picture is drawn with.</param>
    public Frustum(in Matrix4x4 view, float tanHalfFieldOfView, float aspect, float near, float far)
    {
        this.view = view;
        this.near = near;
        this.far = far;
        tanY = tanHalfFieldOfView;
        tanX = tanY * aspect;
        secX = MathF.Sqrt(1f + tanX * tanX);
        secY = MathF.Sqrt(1f + tanY * tanY);
    }

    /// <summary>False only when the sphere lies wholly outside.</summary>
    public bool Touches(Vector3 center, float radius)
    {
        var p = Vector3.Transform(center, view);
        if (p.Z + radius < near || p.Z - radius > far) return false;
        if ((MathF.Abs(p.X) - tanX * p.Z) / secX > radius) return false;
        if ((MathF.Abs(p.Y) - tanY * p.Z) / secY > radius) return false;
        return true;
    }
}
