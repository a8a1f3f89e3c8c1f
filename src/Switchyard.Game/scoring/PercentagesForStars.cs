using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Scoring;

/// <summary>A level's own star thresholds, whole percentages, on the level template's root.</summary>
public sealed class PercentagesForStars : Component
{
    public const int DefaultThreeStars = 85;
    public const int DefaultTwoStars = 75;
    public const int DefaultOneStar = 65;

    public int percentForThreeStars;
    public int percentForTwoStars;
    public int percentForOneStars;

    /// <summary>Gives the score store a level's own thresholds, or the game's when the level sets none.</summary>
    public static void HandTo(Score_Store score, PercentagesForStars? own) =>
        score.setStarValuesForLevel(
            own?.percentForThreeStars ?? DefaultThreeStars,
            own?.percentForTwoStars ?? DefaultTwoStars,
            own?.percentForOneStars ?? DefaultOneStar);
}
