using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// A script component. Hooks are overridden where needed; the engine calls them in the frame order:
/// OnStart, physics hooks, Tick, LateTick, visibility hooks. A switched-off behaviour gets no Tick or
/// LateTick, but still gets contact, trigger and visibility hooks.
/// </summary>
public abstract class Behaviour : Component
{
    public bool Enabled = true;

    internal bool started;
    internal bool removed;
    internal bool registered;
    internal readonly HookMask hooks;
    internal readonly int typeId;

    protected Behaviour()
    {
        var info = BehaviourTypeInfo.For(GetType());
        hooks = info.Hooks;
        typeId = info.Id;
    }

    protected internal override void OnCopied()
    {
        started = false;
        removed = false;
        registered = false;
    }

    /// <summary>When the object is created or cloned, or the behaviour attached, even while switched off.</summary>
    public virtual void OnCreate() { }
    /// <summary>Once, before the first Tick while switched on.</summary>
    public virtual void OnStart() { }
    public virtual void Tick() { }
    public virtual void LateTick() { }
    public virtual void OnContact(Contact contact) { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnBecameVisible() { }
    public virtual void OnBecameInvisible() { }
    /// <summary>
    /// When the behaviour leaves: removed from its object, its object destroyed, its scene unloaded (unless the
    /// object survives the load) or the game quitting. Not called for a behaviour that never got OnCreate.
    /// </summary>
    public virtual void OnDestroy() { }

    /// <summary>The engine of the scene this behaviour lives in.</summary>
    protected Engine Engine => Object.Scene?.Engine ?? throw new InvalidOperationException($"{GetType().Name} on '{Object.Name}' is not in a scene");
    /// <summary>The scene this behaviour's object lives in; unlike <see cref="Component.Scene"/>, never null while it runs.</summary>
    protected Scene OwnScene => Object.Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{Object.Name}' is not in a scene");

    protected Time Time => Engine.Time;
    protected Input Input => Engine.Input;
    protected Rng Rng => Engine.Rng;
    protected Prefs Prefs => Engine.Prefs;
    protected Log Log => Engine.Log;
    protected Analytics Analytics => Engine.Analytics;
    protected Device Device => Engine.Device;
    protected Audio Audio => Engine.Audio;
    protected Physics Physics => Engine.Physics;
    protected SceneManager Scenes => Engine.Scenes;
    protected Notice Notice => Engine.Notice;

    protected SceneObject? Find(string name) => OwnScene.Find(name);
    protected SceneObject? FindWithTag(string tag) => OwnScene.FindWithTag(tag);
    protected SceneObject Clone(SceneObject source, Vector3 position, Quaternion rotation) => OwnScene.Clone(source, position, rotation);
    protected SceneObject Clone(SceneObject source) => OwnScene.Clone(source);
    protected void Destroy(SceneObject? target) => OwnScene.Destroy(target);
    protected void Destroy(SceneObject? target, float delay) => OwnScene.Destroy(target, delay);

    /// <summary>
    /// Which tagged object this frame's tap hit, the one answer every 3D button asks for: the first collider on the
    /// ray from the main camera through the pointer, if its object carries <paramref name="tag"/> (or
    /// <paramref name="orTag"/>). Null without a tap, when the tap hit nothing or something else first, or when what
    /// it hit is being removed in this frame: a button whose panel has just gone is no longer there to tap.
    /// </summary>
    protected SceneObject? TappedWithTag(string tag, string? orTag = null, float reach = 100f)
    {
        if (!Input.PointerPressed) return null;
        if (!Physics.RayCastFromScreen(Input.PointerPosition, reach, out var hit) || hit.Object is not { IsRemovalRequested: false } tapped) return null;
        return tapped.CompareTag(tag) || (orTag != null && tapped.CompareTag(orTag)) ? tapped : null;
    }

    /// <summary>
    /// Shows a copy of a panel template as a child of <paramref name="holder"/>, at its origin and facing as it
    /// does, named <paramref name="name"/> so that it can be found. Logs and returns null when either is missing.
    /// </summary>
    protected SceneObject? ShowUnder(SceneObject? template, SceneObject? holder, string name)
    {
        if (template == null || !holder.Exists())
        {
            Log.Write($"{GetType().Name}: no holder or template to show \"{name}\"");
            return null;
        }
        var panel = Clone(template, holder!.Transform.Position, template.Transform.Rotation);
        panel.Transform.SetParent(holder);
        panel.Transform.LocalRotation = Quaternion.Identity;
        panel.Name = name;
        return panel;
    }
}
