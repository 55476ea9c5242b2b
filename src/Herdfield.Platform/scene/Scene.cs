using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// The live objects of one loaded scene, their behaviours in creation order, and the lists of pending
/// changes (new behaviours, removals) that the engine applies at fixed points of the frame.
/// </summary>
public sealed class Scene
{
    public readonly string Name;
    public readonly Engine Engine;

    internal readonly List<SceneObject> objects = [];
    private readonly Dictionary<string, List<SceneObject>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);

    internal readonly List<Behaviour> behaviours = [];
    /// <summary>
    /// The behaviours with a LateTick, in the order of <see cref="behaviours"/>: the late pass need not look at the
    /// thousands of pets that have none.
    /// </summary>
    private readonly List<Behaviour> lateTickers = [];
    private readonly List<Behaviour> joining = [];
    private readonly List<Behaviour> unstarted = [];
    private readonly List<AudioSource> unstartedSounds = [];
    private readonly List<SceneObject> removals = [];
    private readonly List<DelayedRemoval> delayed = [];
    private readonly List<Behaviour> createQueue = [];
    /// <summary>Copies removed in this frame's removals that are kept for reuse.</summary>
    private readonly List<SceneObject> returning = [];
    private int createClaimed, createDepth;
    private bool behavioursRemoved;
    private bool quitting;
    private int nextCreationIndex;

    private struct DelayedRemoval(SceneObject target, float remaining)
    {
        public SceneObject Target = target;
        public float Remaining = remaining;
        /// <summary>The target's life when the removal was asked: a copy removed and reused since is left alone.</summary>
        public int Life = target.life;
    }

    internal Scene(string name, Engine engine)
    {
        Name = name;
        Engine = engine;
    }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    // ---- creation -------------------------------------------------------------------------------

    /// <summary>Creates an empty live object, optionally as a child of <paramref name="parent"/> (local pose zero).</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        // Put under a live parent, the object has joined the parent's scene already.
        if (parent != null) o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        if (o.scene == null) Adopt(o);
        return o;
    }

    /// <summary>Brings a detached object (built like a template) with its subtree into the scene; behaviours get OnCreate.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.scene == this) return root;
        if (root.scene != null) throw new InvalidOperationException($"'{root.Name}' already lives in scene '{root.scene.Name}'");
        Adopt(root);
        return root;
    }

    private void Adopt(SceneObject root)
    {
        RegisterTree(root);
        Engine.Report.CountLiveObjects(objects.Count);
        RunCreateQueue();
    }

    private void RegisterTree(SceneObject o)
    {
        o.scene = this;
        o.creationIndex = nextCreationIndex++;
        objects.Add(o);
        Index(byName, o.Name, o);
        Index(byTag, o.Tag, o);
        foreach (var c in o.components) AttachComponent(c, runOnCreate: false);
        foreach (var child in o.Transform.children) RegisterTree(child.Object);
    }

    internal void AttachComponent(Component c, bool runOnCreate)
    {
        if (c is Behaviour b)
        {
            b.registered = true;
            b.removed = false;
            joining.Add(b);
            createQueue.Add(b);
        }
        try { c.OnAttach(this); }
        catch (Exception e) { Engine.ReportError(c, "OnAttach", e); }
        if (runOnCreate) RunCreateQueue();
    }

    private void RunCreateQueue()
    {
        // OnCreate runs once the whole new subtree is in place, so a behaviour can look at its siblings. An
        // OnCreate that clones or attaches runs this again: the inner run takes only what joined since, so
        // the clone is set up when Clone returns and nobody's OnCreate runs twice.
        var first = createClaimed;
        var end = createQueue.Count;
        createClaimed = end;
        createDepth++;
        try
        {
            for (var i = first; i < end; i++)
            {
                var b = createQueue[i];
                if (b.removed) continue;
                try { b.OnCreate(); }
                catch (Exception e) { Engine.ReportError(b, "OnCreate", e); }
            }
        }
        finally
        {
            if (--createDepth == 0)
            {
                createQueue.Clear();
                createClaimed = 0;
            }
        }
    }

    internal void DetachComponent(Component c)
    {
        if (c is Behaviour b && b.registered)
        {
            b.removed = true;
            b.registered = false;
            behavioursRemoved = true;
            try { b.OnDestroy(); }
            catch (Exception e) { Engine.ReportError(b, "OnDestroy", e); }
        }
        try { c.OnDetach(this); }
        catch (Exception e) { Engine.ReportError(c, "OnDetach", e); }
    }

    /// <summary>
    /// Copies a template or a live object with its whole subtree into this scene. References from the copied
    /// components into the copied subtree point at the copy; other references are kept. The copy's name is the
    /// source's name followed by " (copy)". A source that reuses its copies gets a spare copy of its shape made over,
    /// when there is one (see <see cref="SceneObject.ReuseCopies"/>).
    /// </summary>
    public SceneObject Clone(SceneObject source, Vector3 position, Quaternion rotation)
    {
        var copy = source.ReuseCopies ? Engine.Spares.Take(source) : null;
        if (copy == null)
        {
            copy = Cloner.Copy(source);
            if (source.ReuseCopies) Engine.Spares.Made++;
        }
        if (source.ReuseCopies) copy.copiedFrom = source;
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        var soundsBefore = unstartedSounds.Count;
        Adopt(copy);
        // A copy's sources are set up as their template's were: they start with the copy, at once.
        if (unstartedSounds.Count > soundsBefore) StartSounds(soundsBefore);
        return copy;
    }

    /// <summary>Copies at the source's own world pose.</summary>
    public SceneObject Clone(SceneObject source) => Clone(source, source.Transform.Position, source.Transform.Rotation);

    /// <summary>
    /// The copies removed this frame are kept, each out of whatever parent it was removed with. A copy whose tree
    /// was changed in play (a child or component added or taken away) is dropped instead.
    /// </summary>
    private void ReturnCopies()
    {
        foreach (var copy in returning)
        {
            if (copy.Transform.parent is not { } parent) continue;
            parent.children.Remove(copy.Transform);
            copy.Transform.parent = null;
        }
        foreach (var copy in returning)
        {
            var source = copy.copiedFrom!;
            copy.copiedFrom = null;
            Engine.Spares.Keep(copy, source);
        }
        returning.Clear();
    }

    /// <summary>
    /// Another engine whose picture shows under this scene's own, as a screen within the screen (a replay the scene
    /// plays): the window draws that engine's world, HUD and joystick, then this scene's flat things over them.
    /// </summary>
    public Engine? Underlay;

    // ---- look-ups -------------------------------------------------------------------------------

    /// <summary>The camera on the first active object tagged "MainCamera", else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (byTag.TryGetValue(Camera.MainTag, out var tagged))
                foreach (var o in tagged)
                    if (!o.destroyed && o.ActiveInHierarchy && o.Get<Camera>() is { } c) return c;
            foreach (var o in objects)
                if (!o.destroyed && o.ActiveInHierarchy && o.Get<Camera>() is { } c) return c;
            return null;
        }
    }

    /// <summary>How the main camera maps the world onto the screen; null without a main camera.</summary>
    public Projection? MainProjection => MainCamera is { } camera ? Projection.Of(camera, Engine.Screen) : null;

    /// <summary>The first active object with exactly that name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        if (!byName.TryGetValue(name, out var list)) return null;
        foreach (var o in list) if (!o.destroyed && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first active object with exactly that tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list) if (!o.destroyed && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Adds every active object with that tag to <paramref name="into"/>, in creation order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        if (!byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list) if (!o.destroyed && o.ActiveInHierarchy) into.Add(o);
    }

    /// <summary>Adds every active object with that name to <paramref name="into"/>, in creation order.</summary>
    public void FindAll(string name, List<SceneObject> into)
    {
        if (!byName.TryGetValue(name, out var list)) return;
        foreach (var o in list) if (!o.destroyed && o.ActiveInHierarchy) into.Add(o);
    }

    /// <summary>Every live component of that kind, on active objects.</summary>
    public void FindComponents<T>(List<T> into) where T : class
    {
        foreach (var o in objects)
            if (!o.destroyed && o.ActiveInHierarchy) o.GetAll(into);
    }

    internal void Reindex(SceneObject o, string oldKey, string newKey, bool isTag)
    {
        var index = isTag ? byTag : byName;
        Unindex(index, oldKey, o);
        Index(index, newKey, o);
    }

    /// <summary>
    /// Room in this scene's lists and indexes for <paramref name="copies"/> more copies of <paramref name="source"/>'s
    /// tree at once, so that a crowd of copies made ahead of need (<see cref="SpareCopies.Warm"/>) joins and leaves
    /// without growing them. Room changes nothing of their order.
    /// </summary>
    internal void MakeRoom(SceneObject source, int copies)
    {
        var (nodes, behaviourCount) = (0, 0);
        Count(source);
        objects.EnsureCapacity(objects.Count + nodes * copies);
        Engine.Physics.MakeRoomForVisibility(objects.Capacity);
        removals.EnsureCapacity(removals.Count + copies);
        delayed.EnsureCapacity(delayed.Count + copies);
        returning.EnsureCapacity(returning.Count + copies);
        foreach (var list in new[] { behaviours, lateTickers, joining, unstarted, createQueue }) list.EnsureCapacity(list.Count + behaviourCount * copies);
        // A name or tag that several nodes of the tree share (a burst's particles) needs room for each of them.
        var names = new Dictionary<string, int> { [source.CopyName] = 1 };
        var tags = new Dictionary<string, int>();
        Tally(tags, source.Tag);
        foreach (var child in source.Transform.children) TallyNames(child.Object);
        foreach (var (name, each) in names) RoomIn(byName, name, each * copies);
        foreach (var (tag, each) in tags) RoomIn(byTag, tag, each * copies);

        void Count(SceneObject o)
        {
            nodes++;
            foreach (var c in o.components) if (c is Behaviour) behaviourCount++;
            foreach (var child in o.Transform.children) Count(child.Object);
        }

        void TallyNames(SceneObject o)
        {
            Tally(names, o.Name);
            Tally(tags, o.Tag);
            foreach (var child in o.Transform.children) TallyNames(child.Object);
        }
    }

    /// <summary>
    /// Room in the name and tag look-ups for this many more objects under <paramref name="name"/> and
    /// <paramref name="tag"/>: copies that are renamed or tagged in play (a crowd's pets) grow no list then.
    /// </summary>
    public void MakeRoom(string name, string tag, int more)
    {
        RoomIn(byName, name, more);
        RoomIn(byTag, tag, more);
    }

    private static void Tally(Dictionary<string, int> counts, string key) => counts[key] = counts.GetValueOrDefault(key) + 1;

    private static void RoomIn(Dictionary<string, List<SceneObject>> index, string key, int more)
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = [];
        list.EnsureCapacity(list.Count + more);
    }

    private static void Index(Dictionary<string, List<SceneObject>> index, string key, SceneObject o)
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = [];
        // Keep creation order so that a look-up always finds the oldest match.
        var i = list.Count;
        while (i > 0 && list[i - 1].creationIndex > o.creationIndex) i--;
        list.Insert(i, o);
    }

    private static void Unindex(Dictionary<string, List<SceneObject>> index, string key, SceneObject o)
    {
        if (index.TryGetValue(key, out var list)) list.Remove(o);
    }

    internal void ParentChanged(SceneObject o)
    {
        var parentObject = o.Transform.parent?.Object;
        if (parentObject == null) return;
        if (parentObject.scene != this)
            throw new InvalidOperationException($"'{o.Name}' lives in scene '{Name}' and cannot become a child of '{parentObject.Name}' outside it");
    }

    // ---- removal --------------------------------------------------------------------------------

    /// <summary>Removes the object and its subtree at the end of this frame; until then it can still be read and found.</summary>
    public void Destroy(SceneObject? target)
    {
        if (target == null || target.removalRequested || target.destroyed) return;
        if (target.scene == null)
        {
            target.destroyed = true; // a template: nothing live to remove
            return;
        }
        target.removalRequested = true;
        removals.Add(target);
    }

    /// <summary>Removes the object after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Destroy(SceneObject? target, float delay)
    {
        if (target == null || target.destroyed) return;
        if (delay <= 0f) { Destroy(target); return; }
        delayed.Add(new DelayedRemoval(target, delay));
    }

    // ---- the frame ------------------------------------------------------------------------------

    internal void AwaitStart(AudioSource source) => unstartedSounds.Add(source);

    /// <summary>Sources (from the <paramref name="first"/> waiting one on) of objects that are live and active start, and play if asked to; the others wait.</summary>
    private void StartSounds(int first = 0)
    {
        var keep = first;
        for (var i = first; i < unstartedSounds.Count; i++)
        {
            var s = unstartedSounds[i];
            if (s.awaitingStart != this) continue;
            if (!s.Object.ActiveInHierarchy) { unstartedSounds[keep++] = s; continue; }
            try { s.Begin(); }
            catch (Exception e) { Engine.ReportError(s, "PlayOnStart", e); }
        }
        unstartedSounds.RemoveRange(keep, unstartedSounds.Count - keep);
    }

    /// <summary>
    /// Sounds of objects that start now play, as the object wakes; new behaviours join the tick list, then those
    /// not started yet get OnStart.
    /// </summary>
    internal void StartPending()
    {
        if (unstartedSounds.Count > 0) StartSounds();
        if (joining.Count > 0)
        {
            foreach (var b in joining)
            {
                if (b.removed) continue;
                Join(b);
                unstarted.Add(b);
            }
            joining.Clear();
        }
        if (unstarted.Count == 0) return;
        var keep = 0;
        // OnStart may add behaviours; they join next frame.
        var n = unstarted.Count;
        for (var i = 0; i < n; i++)
        {
            var b = unstarted[i];
            if (b.removed) continue;
            if (!b.Enabled || !b.Object.ActiveInHierarchy) { unstarted[keep++] = b; continue; }
            b.started = true;
            try { b.OnStart(); }
            catch (Exception e) { Engine.ReportError(b, "OnStart", e); }
        }
        unstarted.RemoveRange(keep, n - keep);
    }

    private void Join(Behaviour b)
    {
        behaviours.Add(b);
        if ((b.hooks & HookMask.LateTick) != 0) lateTickers.Add(b);
    }

    internal void TickAll()
    {
        var list = behaviours;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if ((b.hooks & HookMask.Tick) == 0 || !b.started || !b.Enabled || b.removed || !b.Object.ActiveInHierarchy) continue;
            try { b.Tick(); }
            catch (Exception e) { Engine.ReportError(b, "Tick", e); }
        }
    }

    internal void LateTickAll()
    {
        var list = lateTickers;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.started || !b.Enabled || b.removed || !b.Object.ActiveInHierarchy) continue;
            try { b.LateTick(); }
            catch (Exception e) { Engine.ReportError(b, "LateTick", e); }
        }
    }

    /// <summary>Requested removals, then delayed ones that are due.</summary>
    internal void ApplyRemovals(float scaledDelta)
    {
        if (delayed.Count > 0)
        {
            var keep = 0;
            for (var i = 0; i < delayed.Count; i++)
            {
                var d = delayed[i];
                if (d.Target.destroyed || d.Life != d.Target.life) continue;
                d.Remaining -= scaledDelta;
                if (d.Remaining <= 0f) Destroy(d.Target);
                else delayed[keep++] = d;
            }
            delayed.RemoveRange(keep, delayed.Count - keep);
        }
        // A removal may request more (a behaviour's OnDetach); loop until none are left.
        for (var i = 0; i < removals.Count; i++) RemoveTree(removals[i], detachFromParent: true, parking: false);
        removals.Clear();
        CompactIfNeeded();
        if (returning.Count > 0) ReturnCopies();
    }

    private void CompactIfNeeded()
    {
        if (!behavioursRemoved) return;
        behaviours.RemoveAll(static b => b.removed);
        lateTickers.RemoveAll(static b => b.removed);
        unstarted.RemoveAll(static b => b.removed);
        objects.RemoveAll(static o => o.destroyed);
        behavioursRemoved = false;
    }

    /// <summary>
    /// Takes the object and its subtree out of the scene. The root of a copy whose source reuses its copies is
    /// kept for reuse: its tree is marked as parking, so that its bodies and colliders leave the physics without
    /// being dropped, and it joins the spare copies once every removal of the frame is done.
    /// </summary>
    private void RemoveTree(SceneObject o, bool detachFromParent, bool parking)
    {
        if (o.destroyed) return;
        if (detachFromParent && o.Transform.parent != null && !o.Transform.parent.Object.removalRequested)
        {
            o.Transform.parent.children.Remove(o.Transform);
            o.Transform.parent = null;
        }
        if (!quitting && o.copiedFrom != null)
        {
            parking = true;
            returning.Add(o);
        }
        o.parking = parking;
        foreach (var c in o.components) DetachComponent(c);
        o.destroyed = true;
        o.removalRequested = true;
        Unindex(byName, o.Name, o);
        Unindex(byTag, o.Tag, o);
        behavioursRemoved = true;
        foreach (var child in o.Transform.children) RemoveTree(child.Object, detachFromParent: false, parking);
        o.scene = null;
    }

    /// <summary>
    /// Moves the objects that survive loads into <paramref name="next"/> and drops every other; with no next
    /// scene (the game quits) drops them all. A behaviour's OnDestroy may still create or remove objects.
    /// </summary>
    internal void UnloadInto(Scene? next)
    {
        quitting = next == null;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.destroyed || o.Transform.parent != null) continue;
            if (o.SurvivesLoad && next != null) next.TakeOver(o, this);
            else RemoveTree(o, detachFromParent: false, parking: false);
        }
        // The copies still in play are kept for the next scene too; at quit every kept copy goes.
        if (returning.Count > 0) ReturnCopies();
        if (quitting) Engine.Spares.DropAll();
        objects.Clear();
        behaviours.Clear();
        lateTickers.Clear();
        joining.Clear();
        unstarted.Clear();
        unstartedSounds.Clear();
        removals.Clear();
        delayed.Clear();
    }

    private void TakeOver(SceneObject root, Scene previous)
    {
        // The survivor's behaviours keep their started state: they do not start again.
        var moved = new List<Behaviour>();
        Walk(root, o =>
        {
            o.scene = this;
            o.creationIndex = nextCreationIndex++;
            objects.Add(o);
            Index(byName, o.Name, o);
            Index(byTag, o.Tag, o);
            foreach (var c in o.components)
            {
                try { c.OnDetach(previous); } catch (Exception e) { Engine.ReportError(c, "OnDetach", e); }
                try { c.OnAttach(this); } catch (Exception e) { Engine.ReportError(c, "OnAttach", e); }
                if (c is Behaviour b && !b.removed) moved.Add(b);
            }
        });
        foreach (var b in moved)
        {
            Join(b);
            if (!b.started) unstarted.Add(b);
        }
        Engine.Report.CountLiveObjects(objects.Count);
    }

    private static void Walk(SceneObject o, Action<SceneObject> visit)
    {
        visit(o);
        foreach (var c in o.Transform.children) Walk(c.Object, visit);
    }
}
