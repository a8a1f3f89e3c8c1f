using System.Collections;
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;
using Switchyard.Game.Progress;

namespace Switchyard.Game.Scoring;

/// <summary>A countdown in minutes and seconds that starts counting each time its object is activated.</summary>
public sealed class Timer : Component
{
    private static readonly WaitGameTime halfSecond = new(0.5f);

    public SceneObject? minUnits;
    public SceneObject? tenSecsUnits;
    public SceneObject? secsUnits;
    public SceneObject? comma;
    public int numSecs = 110;

    // The first count is made with the clock, which is copied ahead of the level it counts, so the start tap makes none.
    private readonly ReadyRoutine counting;

    public Timer() => counting = new ReadyRoutine(count);

    protected override void OnActivated() => RunRoutine(counting.Take());

    public void setTimer(int time) => numSecs = time;

    public int getTimeLeft() => numSecs;

    public void stop() => StopAllRoutines();

    public void start()
    {
    }

    /// <summary>Shows a time in seconds as m:ss; the single minutes digit holds times under ten minutes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void showTime(SceneObject? minutes, SceneObject? tensOfSeconds, SceneObject? seconds, int time)
    {
        setDigit(minutes, time / 60);
        setDigit(tensOfSeconds, time % 60 / 10);
        setDigit(seconds, time % 10);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void toggle(SceneObject? separator)
    {
        if (separator.IsAlive()) separator.SetActive(!separator.activeSelf);
    }

    private static void setDigit(SceneObject? display, int digit) =>
        display?.GetComponent<DisplayCalculatorDigit>()?.setDigit(digit);

    private IEnumerator count()
    {
        yield return null;
        showTime(minUnits, tenSecsUnits, secsUnits, numSecs);
        while (true)
        {
            yield return halfSecond;
            numSecs -= 1;
            // Past zero the count runs on, twice as fast, with the display left at 0:00.
            if (numSecs >= 0)
            {
                showTime(minUnits, tenSecsUnits, secsUnits, numSecs);
                toggle(comma);
                yield return halfSecond;
                toggle(comma);
            }
        }
    }
}
