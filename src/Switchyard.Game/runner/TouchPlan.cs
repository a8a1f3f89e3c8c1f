using System.Numerics;
using Switchyard.Engine.Input;

namespace Switchyard.Game.Runner;

/// <summary>
/// Taps planned frame by frame, as a finger makes them: down in one frame, lifted in the next.
/// The game notices a new touch only after a frame without any, so taps are kept at least
/// <see cref="FramesPerTap"/> frames apart; a tap asked for sooner waits.
/// </summary>
public sealed class TouchPlan
{
    public const int FramesPerTap = 3;

    private readonly Dictionary<long, Touch> touches = new();
    private long nextFree = long.MinValue;

    /// <summary>Plans a tap at the first free frame from <paramref name="frame"/> on; returns the frame the finger goes down.</summary>
    public long Tap(Vector2 point, long frame)
    {
        long down = Math.Max(frame, nextFree);
        touches[down] = new Touch(0, TouchPhase.Began, point);
        touches[down + 1] = new Touch(0, TouchPhase.Ended, point);
        nextFree = down + FramesPerTap;
        return down;
    }

    /// <summary>Whether a tap planned already keeps the finger busy at <paramref name="frame"/>.</summary>
    public bool Busy(long frame) => frame < nextFree;

    /// <summary>The input of one frame: the planned touch, if any, and no mouse.</summary>
    public void Fill(InputState input, long frame)
    {
        input.Clear();
        input.mouseIsTouch = false;
        if (touches.Remove(frame, out Touch touch)) input.AddTouch(touch);
    }

    /// <summary>Puts the planned touch of a frame, if any, in place of the touches the input has; the rest of it stays.</summary>
    public void Overlay(InputState input, long frame)
    {
        if (touches.Remove(frame, out Touch touch)) input.SetTouches([touch]);
    }
}
