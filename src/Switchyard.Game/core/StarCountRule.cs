namespace Switchyard.Game.Core;

/// <summary>How many stars a whole score percentage reaches; a score equal to a threshold reaches it.</summary>
public static class StarCountRule
{
    public const int DefaultThreeStars = 85;
    public const int DefaultTwoStars = 75;
    public const int DefaultOneStar = 65;

    /// <summary>Tested in this fixed order, one star first, whatever order the thresholds are in.</summary>
    public static int starsFor(int score, int threeStarPercent, int twoStarPercent, int oneStarPercent)
    {
        if (score < oneStarPercent) return 0;
        if (score < twoStarPercent) return 1;
        if (score < threeStarPercent) return 2;
        return 3;
    }

    /// <summary>The stars a score reaches by the thresholds a level root carries, or by the game's when it carries none.</summary>
    public static int starsFor(int score, IStarThresholds? level) =>
        level is null
            ? starsFor(score, DefaultThreeStars, DefaultTwoStars, DefaultOneStar)
            : starsFor(score, level.threeStarPercent, level.twoStarPercent, level.oneStarPercent);
}
