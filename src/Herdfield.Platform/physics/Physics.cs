using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Herdfield.Platform;

/// <summary>
/// The physics of the live scene: bodies, colliders, triggers, layers, contacts and ray casts, plus the
/// visibility pass of renderers against the main camera's frustum.
/// Each step writes the objects' poses into the bodies (a body sweeps towards where its behaviour put it),
/// spreads the crowds (<see cref="RigidBody.InCrowd"/>), steps the world, writes dynamic bodies' positions back, then raises the contact and trigger hooks.
/// </summary>
public sealed class Physics
{
    /// <summary>Ray casts pass through colliders on this layer.</summary>
    public const int IgnoreRaycastLayer = 2;
    /// <summary>The longest single step; a longer frame is split.</summary>
    public const float MaxStep = 1f / 60f;
    /// <summary>
    /// A frame that would need more steps simulates only this many (the frame time is held to this too, see
    /// <see cref="Time.MaxDelta"/>): a slow frame must not make the next one slower with more steps to catch up.
    /// </summary>
    public const int MaxStepsPerFrame = 2;
    /// <summary>An object moved further than this between two steps jumps there instead of sweeping through everything in between.</summary>
    public const float TeleportDistance = 1f;

    private const float MovedSquared = 1e-10f;

    /// <summary>Step the world on Jitter's worker threads; a seeded run repeats exactly either way. Off by default.</summary>
    public bool MultiThreaded;

    private readonly Engine engine;
    private readonly uint[] collides = new uint[32];
    private World world;
    /// <summary>Bodies the library keeps in a world with nothing of ours in it.</summary>
    private readonly int emptyWorldBodies;
    private readonly List<BodyLink> bodies = [];
    private readonly List<ShapeLink> shapes = [];
    private readonly Dictionary<ulong, ShapeLink> shapesById = [];
    private readonly ContactTracker contacts;
    private readonly TriggerTracker triggers = new();
    private readonly VisibilityTracker visibility = new();
    private readonly CrowdPass crowd = new();
    private readonly HookDispatcher hooks;
    private readonly DynamicTree.RayCastFilterPre rayCandidate;
    private readonly DynamicTree.RayCastFilterPost rayHit;
    private bool structureDirty;
    private int nextId = 1;
    private bool roomMissingLogged;
    /// <summary>Contacts the library's pool holds ready from the start: more than a normal match or a 1,500-pet one has at once.</summary>
    private const int ArbitersAhead = 512;

    internal Physics(Engine engine)
    {
        this.engine = engine;
        Array.Fill(collides, uint.MaxValue);
        world = NewWorld();
        emptyWorldBodies = world.RigidBodies.Count;
        contacts = new ContactTracker(shapesById);
        hooks = new HookDispatcher(engine);
        rayCandidate = static proxy => proxy is ILinkedShape { Link.Layer: not IgnoreRaycastLayer };
        // A ray that starts inside a shape hits it at distance 0: not a hit, look further.
        rayHit = static result => result.Lambda > 0f;
    }

    private World NewWorld()
    {
        var made = new World
        {
            Gravity = JVector.Zero,
            SolverIterations = (4, 2),
            SubstepCount = 1,
            EnableAuxiliaryContactPoints = false,
            // Jitter's default contact order follows per-process hashing, so a seeded run would play out
            // differently from one launch to the next; the fixed order costs little and repeats exactly.
            SolveMode = SolveMode.Deterministic,
        };
        made.BroadPhaseFilter = new LayerFilter(this);
        made.DynamicTree.Filter = LayerFilter.MayPair;
        LibraryRoom.ForContacts(made, ArbitersAhead);
        if (LibraryRoom.Missing && !roomMissingLogged)
        {
            engine.Log.Write("physics: this version of the physics library keeps its collections to itself; they grow in play as they need");
            roomMissingLogged = true;
        }
        return made;
    }

    /// <summary>
    /// Starts over as at launch: a new library world (its tree, its islands and its order of bodies as a fresh one
    /// has them), ids from 1 again, every layer touching every other. Only once nothing of ours is left in it (the
    /// scene gone, spare copies dropped); false, and nothing changed, while something is.
    /// </summary>
    internal bool Reset()
    {
        if (bodies.Count > 0 || shapes.Count > 0 || world.RigidBodies.Count != emptyWorldBodies) return false;
        var solver = world.SolverIterations;
        var old = world;
        world = NewWorld();
        world.SolverIterations = solver;
        old.Dispose();
        nextId = 1;
        structureDirty = false;
        readiedBodies = readiedShapes = 0;
        Array.Fill(collides, uint.MaxValue);
        shapesById.Clear();
        contacts.Clear();
        triggers.Clear();
        visibility.Clear();
        crowd.Clear();
        return true;
    }

    /// <summary>Solver and relaxation iterations per step (fewer is faster and softer).</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => world.SolverIterations;
        set => world.SolverIterations = value;
    }

    /// <summary>How long the last frame's physics took, hooks included, in milliseconds: the benchmarks' share of the frame.</summary>
    public double LastStepMilliseconds { get; private set; }

    /// <summary>Number of bodies in the world, static colliders' own bodies included.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Bodies in the physics library's world, parked ones included.</summary>
    internal int LibraryBodyCount => world.RigidBodies.Count;

    // ---- layers ---------------------------------------------------------------------------------

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch.</summary>
    public bool LayersCollide(int a, int b) => (collides[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>The layers that layer <paramref name="layer"/> collides with, one bit each.</summary>
    internal uint CollisionMask(int layer) => collides[layer & 31];

    /// <summary>Switches contacts and trigger overlaps between two layers on or off; best set before the scene's bodies meet.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        a &= 31; b &= 31;
        if (collide) { collides[a] |= 1u << b; collides[b] |= 1u << a; }
        else { collides[a] &= ~(1u << b); collides[b] &= ~(1u << a); }
    }

    // ---- rays -----------------------------------------------------------------------------------

    /// <summary>
    /// The first collider hit along the ray within <paramref name="maxDistance"/>, triggers included, except
    /// colliders on <see cref="IgnoreRaycastLayer"/>; a collider that contains the origin is not reported.
    /// Colliders added this frame are found; bodies are where the last step left them.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        if (!Finite(origin) || !Finite(direction) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        SyncStructure(full: false);
        var dir = Vector3.Normalize(direction);
        var reach = MathF.Min(maxDistance, 1e7f);
        if (!world.DynamicTree.RayCast(origin, dir, reach, rayCandidate, rayHit, out var proxy, out var normal, out var lambda)) return false;
        if (proxy is not ILinkedShape { Link: var link }) return false;
        hit = new RayHit
        {
            Collider = link.Collider,
            Object = link.Collider.Object,
            Point = origin + dir * lambda,
            Normal = normal,
            Distance = lambda,
        };
        return true;
    }

    public bool RayCast(Ray ray, float maxDistance, out RayHit hit) => RayCast(ray.Origin, ray.Direction, maxDistance, out hit);

    /// <summary>
    /// The first collider under a screen point: a ray cast along the main camera's ray through it (see
    /// <see cref="Projection.ScreenPointToRay"/>). False without a main camera.
    /// </summary>
    public bool RayCastFromScreen(Vector2 screenPoint, float maxDistance, out RayHit hit)
    {
        hit = default;
        return engine.Scenes.Current?.MainProjection is { } view && RayCast(view.ScreenPointToRay(screenPoint), maxDistance, out hit);
    }

    // ---- the frame ------------------------------------------------------------------------------

    /// <summary>Advances the world by the scaled frame time in steps of at most <see cref="MaxStep"/>, then runs the contact and trigger hooks.</summary>
    internal void Step(float scaledDelta)
    {
        LastStepMilliseconds = 0;
        if (!(scaledDelta > 0f) || float.IsInfinity(scaledDelta))
        {
            // With the time stopped (a panel over a paused match) nothing steps, yet a button switched on since
            // must be where a tap's ray looks for it.
            if (scaledDelta == 0f) SyncStructure(full: true);
            return;
        }
        var started = Stopwatch.GetTimestamp();
        try { StepFrame(scaledDelta); }
        finally { LastStepMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds; }
    }

    private void StepFrame(float scaledDelta)
    {
        var steps = (int)MathF.Ceiling(scaledDelta / MaxStep - 1e-3f);
        steps = Math.Clamp(steps, 1, MaxStepsPerFrame);
        var dt = MathF.Min(scaledDelta / steps, MaxStep);
        var sections = engine.Sections;
        for (var i = 0; i < steps; i++)
        {
            var lap = Stopwatch.GetTimestamp();
            SyncStructure(full: i == 0);
            contacts.BeforeStep();
            lap = sections.Lap(FrameSection.PhysicsStructure, lap);
            SyncPoses(frameStart: i == 0, remaining: (steps - i) * dt);
            lap = sections.Lap(FrameSection.PhysicsPoses, lap);
            crowd.Run(bodies, dt, this);
            lap = sections.Lap(FrameSection.CrowdSpread, lap);
            try { world.Step(dt, MultiThreaded); }
            catch (Exception e)
            {
                // A fault inside the physics library costs this frame's motion, not the game.
                engine.ReportError(null, "physics step", e);
                return;
            }
            lap = sections.Lap(FrameSection.PhysicsWorld, lap);
            WriteBack();
            lap = sections.Lap(FrameSection.PhysicsWriteBack, lap);
            contacts.FindKinematicTouches(bodies, world.DynamicTree, this);
            lap = sections.Lap(FrameSection.KinematicTouches, lap);
            triggers.Find(shapes, world.DynamicTree, this);
            lap = sections.Lap(FrameSection.Triggers, lap);
            crowd.FindTouches(bodies, shapes, this, contacts, triggers);
            lap = sections.Lap(FrameSection.CrowdTouches, lap);
            contacts.Deliver(hooks);
            triggers.Deliver(hooks);
            sections.Lap(FrameSection.PhysicsHooks, lap);
        }
    }

    /// <summary>Tests renderer bounds against the main camera's view and raises the visibility hooks.</summary>
    internal void UpdateVisibility()
    {
        var scene = engine.Scenes.Current;
        if (scene != null) visibility.Update(scene, hooks);
    }

    /// <summary>Room for as many objects as the scene may hold to come into view or leave it in one frame.</summary>
    internal void MakeRoomForVisibility(int objects) => visibility.MakeRoom(objects);

    internal void SceneUnloaded(Scene scene)
    {
        // Every component of the old scene has detached by now; drop anything a faulty detach left behind.
        for (var i = shapes.Count - 1; i >= 0; i--)
            if (shapes[i].Collider.Object.scene == scene || shapes[i].Collider.Object.destroyed) Remove(shapes[i].Collider);
        for (var i = bodies.Count - 1; i >= 0; i--)
            if (bodies[i].Component is { } rb && (rb.Object.scene == scene || rb.Object.destroyed)) Remove(rb);
        contacts.Clear();
        triggers.Clear();
        visibility.Clear();
        crowd.Clear();
    }

    // ---- joining and leaving --------------------------------------------------------------------

    // A collider or body whose object is kept for reuse (see SceneObject.ReuseCopies) is parked when it leaves:
    // its link, its built shape and its body in the library's world stay with it, out of the step, and join again
    // as new ones (new ids, nothing known of pose or contacts) when the object is reused, without new objects.

    internal void Add(Collider c)
    {
        if (c.link is { Detached: true } parked)
        {
            parked.Rejoin(nextId++);
            parked.Index = shapes.Count;
            shapes.Add(parked);
            structureDirty = true;
            return;
        }
        if (c.link != null) return;
        var link = new ShapeLink(c, nextId++) { Index = shapes.Count };
        c.link = link;
        shapes.Add(link);
        structureDirty = true;
    }

    /// <summary>The collider leaves the world; parked, it keeps its link, its shape and its own body for when it joins again.</summary>
    internal void Remove(Collider c, bool park = false)
    {
        var link = c.link;
        if (link == null) return;
        if (!park) c.link = null;
        Unhost(link, park);
        link.Detached = true;
        SwapRemove(shapes, link.Index, static (l, i) => l.Index = i);
    }

    internal void Add(RigidBody rb)
    {
        if (rb.link is { Parked: true } parked)
        {
            parked.Rejoin(nextId++);
            parked.J.MotionType = MotionType.Dynamic;
            Join(parked);
        }
        else if (rb.link == null)
        {
            rb.link = new BodyLink(nextId++, NewBody(), rb, rb.Object, contacts);
            Join(rb.link);
        }
        else return;
        // Colliders already on this object or below it move onto the body at the next sync.
        structureDirty = true;
    }

    /// <summary>A body in the library's world with room for its first contacts (<see cref="LibraryRoom"/>).</summary>
    private JBody NewBody()
    {
        var j = world.CreateRigidBody();
        LibraryRoom.ForBody(j);
        return j;
    }

    private void Join(BodyLink body)
    {
        body.Index = bodies.Count;
        bodies.Add(body);
    }

    /// <summary>The body leaves the world; parked, it stays with its component for when it joins again.</summary>
    internal void Remove(RigidBody rb, bool park = false)
    {
        var body = rb.link;
        if (body == null) return;
        // Its colliders become static ones at the next sync, unless they are leaving too.
        while (body.Shapes.Count > 0) Unhost(body.Shapes[^1], park: false);
        if (park) Park(body);
        else
        {
            rb.link = null;
            DropBody(body);
        }
        structureDirty = true;
    }

    /// <summary>A parked body whose object will not be reused leaves the library's world for good.</summary>
    internal void Release(RigidBody rb)
    {
        if (rb.link is not { Parked: true } body) return;
        rb.link = null;
        body.Parked = false;
        world.Remove(body.J);
    }

    /// <summary>A parked collider whose object will not be reused lets go of its shape and its own body.</summary>
    internal void Release(Collider c)
    {
        if (c.link is not { Detached: true } link) return;
        c.link = null;
        link.Spare = null;
        if (link.OwnBody is not { } own) return;
        link.OwnBody = null;
        own.Parked = false;
        world.Remove(own.J);
    }

    private void DropBody(BodyLink body)
    {
        body.Removed = true;
        contacts.Forget(body);
        world.Remove(body.J);
        SwapRemove(bodies, body.Index, static (b, i) => b.Index = i);
    }

    /// <summary>Bodies and colliders readied ahead of need, for which the world's lists keep room.</summary>
    private int readiedBodies, readiedShapes;

    /// <summary>
    /// Readies the bodies and colliders of a copy made ahead of need (<see cref="SpareCopies.Warm"/>): each gets its
    /// link and its body in the library's world, parked as a removed copy's are, and the lists they join keep room
    /// for them, and each collider's shape is built, so that the copy's first join makes nothing new. The shapes take
    /// their numbers in the library only when they first join (<see cref="ShapeNumbers"/>).
    /// </summary>
    internal void Prepare(SceneObject root)
    {
        ReadyBodies(root);
        ReadyColliders(root);
        bodies.EnsureCapacity(bodies.Count + readiedBodies);
        shapes.EnsureCapacity(shapes.Count + readiedShapes);
        shapesById.EnsureCapacity(shapesById.Count + readiedShapes);
        // The passes over them keep room too: a crowd of every warmed copy spreads, touches and overlaps without growing a list.
        crowd.MakeRoom(bodies.Capacity, shapes.Capacity);
        LibraryRoom.ForTree(world.DynamicTree, shapes.Capacity);
        LibraryRoom.ForIslandSplits();
        contacts.MakeRoom(bodies.Capacity);
        triggers.MakeRoom(bodies.Capacity + shapes.Capacity);
    }

    private void ReadyBodies(SceneObject o)
    {
        foreach (var c in o.components)
        {
            if (c is not RigidBody { link: null } rb) continue;
            var j = ReadyParkedBody();
            rb.link = new BodyLink(0, j, rb, rb.Object, contacts) { Removed = true, Parked = true };
            readiedBodies++;
        }
        foreach (var child in o.Transform.children) ReadyBodies(child.Object);
    }

    /// <summary>
    /// A body for a copy made ahead, static and sent to sleep in the next step, the match's first. A new body is
    /// awake; left so, the library would put the whole warm-up's bodies to sleep together a second into the match,
    /// growing its list of islands going to sleep to a new peak mid-play (about 65 KB for a thousand bodies).
    /// </summary>
    private JBody ReadyParkedBody()
    {
        var j = NewBody();
        j.MotionType = MotionType.Static;
        world.ForceSleepIsland(j.Island);
        return j;
    }

    private void ReadyColliders(SceneObject o)
    {
        foreach (var c in o.components)
        {
            if (c is not Collider { link: null } collider) continue;
            var link = collider.link = new ShapeLink(collider, 0) { Detached = true };
            readiedShapes++;
            // Room on its body for each collider it will carry.
            var rb = o.GetInParents<RigidBody>();
            if (rb?.link is { } host) host.Shapes.Capacity++;
            else if (rb == null)
            {
                // A collider on no body stands on a static body of its own, parked with it until it joins.
                var j = ReadyParkedBody();
                link.OwnBody = new BodyLink(0, j, null, o, contacts) { Removed = true, Parked = true };
                link.OwnBody.Shapes.Capacity = 1;
                readiedBodies++;
            }
            // Its shape, built now as the spare its first join takes, numbered then (see ShapeNumbers).
            link.Geometry = ShapeGeometry.Measure(collider, rb?.Object ?? o);
            link.Spare = link.Build(link.Geometry);
            link.Unnumbered = true;
        }
        foreach (var child in o.Transform.children) ReadyColliders(child.Object);
    }

    /// <summary>
    /// Out of the step but kept in the library's world: static, still, without shapes or contacts, so that the
    /// step never looks at it and nothing can touch it.
    /// </summary>
    private void Park(BodyLink body)
    {
        body.Removed = true;
        body.Parked = true;
        contacts.Forget(body);
        var j = body.J;
        j.ClearContactCache();
        if (j.MotionType != MotionType.Static)
        {
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
            j.MotionType = MotionType.Static;
        }
        SwapRemove(bodies, body.Index, static (b, i) => b.Index = i);
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index < last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    // ---- keeping the world in step with the scene -----------------------------------------------

    /// <summary>
    /// Puts every collider's shape on the right body with the right size: colliders that joined, moved under
    /// another body, were switched off or on, or changed size, trigger flag or layer. A full pass looks at
    /// every collider; otherwise only when something joined or left.
    /// </summary>
    private void SyncStructure(bool full)
    {
        if (!full && !structureDirty) return;
        structureDirty = false;
        for (var i = 0; i < shapes.Count; i++) SyncShape(shapes[i]);
    }

    private void SyncShape(ShapeLink link)
    {
        var c = link.Collider;
        var o = c.Object;
        if (o.destroyed || !o.ActiveInHierarchy)
        {
            if (link.Body != null) Unhost(link, park: false);
            return;
        }
        var rb = o.GetInParents<RigidBody>();
        var host = rb?.link;
        var hostObject = host != null ? rb!.Object : o;
        var geometry = ShapeGeometry.Measure(c, hostObject);
        var sameHost = host != null ? link.Body == host : link.Body is { IsStatic: true };
        if (sameHost && geometry == link.Geometry && link.Shape != null && link.InTree == InTree(host, geometry)) return;
        Rehost(link, host, geometry);
    }

    private void Rehost(ShapeLink link, BodyLink? host, in ShapeGeometry geometry)
    {
        Unhost(link, park: false);
        // The shape built last time serves again, fitted to the new size where that changed.
        var spareFits = link.Spare != null && (link.Geometry == geometry || link.Refit(geometry));
        link.Geometry = geometry;
        if (geometry.NeedsClamp && !link.Warned)
        {
            link.Warned = true;
            engine.Log.Write($"physics: {link.Collider.GetType().Name} on '{link.Collider.Object.Name}' has a size of zero or less; using {ShapeGeometry.MinExtent}");
        }
        var ownBody = host == null;
        if (ownBody)
        {
            if (link.OwnBody is { } kept)
            {
                link.OwnBody = null;
                kept.Rejoin(nextId++);
                host = kept;
            }
            else
            {
                var j = NewBody();
                j.MotionType = MotionType.Static;
                host = new BodyLink(nextId++, j, null, link.Collider.Object, contacts);
            }
            Join(host);
        }
        try
        {
            var shape = spareFits ? link.Spare! : link.Build(geometry);
            if (spareFits && link.Unnumbered) ShapeNumbers.Renumber(shape);
            link.Unnumbered = false;
            link.Spare = null;
            PlaceAt(host!);
            link.InTree = InTree(host, geometry);
            if (link.InTree) host!.J.AddShape(shape, MassInertiaUpdateMode.Preserve);
            link.Shape = shape;
            link.Body = host;
            host!.Shapes.Add(link);
            host.ShapesChanged();
            shapesById[shape.ShapeId] = link;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            if (!link.Warned) engine.Log.Write($"physics: could not build the {link.Collider.GetType().Name} on '{link.Collider.Object.Name}': {e.Message}");
            link.Warned = true;
            link.Shape = null;
            link.Body = null;
            if (ownBody) DropBody(host!);
            return;
        }
        if (host.Component != null) ApplyMass(host);
    }

    /// <summary>
    /// Takes the collider's shape off its body and keeps it as the spare; a static collider's own body goes with it,
    /// out of the world, or parked with the link when <paramref name="park"/> is set.
    /// </summary>
    private void Unhost(ShapeLink link, bool park)
    {
        var body = link.Body;
        var shape = link.Shape;
        link.Body = null;
        link.Shape = null;
        if (body == null || shape == null) return;
        shapesById.Remove(shape.ShapeId);
        body.Shapes.Remove(link);
        body.ShapesChanged();
        if (body.IsStatic && !park)
        {
            DropBody(body);
            return;
        }
        if (body.Removed) return;
        if (link.InTree) body.J.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        link.Spare = shape;
        if (body.IsStatic)
        {
            Park(body);
            link.OwnBody = body;
            return;
        }
        contacts.Forget(body);
        ApplyMass(body);
    }

    /// <summary>
    /// A crowd member's solid shapes stay out of the library's tree: re-inserting a thousand turning pets into it
    /// every step cost more than all the rest of the physics. Its triggers stay in, as do every other body's shapes.
    /// </summary>
    private static bool InTree(BodyLink? host, in ShapeGeometry geometry) => host is not { Crowd: true } || geometry.IsTrigger;

    /// <summary>A body that has not been placed yet (just created) goes straight to its object's pose.</summary>
    private static void PlaceAt(BodyLink body)
    {
        if (body.PoseKnown) return;
        var t = body.Owner.Transform;
        var position = t.Position;
        if (Finite(position)) JumpTo(body, position, t.Rotation);
    }

    private static void JumpTo(BodyLink body, Vector3 position, Quaternion rotation)
    {
        body.J.Position = position;
        body.J.Orientation = rotation;
        body.LastPosition = position;
        body.LastRotation = rotation;
        body.PoseKnown = true;
    }

    private void ApplyMass(BodyLink body)
    {
        var mass = body.Component!.Mass;
        body.Mass = mass;
        if (!(mass > 0f) || float.IsInfinity(mass))
        {
            if (!body.Warned) engine.Log.Write($"physics: the body on '{body.Owner.Name}' has mass {mass}; using 0.001");
            body.Warned = true;
            mass = 0.001f;
        }
        body.J.SetMassInertia(mass);
    }

    /// <summary>
    /// Writes every object's pose into its body. A static body jumps. A dynamic or kinematic body that its
    /// behaviour moved a little is given the velocity that carries it there by the end of the frame, so it
    /// pushes what is in its way instead of landing inside it; a long move, a change of height or a first
    /// placement jumps.
    /// </summary>
    private void SyncPoses(bool frameStart, float remaining)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var t = body.Owner.Transform;
            t.GetWorld(out var position, out var rotation, out _);
            if (!Finite(position))
            {
                if (!body.Warned) engine.Log.Write($"physics: '{body.Owner.Name}' is at {position}; its body stays where it was");
                body.Warned = true;
                continue;
            }
            var j = body.J;
            if (body.Component is not { } rb)
            {
                if (!body.PoseKnown || position != body.LastPosition || rotation != body.LastRotation) JumpTo(body, position, rotation);
                continue;
            }
            if (rb.Mass != body.Mass && !(float.IsNaN(rb.Mass) && float.IsNaN(body.Mass))) ApplyMass(body);
            if (rb.IsKinematic != body.Kinematic)
            {
                body.Kinematic = rb.IsKinematic;
                j.MotionType = body.Kinematic ? MotionType.Kinematic : MotionType.Dynamic;
                if (!body.Kinematic) ApplyMass(body);
            }
            body.Crowd = rb.InCrowd && !body.Kinematic;
            body.Carried = body.Crowd && !body.AnyShapeInTree;
            if (!body.PoseKnown)
            {
                JumpTo(body, position, rotation);
                body.Drive = Vector3.Zero;
            }
            else
            {
                var moved = position - body.LastPosition;
                if (moved.LengthSquared() > MovedSquared)
                {
                    if (MathF.Abs(moved.Y) > 1e-4f || moved.LengthSquared() > TeleportDistance * TeleportDistance)
                    {
                        j.Position = position;
                        body.LastPosition = position;
                        body.Drive = Vector3.Zero;
                    }
                    else body.Drive = new Vector3(moved.X, 0f, moved.Z) / remaining;
                }
                else if (frameStart) body.Drive = Vector3.Zero;
            }
            if (body.Carried)
            {
                // The crowd pass moves it (see CrowdPass.Run): the library leaves it asleep and never steps it.
                if (j.IsActive)
                {
                    j.Velocity = JVector.Zero;
                    j.AngularVelocity = JVector.Zero;
                    j.SetActivationState(false);
                }
                if (rotation != body.LastRotation)
                {
                    j.Data.Orientation = rotation;
                    body.LastRotation = rotation;
                }
                continue;
            }
            if ((Vector3)j.Velocity != body.Drive) j.Velocity = body.Drive;
            if (rotation != body.LastRotation)
            {
                // Straight into the body's data: the library's setter would also clear the body's contacts and
                // re-insert it in the broad phase, which every pet turning every frame cannot afford. The step
                // sweeps the body's bounds again anyway; only a sleeping body needs waking to see its new turn.
                j.Data.Orientation = rotation;
                if (!j.IsActive) j.SetActivationState(true);
                body.LastRotation = rotation;
            }
            if ((Vector3)j.AngularVelocity != Vector3.Zero) j.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>Dynamic bodies' new positions go back to their objects; kinematic bodies remember where they got to.</summary>
    private void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsStatic || !body.PoseKnown) continue;
            Vector3 position = body.J.Position;
            // A body its behaviour drives that did not move was held back (by a wall): its object goes back to it
            // too, rather than walking on into the wall while the body stays.
            if (position == body.LastPosition && (body.Drive == Vector3.Zero || body.Kinematic)) continue;
            body.LastPosition = position;
            if (!body.Kinematic) body.Owner.Transform.Position = position;
        }
    }

    internal static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
