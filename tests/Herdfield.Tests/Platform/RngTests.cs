/*
 * Checks a seeded random source at the edges of its ranges and for repeatability; fixed seeds make
 * each run draw the same values.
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
        bool lo = false, hi = false;
        // Floats near 0.5 lie about 6e-8 apart, so this range holds only some 18 values; the loop
        // stops once both ends have appeared.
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
}
