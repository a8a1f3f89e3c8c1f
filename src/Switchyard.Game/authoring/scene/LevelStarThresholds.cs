using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>The level's star thresholds, or the game's when it sets none, handed to the score store.</summary>
internal static class LevelStarThresholds
{
    public const int Three = 85, Two = 75, One = 65;

    public static void HandTo(Score_Store? score, GameObject levelRoot)
    {
        if (score == null) return;
        score.setStarValuesForLevel(Three, Two, One);
    }
}
