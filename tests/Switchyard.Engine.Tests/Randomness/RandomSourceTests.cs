/*
 * Checks RandomSource: its raw output against known numbers, one sequence per seed, the bounds and
 * spread of int and float draws, and seeds taken from the clock. Apart from the clock test, each
 * uses fixed seeds, so the statistical checks give the same result on every run.
 */
using Switchyard.Engine.Randomness;
using Xunit;

namespace Switchyard.Engine.Tests.Randomness;

public sealed class RandomSourceTests
{
    [Fact]
    public void The_generator_gives_the_published_pcg32_sequence()
    {
        // pcg32_srandom_r(&rng, 42u, 54u) in the reference implementation's demo.
        var reference = new RandomSource(42UL, 54UL);

        var drawn = Enumerable.Range(0, 6).Select(_ => reference.NextUInt()).ToArray();

        Assert.Equal(new uint[] { 0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e }, drawn);
    }

    [Fact]
    public void One_seed_gives_one_sequence_and_another_seed_another()
    {
        static List<object> Draw(long seed)
        {
            var random = new RandomSource(seed);
            var drawn = new List<object>();
            // The three kinds of draw take turns on one generator, so the comparison covers mixed
            // use, 600 values in all.
            for (var index = 0; index < 200; index++)
            {
                drawn.Add(random.Range(0, 100));
                drawn.Add(random.Range(-45f, 45f));
                drawn.Add(random.value);
            }
            return drawn;
        }

        Assert.Equal(Draw(1234), Draw(1234));
        Assert.NotEqual(Draw(1234), Draw(1235));
        Assert.Equal(1234, new RandomSource(1234).Seed);
    }

    /// <summary>
    /// A maximum at or below the minimum counts as empty: (5, 3) gives 5 and is neither swapped nor
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(0, 0)]
    public void An_empty_int_range_gives_its_minimum(int min, int max)
    {
        var random = new RandomSource(9);

        Assert.Equal(min, random.Range(min, max));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 3)]
    [InlineData(-3, 2)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void Int_draws_stay_below_the_exclusive_bound_and_reach_every_small_value(int min, int max)
    {
        var random = new RandomSource(3);
        var seen = new HashSet<int>();
        for (var index = 0; index < 2000; index++)
        {
            var drawn = random.Range(min, max);
            Assert.InRange(drawn, min, max - 1);
            seen.Add(drawn);
        }
        // The subtraction is done in long because the widest row overflows int: its span would
        // wrap to -1 and pass as small. For -3 to 2 all five values must turn up.
        if ((long)max - min <= 10)
            Assert.Equal((int)((long)max - min), seen.Count);
    }

    [Theory]
    [InlineData(-45f, 45f)]
    [InlineData(45f, -45f)]
    [InlineData(0.1f, 0.9f)]
    [InlineData(2f, 2f)]
    public void Float_draws_stay_between_the_bounds(float first, float second)
    {
        var random = new RandomSource(5);
        // Bounds may come in either order, as in (45, -45), but InRange needs the lower one first.
        // Equal bounds leave only that value.
        var low = Math.Min(first, second);
        var high = Math.Max(first, second);
        for (var index = 0; index < 2000; index++)
            Assert.InRange(random.Range(first, second), low, high);
    }

    [Fact]
    public void Values_cover_the_unit_interval_evenly()
    {
        var random = new RandomSource(77);
        var buckets = new int[10];
        for (var index = 0; index < 10000; index++)
        {
            var drawn = random.value;
            Assert.InRange(drawn, 0f, 1f);
            // A draw of exactly 1 is allowed above and would give index 10, so it is counted in
            // the last bucket.
            buckets[Math.Min(9, (int)(drawn * 10))]++;
        }
        // An even spread puts 1000 in each bucket; the limits allow 15 percent either way.
        Assert.All(buckets, count => Assert.InRange(count, 850, 1150));
    }

    [Fact]
    public void A_clock_seed_is_never_negative()
    {
        // The value depends on the time of the call, so only its range can be checked.
        Assert.InRange(RandomSource.ClockSeed(), 0, int.MaxValue);
        Assert.InRange(RandomSource.FromClock().Seed, 0, int.MaxValue);
    }
}
