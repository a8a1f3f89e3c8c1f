using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Scoring;

/// <summary>A level's own star thresholds, whole percentages, on the level template's root.</summary>
public sealed class PercentagesForStars : Component, IStarThresholds
{
    public const int DefaultThreeStars = StarCountRule.DefaultThreeStars;
    public const int DefaultTwoStars = StarCountRule.DefaultTwoStars;
    public const int DefaultOneStar = StarCountRule.DefaultOneStar;

    public int percentForThreeStars;
    public int percentForTwoStars;
    public int percentForOneStars;

    /// <summary>Gives the score store a level's own thresholds, or the game's when the level sets none.</summary>
    public static void HandTo(Score_Store score, PercentagesForStars? own) =>
        score.setStarValuesForLevel(
            own?.percentForThreeStars ?? DefaultThreeStars,
            own?.percentForTwoStars ?? DefaultTwoStars,
            own?.percentForOneStars ?? DefaultOneStar);

    int IStarThresholds.threeStarPercent => percentForThreeStars;
    int IStarThresholds.twoStarPercent => percentForTwoStars;
    int IStarThresholds.oneStarPercent => percentForOneStars;
}
