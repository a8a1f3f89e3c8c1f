using System.Collections;
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Timing;

/// <summary>
/// A timed routine: an iterator that yields null (one frame), a <see cref="WaitGameTime"/>,
/// another <see cref="Routine"/> (until it ends) or a nested iterator (run in place).
/// </summary>
public sealed class Routine
{
    // The iterator running now; the ones it is nested in wait below it, the stack made only when
    // a routine first nests one, so starting a plain routine makes no stack.
    internal IEnumerator? top;
    private Stack<IEnumerator>? below;
    internal WaitKind wait;
    internal double resumeAt;
    internal long yieldedAtFrame;
    internal Routine? waitingFor;

    internal Routine(Component owner) => this.owner = owner;

    public Component owner { get; internal set; }
    /// <summary>In the scheduler's list, where it stays until the pass after it ended.</summary>
    internal bool listed;
    /// <summary>Started without being handed to anyone, so the scheduler may reuse it.</summary>
    internal bool recycled;
    public bool isRunning { get; private set; }

    internal void Push(IEnumerator body)
    {
        if (top != null) (below ??= new Stack<IEnumerator>()).Push(top);
        top = body;
    }

    /// <summary>Makes the stack of nested iterators ahead, for a record kept ready to serve in play.</summary>
    internal Routine WithRoomToNest(int depth)
    {
        below ??= new Stack<IEnumerator>(depth);
        return this;
    }

    /// <summary>Drops the finished iterator; false when it was the outermost.</summary>
    internal bool Pop()
    {
        top = below != null && below.Count > 0 ? below.Pop() : null;
        return top != null;
    }

    /// <summary>Forgets the ended routine's iterators and waits, ready to serve another.</summary>
    internal Routine Clear()
    {
        top = null;
        below?.Clear();
        waitingFor = null;
        wait = WaitKind.Frame;
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Begin()
    {
        isRunning = true;
        owner.runningRoutines++;
        owner.sceneObject.runningRoutines++;
    }

    internal void End()
    {
        if (!isRunning) return;
        isRunning = false;
        owner.runningRoutines--;
        owner.sceneObject.runningRoutines--;
    }

    internal enum WaitKind { Frame, Seconds, Routine }
}
