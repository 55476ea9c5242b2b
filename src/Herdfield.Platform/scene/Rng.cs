namespace Herdfield.Platform;

/// <summary>
/// Seeded chance. Every draw is given by its smallest and largest value, and both can come up. Its state can be
/// taken at any moment and put back, so a stretch of a run (a match) can be played again from where it began.
/// </summary>
public sealed class Rng(int seed)
{
    private const int FloatSteps = 1 << 24;
    private readonly SubtractiveGenerator generator = new(seed);

    public int Seed { get; } = seed;

    /// <summary>A whole number from <paramref name="lo"/> to <paramref name="hi"/>, both possible.</summary>
    public int Int(int lo, int hi)
    {
        if (hi < lo) (lo, hi) = (hi, lo);
        return (int)generator.NextInt64(lo, (long)hi + 1);
    }

    /// <summary>A real number from <paramref name="lo"/> to <paramref name="hi"/>, both possible.</summary>
    public float Float(float lo, float hi)
    {
        var u = generator.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return lo + (hi - lo) * u;
    }

    /// <summary>The generator's whole state, from which <see cref="Restore"/> draws the same numbers again.</summary>
    public byte[] SaveState()
    {
        var state = new byte[SubtractiveGenerator.StateBytes];
        generator.WriteState(state);
        return state;
    }

    /// <summary>Puts back a state taken by <see cref="SaveState"/>; false, and nothing changed, for bytes that are no such state.</summary>
    public bool Restore(ReadOnlySpan<byte> state) => generator.ReadState(state);

    /// <summary>True for bytes that <see cref="Restore"/> takes.</summary>
    public static bool IsState(ReadOnlySpan<byte> state) => new SubtractiveGenerator(0).ReadState(state);
}
