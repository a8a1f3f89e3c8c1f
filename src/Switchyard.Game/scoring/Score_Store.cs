using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Scoring;

/// <summary>Counts the crates of the level in play and derives the score.</summary>
public sealed class Score_Store : Component
{
    public GameObject? scoreText;
    public GameObject? inGameStarDisplayGO;
    public int cratesLost { get; private set; }
    public int cratesDelivered { get; private set; }
    public int cratesReleased { get; private set; }

    public void reset() { }
    public void updateNumberOfCratesReleased(int number) => cratesReleased += number;
    public void updateNumberCratesDelivered(int number) => cratesDelivered += number;
    public void updateNumberCratesLost(int number) => cratesLost += number;
    public void setStarValuesForLevel(int threeStarValue, int twoStarValue, int oneStarValue) { }
    public int getNumberOfStarsObtained() => 0;
    public float getScore() => 0f;
    public int getNumberCratesFinishedWith() => cratesLost + cratesDelivered;
}
