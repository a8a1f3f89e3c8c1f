using Switchyard.Game.Scoring;

namespace Switchyard.Game.Runner;

/// <summary>A level's crate counts with the score and stars they give.</summary>
public readonly record struct LevelCounts(int delivered, int lost, int released, int score, int stars)
{
    /// <summary>The counts as the score store holds them now.</summary>
    public static LevelCounts Of(Score_Store store) => new(store.cratesDelivered, store.cratesLost, store.cratesReleased,
        ScorePercentage.whole(store.cratesDelivered, store.cratesLost), store.getNumberOfStarsObtained());
}
