using System.Collections;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Timing;

/// <summary>
/// A timed routine: an iterator that yields null (one frame), a <see cref="WaitGameTime"/>,
/// another <see cref="Routine"/> (until it ends) or a nested iterator (run in place).
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind wait;
    internal double resumeAt;
    internal long yieldedAtFrame;
    internal Routine? waitingFor;

    internal Routine(Component owner) => this.owner = owner;

    public Component owner { get; }
    public bool isRunning { get; private set; }

    internal void Begin()
    {
        isRunning = true;
        owner.runningRoutines++;
    }

    internal void End()
    {
        if (!isRunning) return;
        isRunning = false;
        owner.runningRoutines--;
    }

    internal enum WaitKind { Frame, Seconds, Routine }
}
