using System.Numerics;

namespace Switchyard.Engine.Randomness;

/// <summary>
/// The game's one source of random numbers: a PCG32 generator (O'Neill's XSH-RR variant),
/// written out here so that a seed gives the same numbers on every runtime and machine.
/// </summary>
public sealed class RandomSource : IRandomSource
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong DefaultStream = 0xda3e39cb94b95bdbUL;

    private ulong state;
    private readonly ulong increment;

    public RandomSource(long seed) : this((ulong)seed, DefaultStream)
    {
        Seed = seed;
    }

    /// <summary>The reference generator's seeding, for checking against its published output.</summary>
    internal RandomSource(ulong initialState, ulong stream)
    {
        increment = (stream << 1) | 1UL;
        NextUInt();
        state += initialState;
        NextUInt();
    }

    public long Seed { get; }

    /// <summary>A seed from the clock, for runs that are not asked to repeat; kept non-negative so it can be passed back as --seed.</summary>
    public static int ClockSeed() => (int)((ulong)DateTime.UtcNow.Ticks % int.MaxValue);

    public static RandomSource FromClock() => new(ClockSeed());

    public uint NextUInt()
    {
        var old = state;
        state = unchecked(old * Multiplier + increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        return BitOperations.RotateRight(xorShifted, (int)(old >> 59));
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float value => (NextUInt() >> 8) / 16777215f;

    /// <summary>An int in [minInclusive, maxExclusive), without bias; minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        var span = (uint)((long)maxExclusive - minInclusive);
        // Lemire's multiply-and-reject: a draw in the short last stretch is thrown away.
        var product = (ulong)NextUInt() * span;
        if ((uint)product < span)
        {
            var threshold = unchecked(0u - span) % span;
            while ((uint)product < threshold)
                product = (ulong)NextUInt() * span;
        }
        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <summary>A float between the two bounds, both included (the bounds may come in either order).</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        var drawn = minInclusive + (maxInclusive - minInclusive) * value;
        return minInclusive <= maxInclusive
            ? Math.Clamp(drawn, minInclusive, maxInclusive)
            : Math.Clamp(drawn, maxInclusive, minInclusive);
    }
}
