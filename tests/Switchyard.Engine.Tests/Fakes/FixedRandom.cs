using Switchyard.Engine.Randomness;

namespace Switchyard.Engine.Tests.Fakes;

/// <summary>Always draws the same fraction of every range, so results can be predicted.</summary>
public sealed class FixedRandom : IRandomSource
{
    public FixedRandom(float fraction = 0f) => value = fraction;

    public float value { get; }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        return Math.Min(maxExclusive - 1, minInclusive + (int)((maxExclusive - minInclusive) * value));
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * value;
}
