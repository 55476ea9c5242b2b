namespace Herdfield.Platform;

/// <summary>
/// Calls a physics or visibility hook on every behaviour of one object, switched-off behaviours included.
/// Each call is caught on its own, so a throwing behaviour never keeps the others from hearing of it.
/// </summary>
internal sealed class HookDispatcher(Engine engine)
{
    private readonly List<Behaviour> receivers = [];

    private bool Collect(SceneObject o)
    {
        receivers.Clear();
        if (o.destroyed) return false;
        var components = o.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { removed: false } b) receivers.Add(b);
        return receivers.Count > 0;
    }

    public void Contact(SceneObject o, in Contact contact)
    {
        if (!Collect(o)) return;
        for (var i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (b.removed) continue;
            try { b.OnContact(contact); }
            catch (Exception e) { engine.ReportError(b, nameof(Behaviour.OnContact), e); }
        }
    }

    public void TriggerEnter(SceneObject o, Collider other)
    {
        if (!Collect(o)) return;
        for (var i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (b.removed) continue;
            try { b.OnTriggerEnter(other); }
            catch (Exception e) { engine.ReportError(b, nameof(Behaviour.OnTriggerEnter), e); }
        }
    }

    public void TriggerStay(SceneObject o, Collider other)
    {
        if (!Collect(o)) return;
        for (var i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (b.removed) continue;
            try { b.OnTriggerStay(other); }
            catch (Exception e) { engine.ReportError(b, nameof(Behaviour.OnTriggerStay), e); }
        }
    }

    public void Visibility(SceneObject o, bool visible)
    {
        if (!Collect(o)) return;
        for (var i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (b.removed) continue;
            try
            {
                if (visible) b.OnBecameVisible();
                else b.OnBecameInvisible();
            }
            catch (Exception e) { engine.ReportError(b, visible ? nameof(Behaviour.OnBecameVisible) : nameof(Behaviour.OnBecameInvisible), e); }
        }
    }
}
