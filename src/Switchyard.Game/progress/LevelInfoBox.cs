/*
 * Fills in one level box from outside calls: setLevelNumber writes the number, displayPadlock
 * switches between the locked and open look, and the star and label methods add the results. Child
 * objects are optional; a missing object or component just skips its part.
 */
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Progress;

/// <summary>One box of the level selection screen: its number, its stars or its padlock.</summary>
public sealed class LevelInfoBox : Component
{
    public SceneObject? levelNumberTens;
    public SceneObject? levelNumberUnits;
    public SceneObject? padlock;
    public SceneObject? fadedOutOverlay;
    public SceneObject? numberOfStarsStilToCollect;
    public SceneObject? starsAchievedForLevel;
    public SceneObject? hundredPercentLabel;
    public int levelNumber;

    public void setLevelNumber(int levelNumber)
    {
        this.levelNumber = levelNumber;
        // Integer division and remainder split the number: 12 gives 1 and 2, 7 gives 0 and 7. From
        // 100 up the tens digit would receive 10 or more.
        levelNumberTens?.GetComponent<DisplayCalculatorDigit>()?.setDigit(levelNumber / 10);
        levelNumberUnits?.GetComponent<DisplayCalculatorDigit>()?.setDigit(levelNumber % 10);
    }

    /// <summary>A locked box shows its padlock and the stars still to collect, and cannot be hit.</summary>
    public void displayPadlock(bool display, int numStarsStillToCollect)
    {
        padlock?.SetActive(display);
        Renderer? overlay = fadedOutOverlay?.GetComponent<Renderer>();
        if (overlay is not null) overlay.enabled = display;
        numberOfStarsStilToCollect?.SetActive(display);
        // The count is written only for a locked box; unlocking leaves the old digits on the
        // hidden object.
        if (display) numberOfStarsStilToCollect?.GetComponent<SetStarsToGoDigits>()?.setStarsStillToCollect(numStarsStillToCollect);
        BoxCollider? own = GetComponent<BoxCollider>();
        if (own is not null) own.enabled = !display;
    }

    public void displayNumberStarsAchieved(int numStars) =>
        starsAchievedForLevel?.GetComponent<DisplayStarsAchievedForLevel>()?.displayStarsAchieved(numStars);

    public void displayHundredPercentLabel(bool display) => hundredPercentLabel?.SetActive(display);
}
