using System.Numerics;

namespace Switchyard.Engine.Input;

/// <summary>
/// Turns the primary button's held state, frame by frame, into the input state: the button
/// itself and touch 0 with its phase, so that every touch path also works with a mouse.
/// </summary>
public sealed class PointerTracker
{
    private bool wasHeld;
    private Vector2 lastPosition;

    public void Fill(InputState state, bool held, Vector2 position)
    {
        state.Clear();
        state.mousePosition = position;
        state.mouseHeld = held;
        state.mouseWentDown = held && !wasHeld;
        state.mouseWentUp = !held && wasHeld;
        state.mouseIsTouch = true;
        if (held)
        {
            TouchPhase phase = !wasHeld ? TouchPhase.Began : position == lastPosition ? TouchPhase.Stationary : TouchPhase.Moved;
            state.AddTouch(new Touch(0, phase, position));
        }
        else if (wasHeld)
        {
            state.AddTouch(new Touch(0, TouchPhase.Ended, position));
        }
        wasHeld = held;
        lastPosition = position;
    }
}
