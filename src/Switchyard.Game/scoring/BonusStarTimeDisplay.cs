using System.Collections;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Scoring;

/// <summary>
/// Shows the next bonus time limit and hides one bonus star each time the watched timer drops
/// below a limit, at most one limit per check.
/// </summary>
public sealed class BonusStarTimeDisplay : Component
{
    private static readonly WaitGameTime checkInterval = new(0.5f);

    public SceneObject? minUnits;
    public SceneObject? tenSecsUnits;
    public SceneObject? secsUnits;
    public SceneObject? comma;
    public SceneObject? gameTimer;
    public SceneObject?[] theStars = Array.Empty<SceneObject?>();
    private Timer? theGameTimer;
    private int bonusIndex;
    private int[] bonusTimes = { 45, 30, 10, 5 };
    private int numSecs = 100;

    internal int limitShown => numSecs;

    protected override void OnCreated() => setStartTimes(bonusTimes, gameTimer?.GetComponent<Timer>());

    // The first check is made with the clock, which is copied ahead of the level it counts, so the start tap makes none.
    private readonly ReadyRoutine checking;

    public BonusStarTimeDisplay() => checking = new ReadyRoutine(checkForBonusChange);

    protected override void OnActivated() => RunRoutine(checking.Take());

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void setStartTimes(int[]? theTimes, Timer? theTimer)
    {
        bonusIndex = 0;
        theGameTimer = theTimer;
        bonusTimes = theTimes ?? Array.Empty<int>();
        numSecs = bonusTimes.Length > 0 ? bonusTimes[0] : 0;
        Timer.showTime(minUnits, tenSecsUnits, secsUnits, numSecs);
        foreach (SceneObject? star in theStars) setStarShown(star, true);
    }

    public int getNumberOfStarsObtained() => bonusTimes.Length - bonusIndex;

    /// <summary>The bonus stars still held, in order.</summary>
    public SceneObject?[] getBonusStarSceneObject()
    {
        // Only stars that exist: a panel with fewer stars than limits has nothing to give for the rest.
        int end = Math.Min(bonusTimes.Length, theStars.Length);
        return bonusIndex < end ? theStars[bonusIndex..end] : Array.Empty<SceneObject?>();
    }

    public void stop() => StopAllRoutines();

    private static void setStarShown(SceneObject? star, bool shown)
    {
        Renderer? renderer = star?.GetComponent<Renderer>();
        if (renderer is not null) renderer.enabled = shown;
    }

    private IEnumerator checkForBonusChange()
    {
        yield return null;
        yield return checkInterval;
        while (true)
        {
            if (bonusIndex < bonusTimes.Length && theGameTimer.IsAlive() && theGameTimer.numSecs < bonusTimes[bonusIndex])
            {
                if (bonusIndex < theStars.Length) setStarShown(theStars[bonusIndex], false);
                bonusIndex++;
                numSecs = bonusIndex < bonusTimes.Length ? bonusTimes[bonusIndex] : 0;
                Timer.showTime(minUnits, tenSecsUnits, secsUnits, numSecs);
            }
            yield return checkInterval;
        }
    }

    // A steady blink of the separator; the panel never starts it.
    private IEnumerator flashComma()
    {
        while (true)
        {
            Timer.toggle(comma);
            yield return checkInterval;
        }
    }
}
