using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Herdfield.Platform;

/// <summary>
/// Spreads crowds: dynamic bodies marked <see cref="RigidBody.InCrowd"/> are kept apart from one another by a
/// push-apart pass instead of rigid contacts, which cost far too much for a heap of a thousand pets. Before each
/// step it takes where every member is heading this step, relaxes the overlaps of those places a few times over a
/// spatial hash (lighter members give way more), and shifts each member by what spreading moved its place; the
/// physics step then moves it on and keeps it out of everything else (fences, actors) as before.
/// Other moving bodies (actors) are fixed obstacles in the pass: members step out of where an obstacle stands
/// now, all but a hair (<see cref="Touch"/>), so that a crowd never squeezes a member into its actor and holds it
/// back, while an actor that moves on still walks into the members in its way (a rival's touch steals a pet).
/// Pairs whose layers do not collide, or that are far apart in height (a pet parked high above the field), are
/// left alone. A member's solid shapes are not in the physics library's tree at all: after the step the pass
/// looks each one up in the tree itself, steps it out of the colliders it sank into, and reports its touches
/// and trigger overlaps to the trackers, which deliver them in the same order as every other. Plain arrays in a fixed order: nothing is allocated once they have grown, and a seeded run repeats.
/// </summary>
internal sealed class CrowdPass
{
    /// <summary>Relaxation passes per step: enough to spread a heap within a few frames without jitter.</summary>
    public const int Relaxations = 4;

    /// <summary>
    /// Members stand this close, as a share of their two radii: a crowd packs a little into itself, as soft bodies
    /// do, rather than standing apart like marbles.
    /// </summary>
    public const float Closeness = 0.85f;

    /// <summary>How far a member is left inside an obstacle: enough for the physics to see the touch.</summary>
    public const float Touch = 0.02f;

    private const float Epsilon = 1e-6f;

    private BodyLink[] members = new BodyLink[64];
    private Vector2[] start = new Vector2[64];
    private Vector2[] place = new Vector2[64];
    private float[] height = new float[64];
    private float[] radius = new float[64];
    private float[] weight = new float[64];
    private int[] layer = new int[64];
    private uint[] meets = new uint[64];
    private int[] cellX = new int[64];
    private int[] cellZ = new int[64];
    private int[] next = new int[64];
    private int[] buckets = new int[256];
    private int count;
    private readonly List<IDynamicTreeProxy> candidates = [];

    public void Run(List<BodyLink> bodies, float dt, Physics physics)
    {
        if (!(dt > 0f)) return;
        Gather(bodies, dt, physics, out var largestMember);
        if (count < 2) return;
        // Cells as wide as two of the largest members side by side: a member meets only members of its own cell
        // and the eight around it. Obstacles stay out of the cells and look round as many cells as each reaches.
        var cell = MathF.Max(2f * largestMember * Closeness, 0.05f);
        Hash(cell);
        for (var pass = 0; pass < Relaxations; pass++)
        {
            RelaxMembers();
            KeepOutOfObstacles(cell, largestMember);
        }
        // Last, out of the obstacles once more, so that a squeezed crowd never leans on its actor.
        KeepOutOfObstacles(cell, largestMember);
        for (var i = 0; i < count; i++)
        {
            if (weight[i] == 0f) continue;
            var shift = place[i] - start[i];
            if (shift.LengthSquared() < Epsilon * Epsilon) continue;
            // The shift goes into the body's data, not its velocity: a fast body's broad-phase box grows with
            // its speed, and a crowd of fast boxes would make the broad phase find every pair in the heap.
            var j = members[i].J;
            ref var data = ref j.Data;
            data.Position += new JVector(shift.X, 0f, shift.Y);
            if (!j.IsActive) j.SetActivationState(true);
        }
    }

    /// <summary>Members and obstacles (moving bodies outside any crowd); with fewer than two members there is nothing to spread.</summary>
    private void Gather(List<BodyLink> bodies, float dt, Physics physics, out float largestMember)
    {
        count = 0;
        largestMember = 0f;
        var crowded = 0;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsStatic || !body.PoseKnown) continue;
            var member = body.Crowd && body.IsDynamic;
            if (!Reach(body, out var r, out var l)) continue;
            Grow(count + 1);
            Vector3 position = body.J.Position;
            Vector3 velocity = body.J.Velocity;
            members[count] = body;
            // A member where the step would take it: spread these places, then shift the body by what spreading
            // moved them. An obstacle where it stands now, so that when it moves on in the step it still meets
            // the members in its way, and the physics tells of the touch.
            start[count] = member ? new Vector2(position.X + velocity.X * dt, position.Z + velocity.Z * dt) : new Vector2(position.X, position.Z);
            place[count] = start[count];
            height[count] = position.Y;
            radius[count] = r;
            weight[count] = !member ? 0f : body.Mass > 0f && float.IsFinite(body.Mass) ? 1f / body.Mass : 1f;
            layer[count] = l & 31;
            meets[count] = physics.CollisionMask(l);
            if (member) largestMember = MathF.Max(largestMember, r);
            count++;
            if (member) crowded++;
        }
        if (crowded < 2) count = 0;
    }

    /// <summary>How far a member reaches from its centre across the ground, and the layer it spreads on (its first solid shape's).</summary>
    private static bool Reach(BodyLink body, out float reach, out int onLayer)
    {
        reach = 0f;
        onLayer = -1;
        foreach (var link in body.Shapes)
        {
            if (link.IsTrigger) continue;
            var g = link.Geometry;
            var across = g.Kind == ShapeKind.Box ? new Vector2(g.Size.X, g.Size.Z).Length() * 0.5f : g.Size.X;
            reach = MathF.Max(reach, across + new Vector2(g.Offset.X, g.Offset.Z).Length());
            if (onLayer < 0) onLayer = g.Layer;
        }
        return onLayer >= 0 && reach > 0f && float.IsFinite(reach);
    }

    private void Hash(float cell)
    {
        var size = buckets.Length;
        while (size < count * 2) size *= 2;
        if (size != buckets.Length) buckets = new int[size];
        Array.Fill(buckets, -1);
        for (var i = count - 1; i >= 0; i--)
        {
            cellX[i] = (int)MathF.Floor(place[i].X / cell);
            cellZ[i] = (int)MathF.Floor(place[i].Y / cell);
            if (weight[i] == 0f) continue;
            var b = Bucket(cellX[i], cellZ[i]);
            next[i] = buckets[b];
            buckets[b] = i;
        }
    }

    private int Bucket(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)(buckets.Length - 1));

    /// <summary>
    /// The cells whose members a member meets: its own (members after it) and four of its neighbours (all their
    /// members), so that every pair of neighbouring cells is looked at once, from one side.
    /// </summary>
    private static readonly (int X, int Z)[] Ahead = [(1, 0), (-1, 1), (0, 1), (1, 1)];

    /// <summary>One Gauss-Seidel pass over the members: every overlapping pair, each once, pushed apart along the line between them.</summary>
    private void RelaxMembers()
    {
        for (var i = 0; i < count; i++)
        {
            if (weight[i] == 0f) continue;
            var cx = cellX[i];
            var cz = cellZ[i];
            for (var j = buckets[Bucket(cx, cz)]; j >= 0; j = next[j])
                if (j > i && cellX[j] == cx && cellZ[j] == cz) Separate(i, j);
            foreach (var (dx, dz) in Ahead)
            {
                var nx = cx + dx;
                var nz = cz + dz;
                // Two cells may share a bucket: only members of the cell asked for count.
                for (var j = buckets[Bucket(nx, nz)]; j >= 0; j = next[j])
                    if (cellX[j] == nx && cellZ[j] == nz) Separate(i, j);
            }
        }
    }

    /// <summary>Every member within reach of an obstacle steps out of it, all but a hair.</summary>
    private void KeepOutOfObstacles(float cell, float largestMember)
    {
        for (var o = 0; o < count; o++)
        {
            if (weight[o] != 0f) continue;
            var reachCells = (int)MathF.Ceiling((radius[o] + largestMember) / cell);
            for (var nz = cellZ[o] - reachCells; nz <= cellZ[o] + reachCells; nz++)
                for (var nx = cellX[o] - reachCells; nx <= cellX[o] + reachCells; nx++)
                    for (var j = buckets[Bucket(nx, nz)]; j >= 0; j = next[j])
                        if (cellX[j] == nx && cellZ[j] == nz) Separate(o, j);
        }
    }

    private void Separate(int i, int j)
    {
        var wi = weight[i];
        var wj = weight[j];
        var apart = radius[i] + radius[j];
        var d = place[j] - place[i];
        var squared = d.LengthSquared();
        if (squared >= apart * apart || MathF.Abs(height[j] - height[i]) >= apart || (meets[i] & (1u << layer[j])) == 0) return;
        if (wi == 0f || wj == 0f) apart -= Touch;
        else apart *= Closeness;
        Vector2 normal;
        float distance;
        if (squared > Epsilon)
        {
            distance = MathF.Sqrt(squared);
            normal = d / distance;
        }
        else
        {
            // Two members on the very same spot part in a direction fixed by their order, the same every run.
            var angle = (i * 0.618034f + j * 0.381966f) * MathF.Tau;
            normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            distance = 0f;
        }
        var push = (apart - distance) / (wi + wj);
        if (push <= 0f) return;
        place[i] -= normal * (push * wi);
        place[j] += normal * (push * wj);
    }

    private void Grow(int needed)
    {
        if (needed <= members.Length) return;
        var size = members.Length * 2;
        while (size < needed) size *= 2;
        Array.Resize(ref members, size);
        Array.Resize(ref start, size);
        Array.Resize(ref place, size);
        Array.Resize(ref height, size);
        Array.Resize(ref radius, size);
        Array.Resize(ref weight, size);
        Array.Resize(ref layer, size);
        Array.Resize(ref meets, size);
        Array.Resize(ref cellX, size);
        Array.Resize(ref cellZ, size);
        Array.Resize(ref next, size);
    }

    /// <summary>
    /// After the step: every crowd member's solid shape against what the tree holds near it (members are not in
    /// it, so members never meet here). A solid collider it overlaps is a touch and pushes it back out, all but a
    /// hair (the member gives way, as a light body did in the solver); a trigger it overlaps hears of it.
    /// </summary>
    public void FindTouches(List<BodyLink> bodies, DynamicTree tree, Physics physics, ContactTracker contacts, TriggerTracker triggers)
    {
        contacts.BeginCrowdTouches();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.Crowd || !body.PoseKnown) continue;
            for (var s = 0; s < body.Shapes.Count; s++)
            {
                var own = body.Shapes[s];
                if (own.InTree || own.Shape == null) continue;
                Near(tree, body, own);
                for (var c = 0; c < candidates.Count; c++)
                {
                    if (candidates[c] is not ILinkedShape { Link: var other } || other.Body is not { } ob || ob == body) continue;
                    if (!physics.LayersCollide(own.Layer, other.Layer)) continue;
                    if (other.IsTrigger)
                    {
                        if (ContactTracker.Overlaps(other, own)) triggers.Overlapping(other, own);
                        continue;
                    }
                    if (!ContactTracker.Penetration(own, other, out var normal, out var depth) || depth < 0f) continue;
                    contacts.CrowdTouch(own, other);
                    if (depth <= Touch) continue;
                    var push = (depth - Touch) * new Vector3(normal.X, 0f, normal.Z);
                    ref var data = ref body.J.Data;
                    data.Position -= push;
                    body.LastPosition -= push;
                    body.Owner.Transform.Position = body.LastPosition;
                }
            }
        }
    }

    /// <summary>Refills the candidates with what the tree holds within reach of a member's shape that is not in it.</summary>
    private void Near(DynamicTree tree, BodyLink body, ShapeLink own)
    {
        var g = own.Geometry;
        var reach = g.Kind switch
        {
            ShapeKind.Box => g.Size.Length() * 0.5f,
            ShapeKind.Capsule => g.Size.X + g.Size.Y * 0.5f,
            _ => g.Size.X,
        };
        reach = MathF.Max(reach, ShapeGeometry.MinExtent);
        Vector3 position = body.J.Position;
        var centre = position + Vector3.Transform(g.Offset, body.LastRotation);
        var box = new JBoundingBox(centre - new Vector3(reach), centre + new Vector3(reach));
        candidates.Clear();
        var sink = new ProxyList(candidates);
        tree.Query(ref sink, in box);
    }

    /// <summary>Lets go of the bodies of a scene that has gone.</summary>
    public void Clear()
    {
        Array.Clear(members);
        count = 0;
    }
}
