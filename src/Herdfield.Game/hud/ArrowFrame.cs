using System.Numerics;

namespace Herdfield.Game.Hud;

/// <summary>
/// The frame on the screen that the bots' arrows keep to, and how they share it. It is a closed polygon around the
/// screen's centre (pixels from it, corners clockwise) that every ray from the centre leaves once; a place on it is
/// its distance along the frame from the first corner. An arrow wants the place where the ray towards its bot
/// leaves the frame; <see cref="Spread"/> then moves the arrows the least that keeps each a gap from the next and
/// all of them off one stretch that is kept free (where the joystick is). Nothing here allocates after building.
/// </summary>
public sealed class ArrowFrame
{
    private readonly Vector2[] corners;
    /// <summary>Where each corner lies along the frame; the edge from corner i runs to corner i + 1.</summary>
    private readonly float[] cornerAt;
    private readonly float[] coveredFrom, coveredTo;
    private int[] order = [];
    private float[] unrolled = [], wantedAt = [], blockSum = [];
    private int[] blockCount = [];

    /// <summary>The whole way round the frame, in pixels.</summary>
    public readonly float Length;

    public ArrowFrame(params Vector2[] corners)
    {
        if (corners.Length < 3) throw new ArgumentException("a frame needs at least three corners", nameof(corners));
        this.corners = corners;
        cornerAt = new float[corners.Length];
        coveredFrom = new float[corners.Length];
        coveredTo = new float[corners.Length];
        var length = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            cornerAt[i] = length;
            length += Vector2.Distance(corners[i], Next(i));
        }
        Length = length;
    }

    private Vector2 Next(int i) => corners[(i + 1) % corners.Length];

    /// <summary>The point of the frame at <paramref name="along"/> (taken round the frame as often as it goes round).</summary>
    public Vector2 PointAt(float along)
    {
        along = Wrap(along);
        var i = corners.Length - 1;
        while (i > 0 && cornerAt[i] > along) i--;
        var from = corners[i];
        var edge = Next(i) - from;
        var length = edge.Length();
        return length > 0f ? from + edge * ((along - cornerAt[i]) / length) : from;
    }

    /// <summary>Where the ray from the centre along <paramref name="way"/> leaves the frame; straight up for no way at all.</summary>
    public float Along(Vector2 way)
    {
        if (way.LengthSquared() < 1e-12f) way = Vector2.UnitY;
        var best = float.MaxValue;
        var bestAt = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var edge = Next(i) - a;
            // Solve t·way = a + u·edge for the ray's t > 0 and the edge's u in [0, 1].
            var denominator = Cross(way, edge);
            if (MathF.Abs(denominator) < 1e-9f) continue;
            var t = Cross(a, edge) / denominator;
            var u = Cross(a, way) / denominator;
            if (t <= 0f || u < -1e-5f || u > 1f + 1e-5f || t >= best) continue;
            best = t;
            bestAt = cornerAt[i] + Math.Clamp(u, 0f, 1f) * edge.Length();
        }
        return bestAt;
    }

    /// <summary>
    /// The stretch of the frame within <paramref name="radius"/> of <paramref name="centre"/>, from
    /// <paramref name="from"/> on to <paramref name="to"/> (which may run past <see cref="Length"/>, round the first
    /// corner); false when the disc misses the frame. Pieces on several edges are taken as one stretch.
    /// </summary>
    public bool Covered(Vector2 centre, float radius, out float from, out float to)
    {
        var pieces = 0;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var edge = Next(i) - a;
            var length = edge.Length();
            if (length <= 0f) continue;
            var along = Vector2.Dot(centre - a, edge / length);
            var offSquared = (centre - a).LengthSquared() - along * along;
            if (offSquared >= radius * radius) continue;
            var half = MathF.Sqrt(radius * radius - offSquared);
            var lo = MathF.Max(along - half, 0f);
            var hi = MathF.Min(along + half, length);
            if (lo >= hi) continue;
            // Edges come in order round the frame, so the pieces are sorted by where they start.
            coveredFrom[pieces] = cornerAt[i] + lo;
            coveredTo[pieces] = cornerAt[i] + hi;
            pieces++;
        }
        from = to = 0f;
        if (pieces == 0) return false;
        // The stretch is everything but the widest gap between pieces, going round.
        var widest = Length - coveredTo[pieces - 1] + coveredFrom[0];
        var after = 0;
        for (var p = 1; p < pieces; p++)
        {
            var gap = coveredFrom[p] - coveredTo[p - 1];
            if (gap <= widest) continue;
            widest = gap;
            after = p;
        }
        from = coveredFrom[after];
        to = coveredTo[(after + pieces - 1) % pieces];
        if (to < from) to += Length;
        return true;
    }

    /// <summary>
    /// Moves the places <paramref name="at"/>[0..<paramref name="count"/>) along the frame so that neighbours are at
    /// least <paramref name="gap"/> apart along it (less only when the frame is too short for all of them) and none
    /// lies on the kept stretch from <paramref name="keptFrom"/> to <paramref name="keptTo"/>, if there is one. The
    /// arrows keep their order round the frame and move as little as that allows: a place within the kept stretch
    /// goes to its nearer end, a group of places too close together spreads evenly about where they were.
    /// </summary>
    public void Spread(float[] at, int count, float gap, bool kept, float keptFrom, float keptTo)
    {
        if (count == 0) return;
        Grow(count);
        float lo, hi;
        if (kept)
        {
            lo = keptTo;
            hi = keptFrom + Length;
        }
        else
        {
            // Nothing kept free: open the frame in the middle of the widest gap between the arrows.
            for (var i = 0; i < count; i++) unrolled[i] = wantedAt[i] = Wrap(at[i]);
            SortOrder(count);
            var cut = unrolled[order[count - 1]] + (Length - unrolled[order[count - 1]] + unrolled[order[0]]) * 0.5f;
            var widest = Length - unrolled[order[count - 1]] + unrolled[order[0]];
            for (var k = 1; k < count; k++)
            {
                var g = unrolled[order[k]] - unrolled[order[k - 1]];
                if (g <= widest) continue;
                widest = g;
                cut = unrolled[order[k - 1]] + g * 0.5f;
            }
            lo = cut + MathF.Min(gap, Length / count) * 0.5f;
            hi = cut + Length - MathF.Min(gap, Length / count) * 0.5f;
        }
        if (hi < lo) hi = lo;

        for (var i = 0; i < count; i++)
        {
            var u = wantedAt[i] = lo + Wrap(at[i] - lo);
            if (u > hi) u = u - hi <= lo + Length - u ? hi : lo;
            unrolled[i] = u;
        }
        SortOrder(count);
        var step = count > 1 ? MathF.Min(gap, (hi - lo) / (count - 1)) : 0f;

        // The least-squares places in order with the steps between them: pool neighbours that would cross.
        var blocks = 0;
        for (var k = 0; k < count; k++)
        {
            blockSum[blocks] = unrolled[order[k]] - k * step;
            blockCount[blocks] = 1;
            blocks++;
            while (blocks > 1 && blockSum[blocks - 2] * blockCount[blocks - 1] > blockSum[blocks - 1] * blockCount[blocks - 2])
            {
                blockSum[blocks - 2] += blockSum[blocks - 1];
                blockCount[blocks - 2] += blockCount[blocks - 1];
                blocks--;
            }
        }
        var highest = hi - (count - 1) * step;
        var placed = 0;
        for (var b = 0; b < blocks; b++)
        {
            var start = Math.Clamp(blockSum[b] / blockCount[b], lo, MathF.Max(lo, highest));
            for (var j = 0; j < blockCount[b]; j++, placed++) at[order[placed]] = Wrap(start + placed * step);
        }
    }

    /// <summary>
    /// Sorts the arrows' indices by <see cref="unrolled"/>; arrows moved onto one spot keep the order of the spots
    /// they wanted, and only then their indices, so a run repeats.
    /// </summary>
    private void SortOrder(int count)
    {
        for (var i = 0; i < count; i++) order[i] = i;
        for (var i = 1; i < count; i++)
        {
            var o = order[i];
            var j = i - 1;
            while (j >= 0 && After(order[j], o)) { order[j + 1] = order[j]; j--; }
            order[j + 1] = o;
        }
    }

    private bool After(int a, int b) =>
        unrolled[a] != unrolled[b] ? unrolled[a] > unrolled[b] : wantedAt[a] != wantedAt[b] ? wantedAt[a] > wantedAt[b] : a > b;

    private void Grow(int count)
    {
        if (order.Length >= count) return;
        order = new int[count];
        unrolled = new float[count];
        wantedAt = new float[count];
        blockSum = new float[count];
        blockCount = new int[count];
    }

    private float Wrap(float along)
    {
        var r = along % Length;
        return r < 0f ? r + Length : r;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
