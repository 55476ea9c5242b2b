namespace Herdfield.Platform;

/// <summary>Seeded chance. Every draw is given by its smallest and largest value, and both can come up.</summary>
public sealed class Rng(int seed)
{
    private const int FloatSteps = 1 << 24;
    private readonly Random random = new(seed);

    public int Seed { get; } = seed;

    /// <summary>A whole number from <paramref name="lo"/> to <paramref name="hi"/>, both possible.</summary>
    public int Int(int lo, int hi)
    {
        if (hi < lo) (lo, hi) = (hi, lo);
        return (int)random.NextInt64(lo, (long)hi + 1);
    }

    /// <summary>A real number from <paramref name="lo"/> to <paramref name="hi"/>, both possible.</summary>
    public float Float(float lo, float hi)
    {
        var u = random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return lo + (hi - lo) * u;
    }
}
