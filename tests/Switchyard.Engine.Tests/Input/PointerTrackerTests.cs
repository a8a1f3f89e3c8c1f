/*
 * Follows one press through PointerTracker.Fill, which is called once a frame and rewrites the
 * InputState from the held flag and position, compared with what the tracker saw the frame before.
 */
using System.Numerics;
using Switchyard.Engine.Input;
using Xunit;

namespace Switchyard.Engine.Tests.Input;

public class PointerTrackerTests
{
    [Fact]
    public void A_press_becomes_touch_zero_through_its_phases_and_is_gone_after_it_ends()
    {
        var tracker = new PointerTracker();
        var state = new InputState();
        var a = new Vector2(10, 20);
        var b = new Vector2(30, 20);
        // Held in place gives Stationary, x going from 10 to 30 gives Moved, and the first
        // released frame still has a touch, Ended; the next has none.
        var frames = new (bool held, Vector2 at)[] { (true, a), (true, a), (true, b), (false, b), (false, b) };
        var phases = new List<TouchPhase?>();
        var downs = new List<bool>();
        var ups = new List<bool>();

        foreach (var (held, at) in frames)
        {
            tracker.Fill(state, held, at);
            phases.Add(state.touchCount == 0 ? null : state.GetTouch(0).phase);
            downs.Add(state.GetMouseButtonDown(0));
            ups.Add(state.mouseWentUp);
            Assert.Equal(held, state.GetMouseButton(0));
            Assert.Equal(at, state.mousePosition);
            Assert.True(state.mouseIsTouch);
        }

        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null }, phases);
        Assert.Equal(new[] { true, false, false, false, false }, downs);
        Assert.Equal(new[] { false, false, false, true, false }, ups);
        // The same tracker and state must start over with Began after a finished press.
        tracker.Fill(state, true, b);
        Assert.Equal(new Touch(0, TouchPhase.Began, b), state.GetTouch(0));
    }
}
