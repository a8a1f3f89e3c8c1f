using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>The level's star thresholds, or the game's when it sets none, handed to the score store.</summary>
internal static class LevelStarThresholds
{
    public static void HandTo(Score_Store? score, SceneObject levelRoot)
    {
        if (!score.IsAlive()) return;
        if (levelRoot.GetComponent<PercentagesForStars>() is { } own)
        {
            score.setStarValuesForLevel(own.percentForThreeStars, own.percentForTwoStars, own.percentForOneStars);
            return;
        }
        score.setStarValuesForLevel(PercentagesForStars.DefaultThreeStars, PercentagesForStars.DefaultTwoStars, PercentagesForStars.DefaultOneStar);
    }
}
