using System.Collections;
using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// A named node of a scene, or of a template kept out of the scene. It has a tag, a physics layer, an
/// active flag, a transform and components. A destroyed object no longer exists (see <see cref="SceneObjectExtensions.Exists"/>),
/// but its last values can still be read.
/// <para>
/// A tree is written as one expression: the constructor takes the local pose, tag and layer, and a
/// collection initialiser adds components and child objects in order:
/// <c>new SceneObject("box", at: new(0, 2, 0), tag: "Crate") { new Sprite { … }, new SceneObject("lid") { … } }</c>.
/// Builders may derive from it to name a recurring shape (a panel, a button); a clone is always a plain
/// <see cref="SceneObject"/>, so a derived class holds no state of its own beyond what it adds to the tree.
/// </para>
/// </summary>
public class SceneObject : IEnumerable
{
    public const string Untagged = "Untagged";

    private string name;
    private string? copyName;
    private string tag = Untagged;
    private bool activeSelf = true;

    public readonly Transform Transform;
    internal readonly List<Component> components = [];
    /// <summary>How many of <see cref="components"/> are renderers: the visibility pass passes over objects with none.</summary>
    internal int renderers;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer;

    /// <summary>Kept when another scene is loaded.</summary>
    public bool SurvivesLoad;

    /// <summary>
    /// Copies of this object come and go during play (pets, food, effects, floating texts): a removed copy is kept,
    /// with its body and colliders parked out of the physics, and the next <see cref="Scene.Clone(SceneObject, Vector3, Quaternion)"/>
    /// of this object, or of another one of the same shape that reuses its copies, makes it over into a new copy
    /// instead of building one. A reused copy is a new copy in all but its identity: a reference kept to a removed
    /// copy may see it come back, so set this only where nothing holds on to a copy past its removal.
    /// </summary>
    public bool ReuseCopies;

    internal Scene? scene;
    internal bool destroyed;
    internal bool removalRequested;
    internal int creationIndex;
    internal int componentsVersion;
    internal MessageDispatch.Route?[]? messageRoutes;
    internal int nextRoute;
    /// <summary>On the root of a copy of an object that reuses its copies: that object.</summary>
    internal SceneObject? copiedFrom;
    /// <summary>Set while the object leaves the scene to be kept for reuse: its physics is parked, not dropped.</summary>
    internal bool parking;
    /// <summary>Counts the object's lives: a delayed removal asked in one life does not reach the next.</summary>
    internal int life;

    /// <summary>An object with its local pose (relative to the parent it is added to), tag, layer and reuse of its copies given at once.</summary>
    public SceneObject(string name, Vector3 at = default, Quaternion? rotation = null, Vector3? scale = null, string? tag = null, int layer = 0, bool reuseCopies = false)
    {
        this.name = name;
        Transform = new Transform(this);
        Transform.LocalPosition = at;
        if (rotation is { } r) Transform.LocalRotation = r;
        if (scale is { } s) Transform.LocalScale = s;
        if (tag != null) Tag = tag;
        Layer = layer;
        ReuseCopies = reuseCopies;
    }

    public Scene? Scene => scene;

    /// <summary>A template: an object kept out of every scene, to be cloned.</summary>
    public bool IsTemplate => scene == null && !destroyed;

    public bool IsDestroyed => destroyed;

    /// <summary>True from the moment a removal was requested until it takes effect at the end of the frame, and after.</summary>
    public bool IsRemovalRequested => removalRequested || destroyed;

    public string Name
    {
        get => name;
        set
        {
            if (value == name) return;
            scene?.Reindex(this, name, value, isTag: false);
            name = value;
            copyName = null;
        }
    }

    /// <summary>The name a copy of this object gets, made once for a template cloned again and again.</summary>
    internal string CopyName => copyName ??= name + " (copy)";

    public string Tag
    {
        get => tag;
        set
        {
            value = string.IsNullOrEmpty(value) ? Untagged : value;
            if (value == tag) return;
            scene?.Reindex(this, tag, value, isTag: true);
            tag = value;
        }
    }

    public bool CompareTag(string t) => tag == t;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.parent)
                if (!t.Object.activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool active) => activeSelf = active;

    /// <summary>A removed copy starts a new life, as a new object not yet in any scene.</summary>
    internal void Reborn()
    {
        destroyed = false;
        removalRequested = false;
        parking = false;
        life++;
    }

    public IReadOnlyList<Component> Components => components;

    public Transform? Parent => Transform.Parent;

    /// <summary>Attaches a component; on a live object a behaviour gets OnCreate at once and OnStart next frame.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.Object.Name}'");
        component.Bind(this);
        components.Add(component);
        if (component is Renderer) renderers++;
        componentsVersion++;
        if (scene != null && !destroyed) scene.AttachComponent(component, runOnCreate: true);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Puts <paramref name="child"/> under this object, keeping the child's local pose; under a live object it joins the scene.</summary>
    public SceneObject Add(SceneObject child)
    {
        child.Transform.SetParent(Transform, keepWorldPose: false);
        return child;
    }

    /// <summary>
    /// The object's own transform, then its child objects. It exists for the collection initialiser; the
    /// transform comes first so that two objects never look alike to code that compares collections by
    /// their items (test assertions do), however alike their children.
    /// </summary>
    IEnumerator IEnumerable.GetEnumerator()
    {
        yield return Transform;
        foreach (var child in Transform.children) yield return child.Object;
    }

    /// <summary>Detaches a component at once.</summary>
    public void Remove(Component? component)
    {
        if (component == null || !components.Remove(component)) return;
        if (component is Renderer) renderers--;
        componentsVersion++;
        if (scene != null) scene.DetachComponent(component);
    }

    public void Remove<T>() where T : Component => Remove(Get<T>());

    public T? Get<T>() where T : class
    {
        foreach (var c in components) if (c is T t) return t;
        return null;
    }

    public void GetAll<T>(List<T> into) where T : class
    {
        foreach (var c in components) if (c is T t) into.Add(t);
    }

    /// <summary>The first component of that kind on this object or below it, depth first.</summary>
    public T? GetInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.Object.GetInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first component of that kind on this object or above it.</summary>
    public T? GetInParents<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.parent)
        {
            var found = t.Object.Get<T>();
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject? FindChild(string childName) => Transform.FindChild(childName)?.Object;

    /// <summary>Calls the public method of that exact name, without argument, on every behaviour of this object.</summary>
    public void SendMessage(string method) => MessageDispatch.Send(this, method);

    /// <summary>Calls the public method of that exact name, with one argument, on every behaviour of this object.</summary>
    public void SendMessage<T>(string method, T argument) => MessageDispatch.Send(this, method, argument);

    /// <summary>
    /// Finds now the behaviours that answer a message this object is sent in play, so that the first send allocates
    /// nothing: a match readies the messages of its effects and floating texts at its start.
    /// </summary>
    public void PrepareMessage(string method) => MessageDispatch.Prepare(this, method);

    /// <summary>The same for a message with an argument of type <typeparamref name="T"/>.</summary>
    public void PrepareMessage<T>(string method) => MessageDispatch.Prepare<T>(this, method);

    internal void ParentChanged()
    {
        if (scene != null) scene.ParentChanged(this);
        else if (!destroyed && Transform.parent?.Object.scene is { } parentScene) parentScene.Add(this); // a detached object put under a live one joins its scene
    }

    public override string ToString() => destroyed ? $"{name} (destroyed)" : name;
}
