using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// The seeded generator behind <see cref="Rng"/>: Knuth's subtractive method, drawing exactly the numbers a .NET
/// <see cref="Random"/> made with the same seed draws, so seeded runs play as they always have. Unlike that one its
/// whole state can be taken and put back: a kept match replay starts from the state its match started from.
/// </summary>
internal sealed class SubtractiveGenerator
{
    private const int Size = 56;
    private const int Seed = 161803398;

    /// <summary>The state as bytes: the 56 numbers of the table, then the two indices into it.</summary>
    public const int StateBytes = (Size + 2) * sizeof(int);

    private readonly int[] table = new int[Size];
    private int next;
    private int nextP;

    public SubtractiveGenerator(int seed)
    {
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = Seed - subtraction;
        table[Size - 1] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < Size - 1; i++)
        {
            if ((ii += 21) >= Size - 1) ii -= Size - 1;
            table[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += int.MaxValue;
            mj = table[ii];
        }
        for (var k = 1; k < 5; k++)
            for (var i = 1; i < Size; i++)
            {
                var n = i + 30;
                if (n >= Size - 1) n -= Size - 1;
                table[i] -= table[1 + n];
                if (table[i] < 0) table[i] += int.MaxValue;
            }
        next = 0;
        nextP = 21;
    }

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/> (max above min).</summary>
    public int Next(int min, int max)
    {
        var range = (long)max - min;
        return range <= int.MaxValue ? (int)(Sample() * range) + min : (int)((long)(LargeRangeSample() * range) + min);
    }

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public long NextInt64(long min, long max)
    {
        var range = (ulong)(max - min);
        if (range <= 1) return min;
        var bits = BitOperations.Log2(range - 1) + 1;
        while (true)
        {
            var result = NextUInt64() >> (64 - bits);
            if (result < range) return (long)result + min;
        }
    }

    public void WriteState(Span<byte> to)
    {
        for (var i = 0; i < Size; i++) BitConverter.TryWriteBytes(to[(i * 4)..], table[i]);
        BitConverter.TryWriteBytes(to[(Size * 4)..], next);
        BitConverter.TryWriteBytes(to[((Size + 1) * 4)..], nextP);
    }

    /// <summary>Takes a state written by <see cref="WriteState"/>; false, and nothing changed, when it is no state this generator can be in.</summary>
    public bool ReadState(ReadOnlySpan<byte> from)
    {
        if (from.Length != StateBytes) return false;
        var at = BitConverter.ToInt32(from[(Size * 4)..]);
        var atP = BitConverter.ToInt32(from[((Size + 1) * 4)..]);
        // The indices run from 0 (before the first draw) to 55 and stay 21 apart, round the table's last 55 places.
        if (at is < 0 or >= Size || atP is < 1 or >= Size || (atP - at + Size - 1) % (Size - 1) != 21 % (Size - 1)) return false;
        for (var i = 0; i < Size; i++)
            if (BitConverter.ToInt32(from[(i * 4)..]) is < 0 or >= int.MaxValue) return false;
        for (var i = 0; i < Size; i++) table[i] = BitConverter.ToInt32(from[(i * 4)..]);
        next = at;
        nextP = atP;
        return true;
    }

    private int InternalSample()
    {
        var at = next;
        if (++at >= Size) at = 1;
        var atP = nextP;
        if (++atP >= Size) atP = 1;
        var result = table[at] - table[atP];
        if (result == int.MaxValue) result--;
        if (result < 0) result += int.MaxValue;
        table[at] = result;
        next = at;
        nextP = atP;
        return result;
    }

    private double Sample() => InternalSample() * (1.0 / int.MaxValue);

    private double LargeRangeSample()
    {
        var result = InternalSample();
        if (InternalSample() % 2 == 0) result = -result;
        double d = result;
        d += int.MaxValue - 1;
        d /= 2.0 * int.MaxValue - 1;
        return d;
    }

    private int Next(int max) => (int)(Sample() * max);

    private ulong NextUInt64() =>
        (ulong)(uint)Next(1 << 22) | ((ulong)(uint)Next(1 << 22) << 22) | ((ulong)(uint)Next(1 << 20) << 44);
}
