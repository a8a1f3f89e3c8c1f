namespace Switchyard.Desktop.Backend;

/// <summary>
/// Carries the primary button's presses and releases from drawn frames to scene frames, one
/// change per scene frame, so that a click made between two scene frames is still seen as a
/// press and then a release, and a press is never seen twice.
/// </summary>
public sealed class PointerLatch
{
    private readonly Queue<bool> changes = new();
    private bool sampled;
    private bool delivered;

    /// <summary>The button as last sampled, whatever the scene frames have been given of it so far.</summary>
    public bool Held => sampled;

    /// <summary>Presses taken in since the start.</summary>
    public long Presses { get; private set; }

    /// <param name="down">The button is down now.</param>
    /// <param name="pressed">It went down since the last sample.</param>
    /// <param name="released">It came up since the last sample.</param>
    public void Sample(bool down, bool pressed, bool released)
    {
        if (pressed && released && !down && !sampled)
        {
            // A whole click inside one drawn frame.
            Change(true);
            Change(false);
        }
        else
        {
            Change(down);
        }
    }

    /// <summary>The button went down (or up); a change to the state it is already in is dropped.</summary>
    public void Change(bool down)
    {
        if (down == sampled) return;
        changes.Enqueue(down);
        sampled = down;
        if (down) Presses++;
    }

    /// <summary>Whether the button is held in the next scene frame.</summary>
    public bool NextStepHeld()
    {
        if (changes.Count > 0) delivered = changes.Dequeue();
        return delivered;
    }

    /// <summary>Forgets queued changes; the button reads as it is now.</summary>
    public void Reset()
    {
        changes.Clear();
        delivered = sampled;
    }
}
