namespace Herdfield.Platform;

/// <summary>
/// Once a frame, tests every world renderer's bounds against the main camera's view. An object is in view
/// while any of its own renderers is; it hears OnBecameVisible when it comes into view and OnBecameInvisible
/// when it leaves (a switched-off renderer or object is out of view). Screen-space UI is not tested. With no
/// main camera the pass is skipped and nothing changes.
/// </summary>
internal sealed class VisibilityTracker
{
    private readonly List<(SceneObject Object, bool Visible)> changes = [];

    public void Update(Scene scene, HookDispatcher hooks)
    {
        if (scene.MainProjection is not { } view) return;
        var frustum = view.Frustum;
        var objects = scene.objects;
        var count = objects.Count;
        for (var i = 0; i < count; i++)
        {
            var o = objects[i];
            if (o.destroyed || o.renderers == 0) continue;
            var components = o.components;
            var hasRenderer = false;
            var was = false;
            var now = false;
            var active = false;
            // Past its last renderer the rest of an object's components are not looked at.
            for (int c = 0, left = o.renderers; left > 0 && c < components.Count; c++)
            {
                if (components[c] is not Renderer r) continue;
                left--;
                if (r.IsScreenSpace) continue;
                if (!hasRenderer)
                {
                    hasRenderer = true;
                    active = o.ActiveInHierarchy;
                }
                was |= r.IsVisible;
                var seen = active && r.Visible && InView(r, frustum);
                r.IsVisible = seen;
                now |= seen;
            }
            if (hasRenderer && now != was) changes.Add((o, now));
        }
        // Hooks run after the pass, so what they move is judged next frame.
        for (var i = 0; i < changes.Count; i++) hooks.Visibility(changes[i].Object, changes[i].Visible);
        changes.Clear();
    }

    private static bool InView(Renderer r, in Frustum frustum)
    {
        var (center, half) = r.WorldBounds;
        return Physics.Finite(center) && frustum.Intersects(center, half);
    }

    public void MakeRoom(int objects) => changes.EnsureCapacity(objects);

    public void Clear() => changes.Clear();
}
