/*
 * Pins down the exact frame in which a WaitGameTime ends, at normal, halved and zero time scale.
 * WaitThenNote runs up to its wait inside StartRoutine, so the wait counts from the frame of that
 * call, and it records frameCount on resuming. A step advances unscaled time by 1/60 s, so at
 * scale 1 the wait in frames is seconds × 60.
 */
using System.Collections;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;
using Xunit;

namespace Switchyard.Engine.Tests.Timing;

public class WaitGameTimeTests
{
    private sealed class Host : Component { }

    private static IEnumerator WaitThenNote(float seconds, Scene scene, List<long> resumedAt)
    {
        yield return new WaitGameTime(seconds);
        resumedAt.Add(scene.Time.frameCount);
    }

    /// <summary>
    /// Part frames round up and the least wait is one frame: 0.01 s is 0.6 of a frame and waits 1,
    /// and 0 s waits 1 too. The start frame changes the clock's value at the start but must not
    /// alter the count.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30, 0)]
    [InlineData(0.5f, 30, 7)]
    [InlineData(0.1f, 6, 0)]
    [InlineData(0.1f, 6, 8)]
    [InlineData(0.5f, 30, 13)]
    [InlineData(0.3f, 18, 1)]
    [InlineData(1.25f, 75, 11)]
    [InlineData(0.2f, 12, 1)]
    [InlineData(0.3f, 18, 59)]
    [InlineData(1.25f, 75, 331)]
    [InlineData(5f, 300, 3)]
    [InlineData(0.01f, 1, 2)]
    [InlineData(0f, 1, 4)]
    public void A_wait_resumes_in_the_first_frame_at_or_after_its_end(float seconds, int framesToWait, int startFrame)
    {
        var t = new TestScene();
        Host host = t.Create("host").AddComponent<Host>();
        t.Step(startFrame);
        var resumedAt = new List<long>();

        host.StartRoutine(WaitThenNote(seconds, t.Scene, resumedAt));
        // One frame short of the end, nothing may have resumed. The three steps that follow go two
        // frames past the end, so a second resumption would show up in the list.
        t.Step(framesToWait - 1);
        Assert.Empty(resumedAt);
        t.Step(3);

        Assert.Equal(new long[] { startFrame + framesToWait }, resumedAt);
    }

    [Fact]
    public void A_timed_wait_never_ends_at_time_scale_zero_while_frame_waits_go_on()
    {
        var t = new TestScene();
        Host host = t.Create("host").AddComponent<Host>();
        var timed = new List<long>();
        int frameWaits = 0;
        host.StartRoutine(WaitThenNote(0.5f, t.Scene, timed));
        host.StartRoutine(CountFrames(() => frameWaits++));

        t.Step(10);
        t.Scene.Time.timeScale = 0;
        t.Step(600);
        Assert.Empty(timed);
        // 1 tick at the start + 10 + 600 frames = 611.
        Assert.Equal(611, frameWaits);

        t.Scene.Time.timeScale = 1;
        t.Step(20);
        // Ten of the 30 frames had passed before the pause, so twenty remained. The frame count
        // kept rising at scale zero, which puts the end at 10 + 600 + 20 = 630.
        Assert.Equal(new long[] { 630 }, timed);
    }

    [Fact]
    public void Game_time_runs_at_the_time_scale()
    {
        var t = new TestScene();
        Host host = t.Create("host").AddComponent<Host>();
        var resumedAt = new List<long>();
        t.Scene.Time.timeScale = 0.5f;

        host.StartRoutine(WaitThenNote(0.5f, t.Scene, resumedAt));
        t.Step(70);

        // At half scale a frame adds 1/120 s of game time, so 0.5 s takes 60 frames.
        Assert.Equal(new long[] { 60 }, resumedAt);
        Assert.Equal(70 / 120f, t.Scene.Time.time, 5);
        Assert.Equal(70 / 60f, t.Scene.Time.unscaledTime, 5);
    }

    private static IEnumerator CountFrames(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
