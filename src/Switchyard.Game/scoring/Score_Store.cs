/*
 * Keeps the counts of released, delivered and lost crates and derives the score from them. Every
 * count update goes through updateTextOnDisplay, which rewrites the score line and then passes the
 * whole percentage to InGameStarDisplay. When no live display can be found, the same star rule is
 * applied here with this component's own copy of the thresholds, so getNumberOfStarsObtained still
 * has an answer.
 */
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

    /// <summary>
    /// Cached lookup; read it through starDisplay(), which fetches it again when it is missing or
    /// no longer alive.
    /// </summary>
    private InGameStarDisplay? inGameStarDisplay;
    // The words and three numbers of any count: ints are at most 11 characters.
    private const int ScoreLineLength = 32 + 3 * 11;
    // Used only when the scene gives no star display, so the result screen still learns the stars.
    private int threeStarPercentWithoutDisplay = PercentagesForStars.DefaultThreeStars;
    private int twoStarPercentWithoutDisplay = PercentagesForStars.DefaultTwoStars;
    private int oneStarPercentWithoutDisplay = PercentagesForStars.DefaultOneStar;
    /// <summary>
    /// Refreshed by countStarsWithoutDisplay at a reset or count update that finds no display, not
    /// when thresholds change.
    /// </summary>
    private int starsWithoutDisplay;

    protected override void OnCreated() => fetchStarDisplay();

    public void reset()
    {
        cratesLost = 0;
        cratesDelivered = 0;
        cratesReleased = 0;
        // Without a display object only the fallback star count is refreshed, and the score line
        // is not rewritten.
        if (!inGameStarDisplayGO.IsAlive())
        {
            countStarsWithoutDisplay();
            return;
        }
        fetchStarDisplay();
        // The counts are already zero, so the score is 0; passing false keeps the drop in stars
        // silent.
        updateTextOnDisplay(false);
    }

    public void updateNumberOfCratesReleased(int number)
    {
        // Released crates appear in the score line but do not enter the percentage, which uses
        // delivered and lost crates only.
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
        // Both copies are set, so the thresholds hold whether or not a display is found later.
        threeStarPercentWithoutDisplay = threeStarValue;
        twoStarPercentWithoutDisplay = twoStarValue;
        oneStarPercentWithoutDisplay = oneStarValue;
        starDisplay()?.setStarValuesForLevel(threeStarValue, twoStarValue, oneStarValue);
    }

    public int getNumberOfStarsObtained() => starDisplay()?.getNumberOfStarsObtained() ?? starsWithoutDisplay;

    /// <summary>
    /// Not truncated, unlike the score line and the star test: 2 delivered and 1 lost give about
    /// 66.67 here and 66 there.
    /// </summary>
    public float getScore() => ScorePercentage.exact(cratesDelivered, cratesLost);

    public int getNumberCratesFinishedWith() => cratesLost + cratesDelivered;

    // " Score : 80%\n Crates: 4 / 5\n ", written in place: a new string at every count would allocate in play.
    private int writeScoreLine(Span<char> into)
    {
        int at = 0;
        append(into, ref at, " Score : ");
        append(into, ref at, ScorePercentage.whole(cratesDelivered, cratesLost));
        append(into, ref at, "%\n Crates: ");
        append(into, ref at, cratesDelivered);
        append(into, ref at, " / ");
        append(into, ref at, cratesReleased);
        append(into, ref at, "\n ");
        return at;
    }

    /// <summary>
    /// Both append overloads write at the position in at and move it past what they wrote, so the
    /// calls must follow the order of the text.
    /// </summary>
    private static void append(Span<char> into, ref int at, ReadOnlySpan<char> part)
    {
        part.CopyTo(into[at..]);
        at += part.Length;
    }

    private static void append(Span<char> into, ref int at, int number)
    {
        number.TryFormat(into[at..], out int written);
        at += written;
    }

    private void updateTextOnDisplay(bool playInGameSound)
    {
        TextLabel? label = scoreText.IsAlive() ? scoreText.GetComponentInChildren<TextLabel>(true) : null;
        if (label is not null)
        {
            // The fixed words take 25 characters, within the 32 set aside for them beside the
            // three numbers.
            Span<char> line = stackalloc char[ScoreLineLength];
            label.SetText(line[..writeScoreLine(line)]);
        }
        InGameStarDisplay? display = starDisplay();
        // Stars are judged on the truncated percentage, so 79.9 does not reach a threshold of 80.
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
