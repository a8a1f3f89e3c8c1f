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

    // Stand-in thresholds until the in-game star display holds them.
    private int threeStarPercent = 85, twoStarPercent = 75, oneStarPercent = 65;

    public void reset() => cratesLost = cratesDelivered = cratesReleased = 0;
    public void updateNumberOfCratesReleased(int number) => cratesReleased += number;
    public void updateNumberCratesDelivered(int number) => cratesDelivered += number;
    public void updateNumberCratesLost(int number) => cratesLost += number;

    public void setStarValuesForLevel(int threeStarValue, int twoStarValue, int oneStarValue)
    {
        threeStarPercent = threeStarValue;
        twoStarPercent = twoStarValue;
        oneStarPercent = oneStarValue;
    }

    public int getNumberOfStarsObtained()
    {
        int p = (int)getScore();
        return p < oneStarPercent ? 0 : p < twoStarPercent ? 1 : p < threeStarPercent ? 2 : 3;
    }

    public float getScore()
    {
        int finished = cratesLost + cratesDelivered;
        return finished < 1 ? 0f : (float)cratesDelivered / finished * 100f;
    }

    public int getNumberCratesFinishedWith() => cratesLost + cratesDelivered;
}
