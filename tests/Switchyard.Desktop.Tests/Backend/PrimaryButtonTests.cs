/*
 * Checks how `PrimaryButton` merges two accounts of the same mouse button: the state the library
 * reports per drawn frame and the list of changes a listener heard. `Sample` feeds the merged
 * result into the shared latch, and scene frames draw it out again through the tracker as touch
 * phases. Every test plays a sequence of drawn frames and compares the phases collected, so a
 * click that is lost or doubled shows up as a missing or extra pair.
 */
using System.Numerics;
using Switchyard.Desktop.Backend;
using Switchyard.Engine.Input;

namespace Switchyard.Desktop.Tests.Backend;

public class PrimaryButtonTests
{
    /// <summary>
    /// The first value tells a press from a release; the second is false for a press that landed
    /// off the window.
    /// </summary>
    private static readonly HeardChange Press = new(true, true), PressElsewhere = new(true, false), Release = new(false, false);
    private static readonly (bool down, bool pressed, bool released) Up = (false, false, false), Held = (true, false, false),
        GoesDown = (true, true, false), GoesUp = (false, false, true);

    private readonly PointerLatch latch = new();
    private readonly PrimaryButton button;
    private readonly PointerTracker tracker = new();
    private readonly InputState input = new();
    private readonly List<TouchPhase> phases = new();

    /// <summary>
    /// The button must write to the same latch that `Frame` reads from, so it is built here, after
    /// the field initialisers have run.
    /// </summary>
    public PrimaryButtonTests() => button = new PrimaryButton(latch, listening: true);

    /// <summary>One drawn frame: what the library saw, what was heard, then the given number of scene frames.</summary>
    private void Frame((bool down, bool pressed, bool released) library, HeardChange[] heard, int steps = 1)
    {
        button.Sample(library.down, library.pressed, library.released, heard);
        for (int i = 0; i < steps; i++)
        {
            tracker.Fill(input, latch.NextStepHeld(), Vector2.Zero);
            // Stationary is dropped because it only says how long the button was held; the pointer
            // stays at zero, so what remains is presses and releases.
            phases.AddRange(input.Touches.Select(t => t.phase).Where(p => p != TouchPhase.Stationary));
        }
    }

    [Fact]
    public void ClicksTheLibraryMissedAreEachAPressFrameAndAReleaseFrame()
    {
        // The library reports nothing at all here. The two heard clicks are queued with no scene
        // frame to take them, then need four of the next five.
        Frame(Up, [Press, Release, Press, Release], steps: 0);
        Assert.True(button.Pressed, "the drawn frame's own press (for the advert's close control)");
        Frame(Up, [], steps: 5);
        Assert.False(button.Pressed);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended }, phases);
        Assert.True(button.Listening);
    }

    /// <summary>
    /// The number is how many drawn frames the listener lags behind the library; -1 means it hears
    /// the press first.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    public void APressBothSourcesSeeIsDeliveredOnce(int heardFramesAfterLibrary)
    {
        // The two connections to the server may each get the press a frame before the other.
        var frames = new List<((bool, bool, bool) library, HeardChange[] heard)>
        {
            (Up, heardFramesAfterLibrary == -1 ? [Press] : []),
            (GoesDown, heardFramesAfterLibrary == 0 ? [Press] : []),
            (Held, heardFramesAfterLibrary == 1 ? [Press] : []),
            (Held, []),
            (GoesUp, [Release]),
            (Up, []),
        };
        foreach (var (library, heard) in frames) Frame(library, heard);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, phases);
        Assert.True(button.Listening);
    }

    [Fact]
    public void AClickHeardWholeWhileTheLibrarySeesItOverTwoFramesIsOneClick()
    {
        // The listener already has the release while the library still shows the button down, so
        // the library's later release must not count as a second change.
        Frame(GoesDown, [Press, Release]);
        Frame(GoesUp, []);
        Frame(Up, [], steps: 2);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void APressOffTheWindowAndItsReleaseAreLeftOut()
    {
        Frame(Up, [PressElsewhere]);
        Assert.False(button.Pressed);
        // This release belongs to the press outside the window and must be swallowed with it; only
        // the click that follows gives phases.
        Frame(Up, [Release]);
        Frame(Up, [Press]);
        Frame(Up, [Release]);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void APressTheListenerNeverHearsHandsTheButtonToTheLibraryWithoutLosingIt()
    {
        Frame(GoesDown, []);
        Frame(Held, []);
        // By this third drawn frame the press has still not been heard, and the button gives up on
        // the listener.
        Frame(Held, []);
        Assert.False(button.Listening);
        // The listener's late account of the same click must now be ignored. The next frame is a
        // whole new click seen by the library alone, so two clicks come out in total.
        Frame(GoesUp, [Press, Release]);
        Frame((false, true, true), []);
        Frame(Up, [], steps: 3);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void StoppingWhileHeldTakesTheLibrarysRelease()
    {
        Frame(GoesDown, [Press]);
        button.StopListening();
        // Once listening has stopped, the heard release no longer counts; the library still says
        // held, and its own release follows in the next frame.
        Frame(Held, [Release]);
        Frame(GoesUp, []);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, phases);
    }
}
