/*
 * Checks how elapsed time is turned into a number of scene frames to run. `FixedStepClock` carries
 * time over between calls to hold sixty steps a second, so the tests make several calls on one
 * clock; `LockstepClock` ignores the time.
 */
using Switchyard.Desktop.Backend;

namespace Switchyard.Desktop.Tests.Backend;

public class StepClockTests
{
    private const double Frame = 1.0 / 60;

    [Theory]
    [InlineData(60, 60)]
    [InlineData(144, 60)]
    [InlineData(30, 60)]
    [InlineData(75, 60)]
    public void OverOneSecondTheSceneRunsSixtyFramesWhateverTheDisplayRate(int displayHz, int expectedSteps)
    {
        var clock = new FixedStepClock();
        int steps = 0;
        for (int i = 0; i < displayHz; i++) steps += clock.StepsFor(1.0 / displayHz);
        // Adding up fractions such as 1/144 may leave the last step just short, so one step fewer
        // is allowed.
        Assert.InRange(steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void JitterAroundSixtyHertzGivesOneStepPerFrame()
    {
        var clock = new FixedStepClock();
        // The four factors average exactly 1, but the first frame alone is only 0.98 of a step and
        // must still run one.
        double[] jittered = { Frame * 0.98, Frame * 1.02, Frame * 0.99, Frame * 1.01 };
        int[] steps = Enumerable.Range(0, 40).Select(i => clock.StepsFor(jittered[i % 4])).ToArray();
        Assert.All(steps, s => Assert.Equal(1, s));
    }

    [Fact]
    public void ALateFrameIsCaughtUp()
    {
        var clock = new FixedStepClock();
        Assert.Equal(3, clock.StepsFor(3 * Frame));
        Assert.Equal(1, clock.StepsFor(Frame));
    }

    [Fact]
    public void ALongStallIsCappedAndTheBacklogDropped()
    {
        var clock = new FixedStepClock();
        // Two seconds are worth 120 steps; the excess over the cap is thrown away, so the next
        // ordinary frame runs one step.
        Assert.Equal(FixedStepClock.MaxStepsPerFrame, clock.StepsFor(2.0));
        Assert.Equal(1, clock.StepsFor(Frame));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void NoTimeOrNonsenseTimeRunsNothing(double elapsed)
    {
        var clock = new FixedStepClock();
        Assert.Equal(0, clock.StepsFor(elapsed));
        // A NaN or infinity added to the carried time would spoil later calls, so a normal frame
        // must still give one step.
        Assert.Equal(1, clock.StepsFor(Frame));
    }

    [Fact]
    public void LockstepRunsOneFramePerDrawnFrameWhateverTheTime()
    {
        var clock = new LockstepClock();
        Assert.Equal(new[] { 1, 1, 1 }, new[] { 0, 0.5, 10 }.Select(clock.StepsFor));
    }
}
