using System.Numerics;
using System.Runtime.Intrinsics;
using Jitter2.LinearMath;

namespace Herdfield.Platform;

/// <summary>
/// Spreads crowds: dynamic bodies marked <see cref="RigidBody.InCrowd"/> are kept apart from one another by a
/// push-apart pass instead of rigid contacts, which cost far too much for a heap of a thousand pets. Before each
/// step it takes where every member is heading this step, relaxes the overlaps of those places a few times over a
/// spatial hash (lighter members give way more), and shifts each member by what spreading moved its place; the
/// physics step then moves it on. A member the library holds no shape of is not stepped by the library at all: the
/// pass puts it where its drive and the spreading take it (<see cref="BodyLink.Carried"/>).
/// Other moving bodies (actors) are fixed obstacles in the pass: members step out of where an obstacle stands
/// now, all but a hair (<see cref="Touch"/>), so that a crowd never squeezes a member into its actor and holds it
/// back, while an actor that moves on still walks into the members in its way (a rival's touch steals a pet).
/// Pairs whose layers do not collide, or that are far apart in height (a pet parked high above the field), are
/// left alone. A member's solid shapes are not in the physics library's tree at all: after the step the pass
/// looks each one up among the tree's shapes itself (laid out on a coarse grid, <see cref="TreeGrid"/>), steps it
/// out of the colliders it sank into, and reports its touches and trigger overlaps to the trackers, which deliver
/// them in the same order as every other. Plain arrays in a fixed order: nothing is allocated once they have
/// grown, and a seeded run repeats.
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

    /// <summary>
    /// A member that moved farther than this in one step jumped (it was put somewhere) rather than walked: it is not
    /// taken back to the side of a wall it came from.
    /// </summary>
    public const float LongestWalk = 1.5f;

    private const float Epsilon = 1e-6f;

    /// <summary>
    /// A little over one: the four-at-once look for overlapping members lets through every pair the exact test might
    /// push, whatever the last bit of its sums.
    /// </summary>
    private const float Slack = 1.0001f;

    /// <summary>One member or obstacle as gathered; the sort lays each of its fields out in an array of its own, in the order of the cells.</summary>
    private struct Entry
    {
        /// <summary>Where it was gathered; sorted, its place is in <see cref="placeX"/> and <see cref="placeZ"/>.</summary>
        public Vector2 Place;
        public float Height;
        public float Radius;
        /// <summary>How much of a push it takes: 1 / mass for a member, 0 for an obstacle.</summary>
        public float Weight;
        public uint LayerBit;
        public uint Meets;
        public int CellX;
        public int CellZ;
        /// <summary>Where it was gathered: its body and starting place.</summary>
        public int Slot;
    }

    // In the order the bodies were gathered.
    private BodyLink[] gathered = new BodyLink[64];
    private Vector2[] start = new Vector2[64];
    private Entry[] loose = new Entry[64];
    // Members sorted by their cell's bucket, then the obstacles; their places and radii also one array each, so that
    // the members of a run of cells are looked at four at once, with four to spare past the last (loaded, never
    // counted), and what a push reads of the two one array each too, side by side with their neighbours'.
    private int[] slot = new int[64];
    private float[] placeX = new float[64 + Lanes];
    private float[] placeZ = new float[64 + Lanes];
    private float[] radius = new float[64 + Lanes];
    private int[] cellX = new int[64];
    private int[] cellZ = new int[64];
    private float[] height = new float[64];
    private float[] weight = new float[64];
    private uint[] layerBit = new uint[64];
    private uint[] meets = new uint[64];
    private const int Lanes = 4;
    private int[] bucketStart = new int[257];
    private int buckets = 256;
    private int originX;
    private int originZ;
    private int rowWidth = 1;
    private int count;
    private int memberCount;
    private readonly List<ShapeLink> candidates = [];
    private readonly TreeGrid tree = new();

    public void Run(List<BodyLink> bodies, float dt, Physics physics)
    {
        if (!(dt > 0f)) return;
        Gather(bodies, dt, physics, out var largestMember);
        if (memberCount == 0) return;
        // Cells as wide as two of the largest members side by side: a member meets only members of its own cell
        // and the eight around it. Obstacles stay out of the cells and look round as many cells as each reaches.
        var cell = MathF.Max(2f * largestMember * Closeness, 0.05f);
        Sort(cell);
        if (memberCount > 1)
        {
            for (var pass = 0; pass < Relaxations; pass++)
            {
                RelaxMembers();
                KeepOutOfObstacles(cell, largestMember);
            }
            // Last, out of the obstacles once more, so that a squeezed crowd never leans on its actor.
            KeepOutOfObstacles(cell, largestMember);
        }
        for (var i = 0; i < memberCount; i++)
        {
            var from = slot[i];
            var body = gathered[from];
            ref var data = ref body.J.Data;
            var place = new Vector2(placeX[i], placeZ[i]);
            if (body.Carried)
            {
                // Where its drive and the spreading take it this step: the library does not step it.
                data.Position = new JVector(place.X, data.Position.Y, place.Y);
                continue;
            }
            var shift = place - start[from];
            if (shift.LengthSquared() < Epsilon * Epsilon) continue;
            // The shift goes into the body's data, not its velocity: a fast body's broad-phase box grows with
            // its speed, and a crowd of fast boxes would make the broad phase find every pair in the heap.
            data.Position += new JVector(shift.X, 0f, shift.Y);
            if (!body.J.IsActive) body.J.SetActivationState(true);
        }
    }

    /// <summary>Members and obstacles (moving bodies outside any crowd); with fewer than two members there is nothing to spread.</summary>
    private void Gather(List<BodyLink> bodies, float dt, Physics physics, out float largestMember)
    {
        count = 0;
        memberCount = 0;
        largestMember = 0f;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsStatic || !body.PoseKnown) continue;
            var member = body.Crowd && body.IsDynamic;
            if (!Reach(body, out var r, out var l))
            {
                // Nothing solid to spread: a carried body just moves on.
                if (body.Carried) body.J.Data.Position += body.Drive * dt;
                continue;
            }
            Grow(count + 1);
            Vector3 position = body.J.Position;
            Vector3 velocity = body.Carried ? body.Drive : body.J.Velocity;
            if (member) body.StepFrom = position;
            gathered[count] = body;
            // A member where the step would take it: spread these places, then shift the body by what spreading
            // moved them. An obstacle where it stands now, so that when it moves on in the step it still meets
            // the members in its way, and the physics tells of the touch.
            start[count] = member ? new Vector2(position.X + velocity.X * dt, position.Z + velocity.Z * dt) : new Vector2(position.X, position.Z);
            loose[count] = new Entry
            {
                Place = start[count],
                Height = position.Y,
                Radius = r,
                Weight = !member ? 0f : body.Mass > 0f && float.IsFinite(body.Mass) ? 1f / body.Mass : 1f,
                LayerBit = 1u << (l & 31),
                Meets = physics.CollisionMask(l),
                Slot = count,
            };
            if (member)
            {
                largestMember = MathF.Max(largestMember, r);
                memberCount++;
            }
            count++;
        }
    }

    /// <summary>
    /// How far a member reaches from its centre across the ground, and the layer it spreads on (its first solid
    /// shape's); worked out again only once its shapes changed.
    /// </summary>
    private static bool Reach(BodyLink body, out float reach, out int onLayer)
    {
        if (!body.SpreadKnown)
        {
            var far = 0f;
            var layer = -1;
            var shapes = body.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                var link = shapes[s];
                if (link.IsTrigger) continue;
                ref readonly var g = ref link.Geometry;
                var across = g.Kind == ShapeKind.Box ? new Vector2(g.Size.X, g.Size.Z).Length() * 0.5f : g.Size.X;
                far = MathF.Max(far, across + new Vector2(g.Offset.X, g.Offset.Z).Length());
                if (layer < 0) layer = g.Layer;
            }
            body.SpreadReach = far;
            body.SpreadLayer = layer;
            body.SpreadKnown = true;
        }
        reach = body.SpreadReach;
        onLayer = body.SpreadLayer;
        return onLayer >= 0 && reach > 0f && float.IsFinite(reach);
    }

    /// <summary>
    /// Puts the members in the order of their cells' buckets (a counting sort, stable, so the same every run) and
    /// the obstacles after them. Buckets run along the rows of cells, so the cells side by side in a row are
    /// buckets side by side and their members one range of the array; a crowd no wider than the buckets has a
    /// bucket to each cell, and a wider spread shares buckets (only members of the cell asked for count).
    /// </summary>
    private void Sort(float cell)
    {
        var size = BucketsFor(memberCount);
        buckets = size;
        if (!RoomForBuckets(size)) Array.Clear(bucketStart, 0, size + 1);
        int minX = int.MaxValue, maxX = int.MinValue, minZ = int.MaxValue;
        for (var i = 0; i < count; i++)
        {
            ref var e = ref loose[i];
            e.CellX = (int)MathF.Floor(e.Place.X / cell);
            e.CellZ = (int)MathF.Floor(e.Place.Y / cell);
            if (e.Weight == 0f) continue;
            minX = Math.Min(minX, e.CellX);
            maxX = Math.Max(maxX, e.CellX);
            minZ = Math.Min(minZ, e.CellZ);
        }
        originX = minX;
        originZ = minZ;
        // A spare column, so that a row's last cell and the next row's first are never neighbours.
        rowWidth = (int)Math.Min((long)maxX - minX + 2, buckets);
        for (var i = 0; i < count; i++)
            if (loose[i].Weight != 0f) bucketStart[Bucket(loose[i].CellX, loose[i].CellZ) + 1]++;
        for (var b = 0; b < buckets; b++) bucketStart[b + 1] += bucketStart[b];
        var obstacle = memberCount;
        for (var i = 0; i < count; i++)
        {
            ref var e = ref loose[i];
            var at = e.Weight == 0f ? obstacle++ : bucketStart[Bucket(e.CellX, e.CellZ)]++;
            slot[at] = e.Slot;
            placeX[at] = e.Place.X;
            placeZ[at] = e.Place.Y;
            radius[at] = e.Radius;
            cellX[at] = e.CellX;
            cellZ[at] = e.CellZ;
            height[at] = e.Height;
            weight[at] = e.Weight;
            layerBit[at] = e.LayerBit;
            meets[at] = e.Meets;
        }
        // The fill moved each start to the next bucket's: shift them back.
        for (var b = buckets; b > 0; b--) bucketStart[b] = bucketStart[b - 1];
        bucketStart[0] = 0;
    }

    private int Bucket(int x, int z) => (int)((uint)(x - originX + (z - originZ) * rowWidth) & (uint)(buckets - 1));

    /// <summary>
    /// One Gauss-Seidel pass over the members: every overlapping pair, each once, pushed apart along the line
    /// between them. A member meets the members after it in its own cell, the cell to its right, and the three
    /// cells of the row above, so that every pair of neighbouring cells is looked at once, from one side.
    /// The member's own place is carried along in registers while it meets the others, and stored once after:
    /// none of the cells it meets holds it (the cell test in <see cref="Scan"/> passes over it where a row wraps
    /// round the buckets).
    /// </summary>
    private void RelaxMembers()
    {
        for (var i = 0; i < memberCount; i++)
        {
            var cx = cellX[i];
            var cz = cellZ[i];
            var a = new Vector2(placeX[i], placeZ[i]);
            a = ScanRow(a, i, cx, cx + 1, cz, after: i + 1, amongMembers: true);
            a = ScanRow(a, i, cx - 1, cx + 1, cz + 1, after: 0, amongMembers: true);
            placeX[i] = a.X;
            placeZ[i] = a.Y;
        }
    }

    /// <summary>Every member within reach of an obstacle steps out of it, all but a hair.</summary>
    private void KeepOutOfObstacles(float cell, float largestMember)
    {
        for (var o = memberCount; o < count; o++)
        {
            var reachCells = (int)MathF.Ceiling((radius[o] + largestMember) / cell);
            int ox = cellX[o], oz = cellZ[o];
            var a = new Vector2(placeX[o], placeZ[o]);
            for (var nz = oz - reachCells; nz <= oz + reachCells; nz++)
                a = ScanRow(a, o, ox - reachCells, ox + reachCells, nz, after: 0, amongMembers: false);
            placeX[o] = a.X;
            placeZ[o] = a.Y;
        }
    }

    /// <summary>
    /// <paramref name="i"/>, standing at <paramref name="a"/>, against the members of the cells from
    /// <paramref name="fromX"/> to <paramref name="toX"/> in row <paramref name="z"/> that lie at
    /// <paramref name="after"/> or later in the array; where it stands after.
    /// </summary>
    private Vector2 ScanRow(Vector2 a, int i, int fromX, int toX, int z, int after, bool amongMembers)
    {
        var cells = toX - fromX + 1;
        if (cells >= buckets) return Scan(a, i, after, memberCount, fromX, toX, z, amongMembers);
        var first = Bucket(fromX, z);
        var last = first + cells - 1;
        if (last < buckets) return Scan(a, i, Math.Max(after, bucketStart[first]), bucketStart[last + 1], fromX, toX, z, amongMembers);
        // The row runs past the last bucket and on from the first, where the cell it starts from is not.
        a = Scan(a, i, Math.Max(after, bucketStart[first]), memberCount, fromX, toX, z, amongMembers);
        return Scan(a, i, 0, bucketStart[last - buckets + 1], fromX, toX, z, amongMembers);
    }

    private Vector2 Scan(Vector2 a, int i, int from, int to, int fromX, int toX, int z, bool amongMembers)
    {
        var xs = cellX;
        var zs = cellZ;
        // Among members most pairs stand apart: only the near ones are looked at one by one. An obstacle's reach
        // is its own, and obstacles are few.
        for (var j = amongMembers ? NextNear(a, i, from, to) : from; j < to; j = amongMembers ? NextNear(a, i, j + 1, to) : j + 1)
            if (zs[j] == z && xs[j] >= fromX && xs[j] <= toX) a = Separate(a, i, j);
        return a;
    }

    /// <summary>
    /// The first member from <paramref name="from"/> on, before <paramref name="to"/>, that member
    /// <paramref name="i"/>, standing at <paramref name="a"/>, may stand too close to (<paramref name="to"/> if none): four looked at at once, and only
    /// those far enough apart that <see cref="Separate"/> would leave them be passed over, so that the pairs pushed,
    /// and their order, are those of looking at each in turn.
    /// </summary>
    private int NextNear(Vector2 a, int i, int from, int to)
    {
        var ax = Vector128.Create(a.X);
        var az = Vector128.Create(a.Y);
        var ar = Vector128.Create(radius[i]);
        ref var xs = ref placeX[0];
        ref var zs = ref placeZ[0];
        ref var rs = ref radius[0];
        for (var j = from; j < to; j += Lanes)
        {
            var dx = Vector128.LoadUnsafe(ref xs, (nuint)j) - ax;
            var dz = Vector128.LoadUnsafe(ref zs, (nuint)j) - az;
            var target = (Vector128.LoadUnsafe(ref rs, (nuint)j) + ar) * Closeness;
            // Written as "not far enough apart", so that a place that is not a number is looked at as before.
            var far = Vector128.GreaterThanOrEqual(dx * dx + dz * dz, target * target * Slack);
            var near = ~far.ExtractMostSignificantBits() & 0xFu;
            if (to - j < Lanes) near &= (1u << (to - j)) - 1u;
            if (near != 0) return j + BitOperations.TrailingZeroCount(near);
        }
        return to;
    }

    /// <summary>Pushes <paramref name="i"/>, standing at <paramref name="aPlace"/>, and <paramref name="j"/> apart if they stand too close; where i stands after.</summary>
    private Vector2 Separate(Vector2 aPlace, int i, int j)
    {
        var wa = weight[i];
        var wb = weight[j];
        var apart = radius[i] + radius[j];
        // Two members stand a share of their radii apart, a member and an obstacle all but a hair.
        var target = wa == 0f || wb == 0f ? apart - Touch : apart * Closeness;
        var bPlace = new Vector2(placeX[j], placeZ[j]);
        var d = bPlace - aPlace;
        var squared = d.LengthSquared();
        if (squared >= target * target || MathF.Abs(height[j] - height[i]) >= apart || (meets[i] & layerBit[j]) == 0) return aPlace;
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
        var push = (target - distance) / (wa + wb);
        if (push <= 0f) return aPlace;
        bPlace += normal * (push * wb);
        placeX[j] = bPlace.X;
        placeZ[j] = bPlace.Y;
        return aPlace - normal * (push * wa);
    }

    /// <summary>Room for this many bodies and colliders, so that a crowd as big grows nothing mid-play.</summary>
    public void MakeRoom(int bodies, int shapes)
    {
        Grow(bodies);
        RoomForBuckets(BucketsFor(bodies));
        tree.MakeRoom(shapes);
        candidates.EnsureCapacity(shapes);
    }

    private static int BucketsFor(int members)
    {
        var size = 256;
        while (size < members * 2) size *= 2;
        return size;
    }

    /// <summary>
    /// Room for that many buckets; true when it made a new, cleared array. The array only grows: a count that goes up
    /// and down about a power of two must not make a new one each step.
    /// </summary>
    private bool RoomForBuckets(int size)
    {
        if (bucketStart.Length >= size + 1) return false;
        bucketStart = new int[size + 1];
        return true;
    }

    private void Grow(int needed)
    {
        if (needed <= gathered.Length) return;
        var size = gathered.Length * 2;
        while (size < needed) size *= 2;
        Array.Resize(ref gathered, size);
        Array.Resize(ref start, size);
        Array.Resize(ref loose, size);
        Array.Resize(ref slot, size);
        Array.Resize(ref cellX, size);
        Array.Resize(ref cellZ, size);
        Array.Resize(ref height, size);
        Array.Resize(ref weight, size);
        Array.Resize(ref layerBit, size);
        Array.Resize(ref meets, size);
        Array.Resize(ref placeX, size + Lanes);
        Array.Resize(ref placeZ, size + Lanes);
        Array.Resize(ref radius, size + Lanes);
    }

    /// <summary>
    /// After the step: every crowd member's solid shape against the tree's shapes near it (members are not in the
    /// tree, so members never meet here). A solid collider it overlaps is a touch and pushes it back out, all but a
    /// hair (the member gives way, as a light body did in the solver); a trigger it overlaps hears of it. A member
    /// that went so deep into a thin wall (a fence) that the nearest way out is the far side goes back out on the
    /// side it came from: the crowd's spreading or an actor leaning on it must not squeeze it through.
    /// </summary>
    public void FindTouches(List<BodyLink> bodies, List<ShapeLink> shapes, Physics physics, ContactTracker contacts, TriggerTracker triggers)
    {
        contacts.BeginCrowdTouches();
        var laidOut = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.Crowd || !body.PoseKnown) continue;
            for (var s = 0; s < body.Shapes.Count; s++)
            {
                var own = body.Shapes[s];
                if (own.InTree || own.Shape == null) continue;
                if (!laidOut)
                {
                    tree.Build(shapes);
                    laidOut = true;
                }
                Near(body, own);
                // Out of moving bodies first, then out of fixed ones: a member squeezed between an actor and a wall
                // ends up against the wall, not in it.
                for (var pass = 0; pass < 2; pass++)
                {
                    for (var c = 0; c < candidates.Count; c++)
                    {
                        var other = candidates[c];
                        if (other.Body is not { } ob || ob == body) continue;
                        if (ob.IsStatic != (pass == 1) || !physics.LayersCollide(own.Layer, other.Layer)) continue;
                        if (other.IsTrigger)
                        {
                            if (ContactTracker.Overlaps(other, own)) triggers.Overlapping(other, own);
                            continue;
                        }
                        if (!ContactTracker.Penetration(own, other, out var normal, out var depth) || depth < 0f) continue;
                        contacts.CrowdTouch(own, other);
                        if (depth <= Touch) continue;
                        var push = (depth - Touch) * new Vector3(normal.X, 0f, normal.Z);
                        if (own.Geometry.Kind == ShapeKind.Sphere) BackWhereItCameFrom(body, own, other, normal, ref push);
                        ref var data = ref body.J.Data;
                        data.Position -= push;
                        body.LastPosition -= push;
                        body.Owner.Transform.Position = body.LastPosition;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Replaces <paramref name="push"/> when the ball went through: at the step's start the wall lay ahead of it, and
    /// now the way out (<paramref name="normal"/> points into the wall) lies ahead too. It then goes back to where it
    /// stood, out of the wall on that side.
    /// </summary>
    private static void BackWhereItCameFrom(BodyLink body, ShapeLink own, ShapeLink other, Vector3 normal, ref Vector3 push)
    {
        var walked = body.LastPosition - body.StepFrom;
        walked.Y = 0f;
        if (walked.LengthSquared() > LongestWalk * LongestWalk) return;
        var from = body.StepFrom + Vector3.Transform(own.Geometry.Offset, body.LastRotation);
        BallTest.Against(from, own.BuiltSize.X, other, out var before, out var beforeDepth);
        before.Y = 0f;
        if (Vector3.Dot(before, new Vector3(normal.X, 0f, normal.Z)) >= 0f || before.LengthSquared() < 1e-12f) return;
        var back = body.StepFrom - Vector3.Normalize(before) * MathF.Max(0f, beforeDepth - Touch);
        push = body.LastPosition - back;
        push.Y = 0f;
    }

    /// <summary>Refills the candidates with the tree's shapes within reach of a member's shape that is not in the tree.</summary>
    private void Near(BodyLink body, ShapeLink own)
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
        tree.Near(centre - new Vector3(reach), centre + new Vector3(reach), candidates);
    }

    /// <summary>Lets go of the bodies of a scene that has gone.</summary>
    public void Clear()
    {
        Array.Clear(gathered);
        count = 0;
        tree.Clear();
    }
}
