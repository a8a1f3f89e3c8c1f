using System.Collections;
using System.Runtime.CompilerServices;

namespace Switchyard.Engine.Timing;

/// <summary>
/// A routine body written as steps instead of an iterator method, so it can run again: taken
/// from its <see cref="RoutinePool{T}"/>, it goes back once it has run to its end. One stopped
/// early (its object switched off) is never given back, so a body handed out is never running.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    private Stack<ReusableRoutine>? home;
    private readonly WaitGameTime ownWait = new(0f);

    /// <summary>What the last step yielded: null for a frame, a <see cref="WaitGameTime"/>, or a nested routine.</summary>
    public object? Current { get; private set; }

    internal void BelongTo(Stack<ReusableRoutine> pool) => home = pool;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool MoveNext()
    {
        if (Step(out object? yielded))
        {
            Current = yielded;
            return true;
        }
        Current = null;
        Finished();
        home?.Push(this);
        return false;
    }

    /// <summary>A wait of these seconds to yield, the body's own one each time: a wait is read when yielded.</summary>
    protected WaitGameTime WaitFor(float seconds)
    {
        ownWait.seconds = seconds;
        return ownWait;
    }

    /// <summary>Runs one step; false when the routine is over (nothing is yielded then).</summary>
    protected abstract bool Step(out object? yielded);

    /// <summary>Called once the last step has run, before the body goes back to its pool: drop what it held.</summary>
    protected virtual void Finished()
    {
    }

    void IEnumerator.Reset() => throw new NotSupportedException();
}

/// <summary>Bodies of one kind of routine, made as needed and used again once they have ended.</summary>
public sealed class RoutinePool<T> where T : ReusableRoutine, new()
{
    private readonly Stack<ReusableRoutine> free = new();

    /// <summary>A body not running now; set it up and start it.</summary>
    public T Take()
    {
        if (free.Count > 0) return (T)free.Pop();
        var made = new T();
        made.BelongTo(free);
        return made;
    }

    /// <summary>Makes bodies ahead, so the first uses in play make none.</summary>
    public RoutinePool<T> Prepare(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var made = new T();
            made.BelongTo(free);
            free.Push(made);
        }
        return this;
    }

    /// <summary>Bodies waiting to be taken.</summary>
    public int Free => free.Count;
}
