namespace Switchyard.Engine.Randomness;

/// <summary>The game's one source of uniform random numbers; seeded so runs replay exactly.</summary>
public interface IRandomSource
{
    /// <summary>An int in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
    /// <summary>A float in [minInclusive, maxInclusive].</summary>
    float Range(float minInclusive, float maxInclusive);
    /// <summary>A float in [0, 1].</summary>
    float value { get; }
}
