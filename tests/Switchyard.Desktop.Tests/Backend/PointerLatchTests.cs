/*
 * Checks that button changes sampled once per drawn frame reach the scene frames intact, though a
 * drawn frame may run none or several of those. `Frame` samples the latch, then for each scene
 * frame passes `NextStepHeld` to the tracker and collects the touch phases that result. The phases
 * pile up over a whole test, so the assertions see the full history in order.
 */
using System.Numerics;
using Switchyard.Desktop.Backend;
using Switchyard.Engine.Input;

namespace Switchyard.Desktop.Tests.Backend;

public class PointerLatchTests
{
    private readonly PointerLatch latch = new();
    private readonly PointerTracker tracker = new();
    private readonly InputState input = new();
    private readonly List<TouchPhase> phases = new();

    /// <summary>One drawn frame: a sample, then the given number of scene frames.</summary>
    private void Frame(bool down, bool pressed, bool released, int steps)
    {
        latch.Sample(down, pressed, released);
        for (int i = 0; i < steps; i++)
        {
            tracker.Fill(input, latch.NextStepHeld(), Vector2.Zero);
            phases.AddRange(input.Touches.Select(t => t.phase));
        }
    }

    [Fact]
    public void AClickBetweenTwoSceneFramesIsStillAPressAndARelease()
    {
        // Both changes arrive with the button already up and no scene frame to take them. The next
        // three scene frames then get held, not held and nothing new, which gives Began, Ended and
        // no touch.
        Frame(down: false, pressed: true, released: true, steps: 0);
        Frame(down: false, pressed: false, released: false, steps: 3);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void APressIsDeliveredOnceEvenWhenSeveralSceneFramesRunInOneDrawnFrame()
    {
        Frame(down: true, pressed: true, released: false, steps: 3);
        Frame(down: true, pressed: false, released: false, steps: 2);
        Frame(down: false, pressed: false, released: true, steps: 2);
        Assert.Equal(1, phases.Count(p => p == TouchPhase.Began));
        Assert.Equal(1, phases.Count(p => p == TouchPhase.Ended));
        // The last drawn frame runs two scene frames: the first ends the touch and the second must
        // add nothing after it.
        Assert.Equal(TouchPhase.Ended, phases[^1]);
    }

    [Fact]
    public void ADrawnFrameWithoutSceneFramesKeepsItsChangesForLater()
    {
        Frame(down: true, pressed: true, released: false, steps: 0);
        Frame(down: false, pressed: false, released: true, steps: 0);
        // Press and release came in separate samples, yet they still need one scene frame each, so
        // the release waits for the second.
        Frame(down: false, pressed: false, released: false, steps: 1);
        Frame(down: false, pressed: false, released: false, steps: 1);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void ResetForgetsWithheldClicks()
    {
        Frame(down: false, pressed: true, released: true, steps: 0);
        // Without the reset, the three scene frames below would deliver the withheld press and
        // release.
        latch.Reset();
        Frame(down: false, pressed: false, released: false, steps: 3);
        Assert.Empty(phases);
    }
}
