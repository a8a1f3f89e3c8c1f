using System.Numerics;
using Switchyard.Engine.Input;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// Gives touch-screen fingers their phases from frame to frame. Finger ids start at 1, since
/// touch 0 is the mouse's; a point lying on the mouse while its button is down is the
/// library's mirror of the mouse and is left out, so one press is never delivered twice.
/// </summary>
public sealed class TouchTracker
{
    private const float MirrorDistance = 1.5f;
    // Kept from frame to frame, the two maps swapped and the answer's list refilled: the window asks every drawn frame.
    private Dictionary<int, Vector2> previous = new();
    private Dictionary<int, Vector2> current = new();
    private readonly List<Touch> touches = new();

    /// <param name="points">This frame's touch points (library id and position from the bottom left).</param>
    /// <returns>The touches, in a list the next call fills again.</returns>
    public IReadOnlyList<Touch> Track(IReadOnlyList<(int id, Vector2 position)> points, bool mouseHeld, Vector2 mousePosition)
    {
        current.Clear();
        touches.Clear();
        for (int i = 0; i < points.Count; i++)
        {
            var (id, position) = points[i];
            if (mouseHeld && Vector2.Distance(position, mousePosition) <= MirrorDistance) continue;
            if (!current.TryAdd(id, position)) continue;
            TouchPhase phase = !previous.TryGetValue(id, out Vector2 before) ? TouchPhase.Began
                : before == position ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(id + 1, phase, position));
        }
        foreach (var (id, position) in previous)
        {
            if (!current.ContainsKey(id)) touches.Add(new Touch(id + 1, TouchPhase.Ended, position));
        }
        (previous, current) = (current, previous);
        return touches;
    }
}
