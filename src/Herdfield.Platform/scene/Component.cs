namespace Herdfield.Platform;

/// <summary>A part attached to a scene object: behaviours, renderers, colliders, audio sources and the like.</summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => Object.Transform;

    /// <summary>True once attached; a component is attached to exactly one object for its life.</summary>
    public bool IsAttached => owner != null;

    /// <summary>The scene the object lives in, or null while it is a template.</summary>
    public Scene? Scene => owner?.Scene;

    internal void Bind(SceneObject o) => owner = o;

    /// <summary>Called when the component joins a live scene (object created in it, cloned into it, or component attached to a live object).</summary>
    protected internal virtual void OnAttach(Scene scene) { }

    /// <summary>Called when the component leaves its scene (object removed, scene unloaded, component removed).</summary>
    protected internal virtual void OnDetach(Scene scene) { }

    /// <summary>Called on a fresh copy right after it was made by <see cref="Clone"/>, before references are remapped; reset run-time state here.</summary>
    protected internal virtual void OnCopied() { }

    internal Component CopyShallow()
    {
        var c = (Component)MemberwiseClone();
        c.owner = null;
        c.OnCopied();
        return c;
    }
}
