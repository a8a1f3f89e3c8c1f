/*
 * Checks a panel that takes away bonus stars as a level timer falls below successive limits of 45,
 * 30, 10 and 5 seconds. TimeDisplayRig builds the timer and panel, and the tests step the scene to
 * moments between the half-second checks, then read the shown limit and the stars left.
 */
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Scoring;
using LevelTimer = Switchyard.Game.Scoring.Timer;

namespace Switchyard.Game.Tests.Timer;

public sealed class BonusStarTimeDisplayTests
{
    private readonly TimeDisplayRig rig = new();

    /// <summary>A panel watching a timer held still at the given time, activated now.</summary>
    private BonusStarTimeDisplay StartPanel(int timeLeft, int stars = 4)
    {
        // The timer's object stays inactive, so its time does not move while the panel reads it.
        LevelTimer timer = rig.MakeTimer(timeLeft);
        BonusStarTimeDisplay panel = rig.MakePanel(timer, stars);
        panel.sceneObject.SetActive(true);
        return panel;
    }

    [Fact]
    public void TheFirstCheckComesOneFrameAndHalfASecondAfterActivation()
    {
        BonusStarTimeDisplay panel = StartPanel(44);
        rig.Game.Step();
        float firstFrame = rig.Scene.Time.time;

        // Just before the first check all stars remain; just after it, 44 is below 45, so the
        // first star goes and the next limit, 0:30, is shown.
        rig.Game.StepUntil(firstFrame + 0.45f);
        Assert.Equal(("0:45", 4), (rig.Shown(panel), panel.getNumberOfStarsObtained()));
        Assert.All(TimeDisplayRig.StarsShown(panel), Assert.True);

        rig.Game.StepUntil(firstFrame + 0.55f);
        Assert.Equal(("0:30", 3), (rig.Shown(panel), panel.getNumberOfStarsObtained()));
        Assert.Equal(new[] { false, true, true, true }, TimeDisplayRig.StarsShown(panel));
    }

    [Fact]
    public void ATimerBelowEveryLimitTakesTheStarsOneACheck()
    {
        BonusStarTimeDisplay panel = StartPanel(3);
        SceneObject?[] stars = panel.theStars;
        rig.Game.Step();
        // A quarter-second offset puts each reading midway between two checks, clear of rounding
        // in the frame times.
        rig.Wait(0.25f);

        var seen = new List<(string shown, int held, SceneObject?[] stillHeld)>();
        for (int check = 0; check < 5; check++)
        {
            seen.Add((rig.Shown(panel), panel.getNumberOfStarsObtained(), panel.getBonusStarSceneObject()));
            rig.Wait(0.5f);
        }

        Assert.Equal(new[] { "0:45", "0:30", "0:10", "0:05", "0:00" }, seen.Select(s => s.shown));
        Assert.Equal(new[] { 4, 3, 2, 1, 0 }, seen.Select(s => s.held));
        // Stars leave from the front of the array, one a check, although 3 is below every limit
        // from the start.
        Assert.Equal(new[] { stars, stars[1..], stars[2..], stars[3..], Array.Empty<SceneObject?>() }, seen.Select(s => s.stillHeld));
        Assert.All(TimeDisplayRig.StarsShown(panel), Assert.False);
    }

    [Fact]
    public void FollowsACountingTimerPastTheFirstLimit()
    {
        LevelTimer timer = rig.MakeTimer(46);
        BonusStarTimeDisplay panel = rig.MakePanel(timer);
        timer.sceneObject.SetActive(true);
        panel.sceneObject.SetActive(true);

        // The timer shows 45 at 0.5 s and 44 at 1.5 s; the checks come at 0.5, 1.0, 1.5, 2.0 s.
        rig.Wait(1.25f);
        // The timer stands at 45 here, which equals the limit, so no star is lost yet.
        Assert.Equal(4, panel.getNumberOfStarsObtained());
        rig.Wait(1f);
        Assert.Equal(3, panel.getNumberOfStarsObtained());
        // The timer is still above 30 after this wait, so the second star stays.
        rig.Wait(3f);
        Assert.Equal(("0:30", 3), (rig.Shown(panel), panel.getNumberOfStarsObtained()));
    }

    [Fact]
    public void APanelWithFewerStarsThanLimitsStillCountsDownItsLimits()
    {
        // Two stars against four limits: the stars are gone after two checks, but the shown limit
        // must still run down to 0:00 without an error being logged.
        BonusStarTimeDisplay panel = StartPanel(3, stars: 2);
        rig.Game.Step();
        rig.Wait(0.75f);
        SceneObject?[] afterFirstCheck = panel.getBonusStarSceneObject();

        rig.Wait(2f);

        Assert.Equal(new[] { panel.theStars[1] }, afterFirstCheck);
        Assert.Equal((0, "0:00"), (panel.getNumberOfStarsObtained(), rig.Shown(panel)));
        Assert.Empty(panel.getBonusStarSceneObject());
        Assert.Empty(rig.Game.Log.Messages(LogLevel.Error));
    }
}
