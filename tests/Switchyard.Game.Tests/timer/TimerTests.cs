/*
 * Checks the level timer's countdown, its minutes and seconds display and its blinking separator.
 * The rig builds the timer on an inactive object; activating it and stepping one frame starts the
 * count, which then advances in half-second steps.
 */
using Switchyard.Game.Tests.TestSupport;
using LevelTimer = Switchyard.Game.Scoring.Timer;

namespace Switchyard.Game.Tests.Timer;

public sealed class TimerTests
{
    private readonly TimeDisplayRig rig = new();

    /// <summary>
    /// Returns after the first frame, so later waits are measured from the first display.
    /// </summary>
    private LevelTimer StartTimer(int seconds)
    {
        LevelTimer timer = rig.MakeTimer(seconds);
        timer.sceneObject.SetActive(true);
        rig.Game.Step();
        return timer;
    }

    [Theory]
    [InlineData(65, "1:05")]
    [InlineData(110, "1:50")]
    [InlineData(599, "9:59")]
    [InlineData(9, "0:09")]
    public void ShowsItsTimeOneFrameAfterActivation(int seconds, string shown)
    {
        LevelTimer timer = rig.MakeTimer(seconds);
        timer.sceneObject.SetActive(true);
        // Read before any frame has run, to show that activation alone does not yet display the
        // time.
        string beforeFirstFrame = rig.Shown(timer);

        rig.Game.Step();

        Assert.NotEqual(shown, beforeFirstFrame);
        Assert.Equal(shown, rig.Shown(timer));
    }

    [Fact]
    public void CountsDownOneSecondAtATimeWithTheSeparatorBlinking()
    {
        LevelTimer timer = StartTimer(65);
        var seen = new List<(string shown, bool separator)>();

        // Checked between the timer's half-second steps: 0.25, 0.75, 1.25, … seconds after the first display.
        rig.Wait(0.25f);
        for (int i = 0; i < 6; i++)
        {
            seen.Add((rig.Shown(timer), timer.comma!.activeSelf));
            rig.Wait(0.5f);
        }

        // The second drops on the step that hides the separator, and the next step brings the
        // separator back.
        Assert.Equal(
            new[] { ("1:05", true), ("1:04", false), ("1:04", true), ("1:03", false), ("1:03", true), ("1:02", false) },
            seen);
        Assert.Equal(62, timer.getTimeLeft());
    }

    [Fact]
    public void BelowZeroTheCountRunsOnEveryHalfSecondWithTheDisplayAtZero()
    {
        LevelTimer timer = StartTimer(1);
        // From 1, the count reaches 0 at half a second and the separator returns at one second.
        // From then on each half-second step takes one off, while the display and separator stay
        // as they are.
        rig.Wait(1.25f);
        Assert.Equal((0, "0:00", true), (timer.getTimeLeft(), rig.Shown(timer), timer.comma!.activeSelf));

        var seen = new List<(int left, string shown, bool separator)>();
        for (int i = 0; i < 4; i++)
        {
            rig.Wait(0.5f);
            seen.Add((timer.getTimeLeft(), rig.Shown(timer), timer.comma.activeSelf));
        }

        Assert.Equal(new[] { (-1, "0:00", true), (-2, "0:00", true), (-3, "0:00", true), (-4, "0:00", true) }, seen);
    }

    [Fact]
    public void ReactivationGoesOnFromTheTimeLeftWithASingleCount()
    {
        LevelTimer timer = StartTimer(65);
        rig.Wait(1.75f);
        timer.sceneObject.SetActive(false);
        rig.Wait(3f);
        // Two drops happened before deactivation, 65 to 63; the three seconds spent inactive take
        // nothing off.
        Assert.Equal(63, timer.getTimeLeft());

        timer.sceneObject.SetActive(true);
        rig.Game.Step();
        rig.Wait(2.25f);

        // Drops at 0.5 and 1.5 seconds give 61. A leftover count running beside the new one would
        // take it lower.
        Assert.Equal((61, "1:01"), (timer.getTimeLeft(), rig.Shown(timer)));
    }
}
