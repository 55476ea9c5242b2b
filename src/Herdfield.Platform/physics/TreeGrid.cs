using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// The shapes in the physics library's tree laid out on a coarse grid over the ground, made again after each step:
/// a crowd member, which is not in the tree, finds what it may touch in a cell or two instead of searching the tree.
/// The tree holds a few hundred shapes (actors, farmers, props, fences, food, the field's volumes) where a crowd
/// has thousands of members. Plain arrays in the order of the physics' colliders: nothing is allocated once they
/// have grown, and a seeded run repeats.
/// </summary>
internal sealed class TreeGrid
{
    /// <summary>Cells this wide across the ground: a member's shape meets one to four of them.</summary>
    public const float Cell = 4f;
    /// <summary>A shape over more cells than this (a volume as big as the field) is looked at by every member instead.</summary>
    private const int MostCells = 64;

    private ShapeLink[] shapes = new ShapeLink[64];
    private Vector3[] low = new Vector3[64];
    private Vector3[] high = new Vector3[64];
    private int[] seen = new int[64];
    private int shapeCount;
    private int[] wide = new int[8];
    private int wideCount;
    private int[] bucketStart = new int[1025];
    private int buckets = 1024;
    private int[] inCells = new int[256];
    private int look;

    /// <summary>Room for this many shapes in the tree, each over a few cells, so that laying them out grows nothing.</summary>
    public void MakeRoom(int count)
    {
        while (shapes.Length < count) GrowShapes();
        var cells = count * 4;
        if (inCells.Length < cells) inCells = new int[cells];
        var size = 1024;
        while (size < cells * 2) size *= 2;
        if (bucketStart.Length < size + 1) bucketStart = new int[size + 1];
    }

    /// <summary>Lays out every collider's shape that is in the tree, where the last step left it.</summary>
    public void Build(List<ShapeLink> all)
    {
        shapeCount = 0;
        wideCount = 0;
        var placed = 0;
        for (var i = 0; i < all.Count; i++)
        {
            var link = all[i];
            if (!link.InTree || link.Shape == null || link.Body == null) continue;
            var box = link.Shape.WorldBoundingBox;
            Vector3 min = box.Min, max = box.Max;
            if (!Physics.Finite(min) || !Physics.Finite(max)) continue;
            if (shapeCount == shapes.Length) GrowShapes();
            shapes[shapeCount] = link;
            low[shapeCount] = min;
            high[shapeCount] = max;
            var cells = ((long)CellOf(max.X) - CellOf(min.X) + 1) * ((long)CellOf(max.Z) - CellOf(min.Z) + 1);
            if (cells > MostCells)
            {
                if (wideCount == wide.Length) Array.Resize(ref wide, wideCount * 2);
                wide[wideCount++] = shapeCount;
            }
            else placed += (int)cells;
            shapeCount++;
        }
        var size = 1024;
        while (size < placed * 2) size *= 2;
        // The array only grows: a count that goes up and down about a power of two must not make a new one each step.
        buckets = size;
        if (bucketStart.Length < size + 1) bucketStart = new int[size + 1];
        else Array.Clear(bucketStart, 0, size + 1);
        if (inCells.Length < placed) inCells = new int[Math.Max(placed, inCells.Length * 2)];
        // A counting sort by bucket: count, add up, fill.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var s = 0; s < shapeCount; s++)
            {
                int x0 = CellOf(low[s].X), x1 = CellOf(high[s].X), z0 = CellOf(low[s].Z), z1 = CellOf(high[s].Z);
                if (((long)x1 - x0 + 1) * ((long)z1 - z0 + 1) > MostCells) continue;
                for (var z = z0; z <= z1; z++)
                    for (var x = x0; x <= x1; x++)
                    {
                        if (pass == 0) bucketStart[Bucket(x, z) + 1]++;
                        else inCells[bucketStart[Bucket(x, z)]++] = s;
                    }
            }
            if (pass == 0)
                for (var b = 0; b < buckets; b++) bucketStart[b + 1] += bucketStart[b];
        }
        // The fill moved each start to the next bucket's: shift them back.
        for (var b = buckets; b > 0; b--) bucketStart[b] = bucketStart[b - 1];
        bucketStart[0] = 0;
    }

    /// <summary>Refills <paramref name="into"/> with the shapes whose boxes meet the box from <paramref name="min"/> to <paramref name="max"/>, each once.</summary>
    public void Near(Vector3 min, Vector3 max, List<ShapeLink> into)
    {
        into.Clear();
        if (++look == int.MaxValue)
        {
            Array.Clear(seen);
            look = 1;
        }
        int x0 = CellOf(min.X), x1 = CellOf(max.X), z0 = CellOf(min.Z), z1 = CellOf(max.Z);
        if (((long)x1 - x0 + 1) * ((long)z1 - z0 + 1) > MostCells)
        {
            for (var s = 0; s < shapeCount; s++) Consider(s, min, max, into);
            return;
        }
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var b = Bucket(x, z);
                for (int k = bucketStart[b], end = bucketStart[b + 1]; k < end; k++) Consider(inCells[k], min, max, into);
            }
        for (var w = 0; w < wideCount; w++) Consider(wide[w], min, max, into);
    }

    private void Consider(int s, Vector3 min, Vector3 max, List<ShapeLink> into)
    {
        if (seen[s] == look) return;
        seen[s] = look;
        var a = low[s];
        var b = high[s];
        if (a.X <= max.X && b.X >= min.X && a.Y <= max.Y && b.Y >= min.Y && a.Z <= max.Z && b.Z >= min.Z) into.Add(shapes[s]);
    }

    private static int CellOf(float v) => (int)Math.Clamp(MathF.Floor(v / Cell), -1e9f, 1e9f);

    private int Bucket(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)(buckets - 1));

    private void GrowShapes()
    {
        var size = shapes.Length * 2;
        Array.Resize(ref shapes, size);
        Array.Resize(ref low, size);
        Array.Resize(ref high, size);
        Array.Resize(ref seen, size);
    }

    /// <summary>Lets go of the colliders of a scene that has gone.</summary>
    public void Clear()
    {
        Array.Clear(shapes);
        shapeCount = 0;
        wideCount = 0;
    }
}
