namespace Herdfield.Platform;

/// <summary>
/// Calls a physics or visibility hook on every behaviour of one object, switched-off behaviours included.
/// Each call is caught on its own, so a throwing behaviour never keeps the others from hearing of it.
/// </summary>
internal sealed class HookDispatcher(Engine engine)
{
    private static readonly Action<Behaviour, Contact> contact = static (b, c) => b.OnContact(c);
    private static readonly Action<Behaviour, Collider> triggerEnter = static (b, other) => b.OnTriggerEnter(other);
    private static readonly Action<Behaviour, Collider> triggerStay = static (b, other) => b.OnTriggerStay(other);
    private static readonly Action<Behaviour, bool> becameVisible = static (b, _) => b.OnBecameVisible();
    private static readonly Action<Behaviour, bool> becameInvisible = static (b, _) => b.OnBecameInvisible();

    // A snapshot of the receivers, so a hook that adds or removes behaviours does not upset the loop.
    private readonly List<Behaviour> receivers = [];

    /// <summary>Tells <paramref name="own"/>'s side of a touch with <paramref name="other"/>.</summary>
    public void Contact(ShapeLink own, ShapeLink other)
    {
        if (other.Body is not { } otherBody) return;
        ToShape(own, other, new Contact(other.Collider, other.Collider.Object, otherBody.Owner, own.Collider), contact, nameof(Behaviour.OnContact));
    }

    /// <summary>Tells <paramref name="own"/>'s side that <paramref name="other"/> entered (a trigger), or that it entered <paramref name="other"/>.</summary>
    public void TriggerEnter(ShapeLink own, ShapeLink other) => ToShape(own, other, other.Collider, triggerEnter, nameof(Behaviour.OnTriggerEnter));

    public void TriggerStay(ShapeLink own, ShapeLink other) => ToShape(own, other, other.Collider, triggerStay, nameof(Behaviour.OnTriggerStay));

    public void Visibility(SceneObject o, bool visible)
    {
        if (visible) Call(o, true, becameVisible, nameof(Behaviour.OnBecameVisible));
        else Call(o, false, becameInvisible, nameof(Behaviour.OnBecameInvisible));
    }

    /// <summary>
    /// The hook goes to the object of <paramref name="own"/>'s body, then to the collider's own object when it
    /// sits on a child of the body. Nothing is told once either collider has left, as an earlier hook may make it.
    /// </summary>
    private void ToShape<T>(ShapeLink own, ShapeLink other, T argument, Action<Behaviour, T> hook, string name)
    {
        if (own.Detached || other.Detached || own.Body is not { } body) return;
        var bodyObject = body.Owner;
        var colliderObject = own.Collider.Object;
        Call(bodyObject, argument, hook, name);
        if (colliderObject != bodyObject) Call(colliderObject, argument, hook, name);
    }

    private void Call<T>(SceneObject o, T argument, Action<Behaviour, T> hook, string name)
    {
        receivers.Clear();
        if (o.destroyed) return;
        var components = o.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { removed: false } b) receivers.Add(b);
        for (var i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (b.removed) continue;
            try { hook(b, argument); }
            catch (Exception e) { engine.ReportError(b, name, e); }
        }
    }
}
