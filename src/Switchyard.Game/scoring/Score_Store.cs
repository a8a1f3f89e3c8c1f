using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Scoring;

/// <summary>Counts the crates of the level in play, shows the score line and drives the star display.</summary>
public sealed class Score_Store : Component, IScoreKeeper
{
    public SceneObject? scoreText;
    public SceneObject? inGameStarDisplayGO;
    public int cratesLost { get; private set; }
    public int cratesDelivered { get; private set; }
    public int cratesReleased { get; private set; }

    private InGameStarDisplay? inGameStarDisplay;
    // Used only when the scene gives no star display, so the result screen still learns the stars.
    private int threeStarPercentWithoutDisplay = PercentagesForStars.DefaultThreeStars;
    private int twoStarPercentWithoutDisplay = PercentagesForStars.DefaultTwoStars;
    private int oneStarPercentWithoutDisplay = PercentagesForStars.DefaultOneStar;
    private int starsWithoutDisplay;

    protected override void OnCreated() => fetchStarDisplay();

    public void reset()
    {
        cratesLost = 0;
        cratesDelivered = 0;
        cratesReleased = 0;
        if (!inGameStarDisplayGO.IsAlive())
        {
            countStarsWithoutDisplay();
            return;
        }
        fetchStarDisplay();
        updateTextOnDisplay(false);
    }

    public void updateNumberOfCratesReleased(int number)
    {
        cratesReleased += number;
        updateTextOnDisplay(true);
    }

    public void updateNumberCratesDelivered(int number)
    {
        cratesDelivered += number;
        updateTextOnDisplay(true);
    }

    public void updateNumberCratesLost(int number)
    {
        cratesLost += number;
        updateTextOnDisplay(true);
    }

    public void setStarValuesForLevel(int threeStarValue, int twoStarValue, int oneStarValue)
    {
        threeStarPercentWithoutDisplay = threeStarValue;
        twoStarPercentWithoutDisplay = twoStarValue;
        oneStarPercentWithoutDisplay = oneStarValue;
        starDisplay()?.setStarValuesForLevel(threeStarValue, twoStarValue, oneStarValue);
    }

    public int getNumberOfStarsObtained() => starDisplay()?.getNumberOfStarsObtained() ?? starsWithoutDisplay;

    public float getScore() => ScorePercentage.exact(cratesDelivered, cratesLost);

    public int getNumberCratesFinishedWith() => cratesLost + cratesDelivered;

    private string scoreLine =>
        " Score : " + ScorePercentage.whole(cratesDelivered, cratesLost) + "%\n Crates: " + cratesDelivered + " / " + cratesReleased + "\n ";

    private void updateTextOnDisplay(bool playInGameSound)
    {
        TextLabel? label = scoreText.IsAlive() ? scoreText.GetComponentInChildren<TextLabel>(true) : null;
        if (label is not null) label.text = scoreLine;
        InGameStarDisplay? display = starDisplay();
        if (display.IsAlive()) display.changeToScore(ScorePercentage.whole(cratesDelivered, cratesLost), playInGameSound);
        else countStarsWithoutDisplay();
    }

    private void countStarsWithoutDisplay() =>
        starsWithoutDisplay = StarCountRule.starsFor(ScorePercentage.whole(cratesDelivered, cratesLost),
            threeStarPercentWithoutDisplay, twoStarPercentWithoutDisplay, oneStarPercentWithoutDisplay);

    private void fetchStarDisplay() =>
        inGameStarDisplay = inGameStarDisplayGO.IsAlive() ? inGameStarDisplayGO.GetComponent<InGameStarDisplay>() : null;

    // Counts can change before this component's creation call (a crate released in the first frame).
    private InGameStarDisplay? starDisplay()
    {
        if (!inGameStarDisplay.IsAlive()) fetchStarDisplay();
        return inGameStarDisplay.IsAlive() ? inGameStarDisplay : null;
    }
}
