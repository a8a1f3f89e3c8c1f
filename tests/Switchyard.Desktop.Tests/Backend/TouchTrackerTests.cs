/*
 * Checks how raw finger points become touches with phases. The tracker remembers the points of the
 * previous call, so the order of the `Track` calls within a test matters.
 */
using System.Numerics;
using Switchyard.Desktop.Backend;
using Switchyard.Engine.Input;

namespace Switchyard.Desktop.Tests.Backend;

public class TouchTrackerTests
{
    private readonly TouchTracker tracker = new();

    private Touch[] Track(bool mouseHeld, Vector2 mouse, params (int, Vector2)[] points) =>
        tracker.Track(points, mouseHeld, mouse).ToArray();

    [Fact]
    public void FingersGoThroughTheirPhasesWithIdsAfterTheMouse()
    {
        var at = new Vector2(100, 200);
        var moved = new Vector2(110, 200);
        // Finger 0 is reported as touch 1, its index plus one.
        Assert.Equal(new[] { new Touch(1, TouchPhase.Began, at) }, Track(false, Vector2.Zero, (0, at)));
        Assert.Equal(new[] { new Touch(1, TouchPhase.Moved, moved) }, Track(false, Vector2.Zero, (0, moved)));
        Assert.Equal(new[] { new Touch(1, TouchPhase.Stationary, moved) }, Track(false, Vector2.Zero, (0, moved)));
        // The point is gone from the list, so the touch ends at its last known position, and the
        // call after that reports nothing.
        Assert.Equal(new[] { new Touch(1, TouchPhase.Ended, moved) }, Track(false, Vector2.Zero));
        Assert.Empty(Track(false, Vector2.Zero));
    }

    [Fact]
    public void TheLibrarysMirrorOfTheHeldMouseIsNotASecondTouch()
    {
        var mouse = new Vector2(300, 300);
        var finger = new Vector2(600, 100);
        // Point 0 sits exactly on the held mouse and is dropped as its mirror; finger 1 remains,
        // with id 2.
        Touch[] touches = Track(true, mouse, (0, mouse), (1, finger));
        Assert.Equal(new[] { new Touch(2, TouchPhase.Began, finger) }, touches);
    }
}
