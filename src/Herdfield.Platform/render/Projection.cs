using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// Camera maths, the one definition the picture, the taps, the visibility pass and the pilot share: how a
/// camera maps the world onto a screen of a given size. Camera space has the camera at its origin looking
/// along +z with +x to its right and +y up (the game's left-handed space); screen points are pixels with the
/// origin at the bottom left.
/// </summary>
public readonly struct Projection
{
    public readonly Vector3 Position;
    public readonly Quaternion Rotation;
    /// <summary>Tangent of half the vertical field of view (the camera's held angle).</summary>
    public readonly float TanHalfHeight;
    /// <summary>Width over height of the screen.</summary>
    public readonly float Aspect;
    public readonly float Near;
    public readonly float Far;
    public readonly int Width;
    public readonly int Height;

    private Projection(Camera camera, int width, int height)
    {
        var t = camera.Transform;
        Position = t.Position;
        Rotation = t.Rotation;
        TanHalfHeight = camera.TanHalfFieldOfView;
        Width = Math.Max(width, 1);
        Height = Math.Max(height, 1);
        Aspect = Width / (float)Height;
        Near = MathF.Max(camera.Near, 0f);
        Far = MathF.Max(camera.Far, Near);
    }

    public static Projection Of(Camera camera, int width, int height) => new(camera, width, height);

    public static Projection Of(Camera camera, Screen screen) => new(camera, screen.Width, screen.Height);

    public Vector3 Forward => Vector3.Transform(Platform.Rotation.Forward, Rotation);

    /// <summary>A world point in camera space.</summary>
    public Vector3 ToCamera(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));

    /// <summary>World to camera space as a matrix (row vectors, as System.Numerics multiplies).</summary>
    public Matrix4x4 View
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position), out var view);
            return view;
        }
    }

    /// <summary>
    /// Camera space to the graphics card's clip space (x, y and depth from -1 to 1 after the divide by w, the near
    /// plane at depth -1). Its z row keeps the camera looking along +z, so +x stays on the right of the picture.
    /// </summary>
    public Matrix4x4 Clip
    {
        get
        {
            var near = MathF.Max(Near, 0.001f);
            var far = MathF.Max(Far, near + 0.001f);
            var f = 1f / TanHalfHeight;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / (far - near), 1,
                0, 0, 2f * far * near / (near - far), 0);
        }
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var ndcX = screenPoint.X / Width * 2f - 1f;
        var ndcY = screenPoint.Y / Height * 2f - 1f;
        var local = new Vector3(ndcX * TanHalfHeight * Aspect, ndcY * TanHalfHeight, 1f);
        return new Ray(Position, Vector3.Normalize(Vector3.Transform(local, Rotation)));
    }

    /// <summary>
    /// The inverse of <see cref="ScreenPointToRay"/>: where a world point shows on the screen. False when it is
    /// not beyond the near plane or falls off the screen.
    /// </summary>
    public bool WorldToScreenPoint(Vector3 world, out Vector2 screenPoint) =>
        InFront(world, out screenPoint) && screenPoint.X >= 0 && screenPoint.X <= Width && screenPoint.Y >= 0 && screenPoint.Y <= Height;

    /// <summary>Where a world point beyond the near plane falls in the screen's pixels, on the screen or off it; false when it is not beyond the near plane.</summary>
    public bool InFront(Vector3 world, out Vector2 screenPoint)
    {
        screenPoint = default;
        var local = ToCamera(world);
        if (local.Z <= Near) return false;
        var ndcX = local.X / (local.Z * TanHalfHeight * Aspect);
        var ndcY = local.Y / (local.Z * TanHalfHeight);
        screenPoint = new Vector2((ndcX + 1f) * 0.5f * Width, (ndcY + 1f) * 0.5f * Height);
        return true;
    }

    /// <summary>What the camera can see, between its near and far planes.</summary>
    public Frustum Frustum => Frustum.Of(this);
}
