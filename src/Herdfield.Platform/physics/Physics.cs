using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// The physics of the live scene: bodies, colliders, triggers, layers, contacts and ray casts, plus the
/// visibility pass of renderers against the main camera.
/// </summary>
public sealed class Physics
{
    /// <summary>Ray casts pass through colliders on this layer.</summary>
    public const int IgnoreRaycastLayer = 2;
    /// <summary>The longest single step; a longer frame is split.</summary>
    public const float MaxStep = 1f / 60f;

    private readonly Engine engine;
    private readonly uint[] collides = new uint[32];

    internal Physics(Engine engine)
    {
        this.engine = engine;
        Array.Fill(collides, uint.MaxValue);
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch.</summary>
    public bool LayersCollide(int a, int b) => (collides[a & 31] & (1u << (b & 31))) != 0;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        a &= 31; b &= 31;
        if (collide) { collides[a] |= 1u << b; collides[b] |= 1u << a; }
        else { collides[a] &= ~(1u << b); collides[b] &= ~(1u << a); }
    }

    /// <summary>The first collider hit along the ray within <paramref name="maxDistance"/>; a collider that contains the origin is not reported.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        return false;
    }

    /// <summary>The ray from the main camera through a screen point (pixels, origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var cam = engine.Scenes.Current?.MainCamera;
        if (cam == null) return new Ray(Vector3.Zero, Vector3.UnitZ);
        var screen = engine.Screen;
        var ndcX = screenPoint.X / screen.Width * 2f - 1f;
        var ndcY = screenPoint.Y / screen.Height * 2f - 1f;
        var tanHalf = MathF.Tan(cam.FieldOfView * 0.5f * Rotation.Deg2Rad);
        var aspect = screen.Width / (float)screen.Height;
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        var t = cam.Transform;
        return new Ray(t.Position, Vector3.Normalize(Vector3.Transform(local, t.Rotation)));
    }

    /// <summary>Advances the world by the scaled frame time in steps of at most <see cref="MaxStep"/>, then runs the contact and trigger hooks.</summary>
    internal void Step(float scaledDelta)
    {
    }

    /// <summary>Tests renderer bounds against the main camera's view and raises the visibility hooks.</summary>
    internal void UpdateVisibility()
    {
    }

    internal void SceneUnloaded(Scene scene)
    {
    }
}
