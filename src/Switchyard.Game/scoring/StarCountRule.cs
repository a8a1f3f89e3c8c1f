namespace Switchyard.Game.Scoring;

/// <summary>How many stars a whole score percentage reaches; a score equal to a threshold reaches it.</summary>
public static class StarCountRule
{
    /// <summary>Tested in this fixed order, one star first, whatever order the thresholds are in.</summary>
    public static int starsFor(int score, int threeStarPercent, int twoStarPercent, int oneStarPercent)
    {
        if (score < oneStarPercent) return 0;
        if (score < twoStarPercent) return 1;
        if (score < threeStarPercent) return 2;
        return 3;
    }
}
