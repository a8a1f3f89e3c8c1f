namespace Switchyard.Desktop.Backend;

/// <summary>
/// Chooses where the latch gets the primary button's changes from, each drawn frame. While the X
/// server's own events are heard they are the only source (the window library drops a click
/// whose press and release come between two of its polls, and two sources would see a press
/// twice): a press counts when it lands on the window, a release when the button is held.
/// Should the library see a press that the server's events never brought (a touch screen, a
/// device the listener cannot hear), the listener is given up and the library's view is used
/// from then on.
/// </summary>
public sealed class PrimaryButton
{
    /// <summary>Drawn frames either side of each other in which the two sources may report the same press.</summary>
    public const int Slack = 2;

    private readonly PointerLatch latch;
    private long frame;
    private long lastHeardPress = long.MinValue / 2;
    private long? unheardPress;
    private bool libraryHeld;

    /// <param name="listening">Whether the server's events are heard at all.</param>
    public PrimaryButton(PointerLatch latch, bool listening)
    {
        this.latch = latch;
        Listening = listening;
    }

    /// <summary>Whether the server's events are the source.</summary>
    public bool Listening { get; private set; }

    /// <summary>Whether a press was taken in by the last drawn frame's sample.</summary>
    public bool Pressed { get; private set; }

    /// <summary>From the next frame on, the library's view is the source.</summary>
    public void StopListening() => Listening = false;

    /// <summary>One drawn frame: the library's view of the button, and what the server's events said since the last frame.</summary>
    public void Sample(bool down, bool pressed, bool released, IReadOnlyList<HeardChange> heard)
    {
        long pressesBefore = latch.Presses;
        Take(down, pressed, released, heard);
        Pressed = latch.Presses > pressesBefore;
    }

    private void Take(bool down, bool pressed, bool released, IReadOnlyList<HeardChange> heard)
    {
        frame++;
        bool libraryPress = pressed || down && !libraryHeld;
        libraryHeld = down;
        if (!Listening)
        {
            latch.Sample(down, pressed, released);
            return;
        }
        foreach (HeardChange change in heard)
        {
            if (change.Down) lastHeardPress = frame;
            if (!change.Down || change.OnWindow) latch.Change(change.Down);
        }
        if (lastHeardPress >= frame - Slack) unheardPress = null;
        else if (libraryPress) unheardPress ??= frame;
        if (unheardPress is long since && frame - since >= Slack)
        {
            Listening = false;
            // The button is taken as the library has it now, so nothing already delivered comes again.
            latch.Sample(down, pressed, released);
        }
    }
}
