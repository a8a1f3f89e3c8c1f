using Switchyard.Engine.Randomness;

namespace Switchyard.Desktop.Placeholders;

/// <summary>
/// PLACEHOLDER: the engine's <see cref="RandomSource"/> has every member of
/// <see cref="IRandomSource"/> but does not declare the interface yet. Remove this wrapper and
/// pass the source itself once it does.
/// </summary>
internal sealed class SeededRandom : IRandomSource
{
    private readonly RandomSource source;

    public SeededRandom(long seed) => source = new RandomSource(seed);

    public long Seed => source.Seed;
    public int Range(int minInclusive, int maxExclusive) => source.Range(minInclusive, maxExclusive);
    public float Range(float minInclusive, float maxInclusive) => source.Range(minInclusive, maxInclusive);
    public float value => source.value;
}
