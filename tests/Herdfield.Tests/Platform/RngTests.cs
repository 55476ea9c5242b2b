/*
 * Pins down the seeded generator: both ends of a range can be drawn, equal seeds give equal draws,
 * the sequence is that of System.Random for the same seed, and a saved state resumes it. Seeds are
 * fixed, so a failure repeats on each run. The order of draws matters throughout, because each one
 * moves the generator on for those that follow.
 */
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

public class RngTests
{
    [Fact]
    public void Whole_and_real_draws_can_return_both_ends_and_nothing_outside()
    {
        var rng = new Rng(42);
        var ints = new HashSet<int>();
        for (var i = 0; i < 2000; i++) ints.Add(rng.Int(2, 5));
        Assert.Equal([2, 3, 4, 5], ints.Order());

        // Real draws have 2^24 + 1 steps; a tiny range shows both ends quickly.
        var small = new Rng(3);
        // Floats near 0.5 lie 2^-24 apart, so a range of 1e-6 holds about 17 steps and both ends
        // turn up well within the cap.
        bool lo = false, hi = false;
        for (var i = 0; i < 200_000 && !(lo && hi); i++)
        {
            var f = small.Float(0.5f, 0.5f + 1e-6f);
            Assert.InRange(f, 0.5f, 0.5f + 1e-6f);
            lo |= f == 0.5f;
            hi |= f == 0.5f + 1e-6f;
        }
        Assert.True(lo && hi);
    }

    [Fact]
    public void The_same_seed_repeats_the_same_draws()
    {
        var a = new Rng(99);
        var b = new Rng(99);
        for (var i = 0; i < 50; i++) Assert.Equal(a.Float(0.01f, 1.78f), b.Float(0.01f, 1.78f));
    }

    /// <summary>The game's draws: a whole number in a small range, one value, the whole int range, and a real number.</summary>
    private static readonly (int Lo, int Hi)[] Ranges = [(2, 18), (-100, 100), (7, 7), (0, 1), (int.MinValue, int.MaxValue), (0, 1 << 30)];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Draws_the_numbers_a_dotnet_Random_of_the_same_seed_draws(int seed)
    {
        // Seeded runs made before the generator could keep its state must play on as they did.
        var rng = new Rng(seed);
        var reference = new Random(seed);
        for (var i = 0; i < 20_000; i++)
        {
            var (lo, hi) = Ranges[i % Ranges.Length];
            // NextInt64 excludes its upper bound, hence hi + 1, widened to long so that
            // int.MaxValue does not overflow. Both generators must also use up the same amount of
            // randomness per call, or later draws would drift apart.
            Assert.Equal((int)reference.NextInt64(lo, (long)hi + 1), rng.Int(lo, hi));
            Assert.Equal(reference.Next(0, (1 << 24) + 1) / (float)(1 << 24), rng.Float(0f, 1f));
        }
    }

    [Fact]
    public void A_state_put_back_draws_the_same_numbers_again_and_no_other_bytes_are_taken()
    {
        var rng = new Rng(2024);
        for (var i = 0; i < 1000; i++) rng.Int(0, 1000);
        var state = rng.SaveState();
        // ToArray makes the draws now, after the state was saved; left lazy, they would run only
        // at the comparison.
        var expected = Enumerable.Range(0, 500).Select(_ => rng.Int(int.MinValue, int.MaxValue)).ToArray();

        var other = new Rng(5);
        Assert.True(other.Restore(state));
        Assert.Equal(expected, Enumerable.Range(0, 500).Select(_ => other.Int(int.MinValue, int.MaxValue)));
        Assert.True(Rng.IsState(new Rng(-1).SaveState()));

        // Bytes that are no state of the generator leave it as it was.
        var before = other.SaveState();
        byte[] shortened = state[..^1], negative = (byte[])state.Clone(), badIndex = (byte[])state.Clone(), unpaired = (byte[])state.Clone();
        BitConverter.TryWriteBytes(negative.AsSpan(8), -3);
        BitConverter.TryWriteBytes(badIndex.AsSpan(56 * 4), 56);
        // Moves the int at byte 228 to another value within 1 to 55: 21 becomes 22, and 55 becomes
        // 1.
        BitConverter.TryWriteBytes(unpaired.AsSpan(57 * 4), BitConverter.ToInt32(state, 57 * 4) % 55 + 1);
        foreach (var bad in new[] { shortened, negative, badIndex, unpaired, [] })
        {
            Assert.False(Rng.IsState(bad));
            Assert.False(other.Restore(bad));
            // A refused restore must not have written part of the bytes.
            Assert.Equal(before, other.SaveState());
        }
    }
}
