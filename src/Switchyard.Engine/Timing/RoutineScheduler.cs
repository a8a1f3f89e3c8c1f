using System.Collections;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Timing;

/// <summary>Runs every component's timed routines once per frame, after the frame updates.</summary>
public sealed class RoutineScheduler
{
    // A float wait such as 0.1 is a hair above its decimal value; without this slack it would end a frame late.
    private const double RelativeSlack = 1e-7;
    private const double AbsoluteSlack = 1e-9;

    // Nesting this deep in a record made ahead allocates nothing when it first happens.
    private const int NestingKeptReady = 4;

    private readonly List<Routine> routines = new();
    // Records of routines nobody was handed, back from the list once they have ended.
    private readonly Stack<Routine> spare = new();
    private readonly GameTime time;
    private readonly ILog log;
    private readonly ComponentFailures failures;

    internal RoutineScheduler(GameTime time, ILog log, ComponentFailures failures)
    {
        this.time = time;
        this.log = log;
        this.failures = failures;
    }

    public int runningCount => routines.Count(r => r.isRunning);

    internal Routine Start(Component owner, IEnumerator body) => Begin(new Routine(owner), body);

    /// <summary>Starts a routine whose record nobody holds, so it serves again once the routine has ended.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Run(Component owner, IEnumerator body)
    {
        // One made now serves again, so it has room to nest as those made ahead have.
        Routine routine = spare.Count > 0 ? spare.Pop() : new Routine(owner) { recycled = true }.WithRoomToNest(NestingKeptReady);
        routine.owner = owner;
        if (!Begin(routine, body).listed) spare.Push(routine);
    }

    /// <summary>Makes records ahead for routines started by <see cref="Component.RunRoutine"/>, up to this many spare, and room for them in the list.</summary>
    public void Reserve(int count)
    {
        while (spare.Count < count) spare.Push(new Routine(null!) { recycled = true }.WithRoomToNest(NestingKeptReady));
        routines.EnsureCapacity(routines.Count + count);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Routine Begin(Routine routine, IEnumerator body)
    {
        Component owner = routine.owner;
        if (owner.destroyed || !owner.sceneObject.activeInHierarchy)
        {
            log.Warning($"Routine of {owner} not started: its object is inactive");
            return routine;
        }
        routine.listed = true;
        routine.Begin();
        routine.Push(body);
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine? routine)
    {
        routine?.End();
    }

    internal void StopAll(Component owner)
    {
        if (owner.runningRoutines == 0) return;
        foreach (Routine r in routines)
        {
            if (r.owner == (object)owner) r.End();
        }
    }

    internal void StopAllOn(SceneObject go)
    {
        // The object counts its components' routines, so one with none costs nothing to ask.
        if (go.runningRoutines == 0) return;
        foreach (Routine r in routines)
        {
            if (ReferenceEquals(r.owner.sceneObject, go)) r.End();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void ResumeWaiting()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = routines[i];
            if (!r.isRunning) continue;
            if (r.owner.destroyed || !r.owner.sceneObject.activeInHierarchy)
            {
                r.End();
                continue;
            }
            if (IsReady(r)) Advance(r);
        }
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            Routine r = routines[i];
            if (r.isRunning)
            {
                // Most stay where they are, and a store into the list is not free.
                if (kept != i) routines[kept] = r;
                kept++;
                continue;
            }
            r.listed = false;
            if (r.recycled) spare.Push(r.Clear());
        }
        if (kept < routines.Count) routines.RemoveRange(kept, routines.Count - kept);
    }

    private bool IsReady(Routine r)
    {
        if (time.frameCount <= r.yieldedAtFrame) return false;
        return r.wait switch
        {
            Routine.WaitKind.Seconds => time.timeAsDouble >= r.resumeAt,
            Routine.WaitKind.Routine => r.waitingFor == null || !r.waitingFor.isRunning,
            _ => true,
        };
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Advance(Routine r)
    {
        while (r.isRunning)
        {
            IEnumerator top = r.top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                failures.Report(r.owner, "routine", e);
                r.End();
                return;
            }
            if (!r.isRunning) return;
            if (!moved)
            {
                if (!r.Pop())
                {
                    r.End();
                    return;
                }
                continue;
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Push(nested);
                continue;
            }
            r.yieldedAtFrame = time.frameCount;
            r.waitingFor = null;
            switch (yielded)
            {
                case WaitGameTime w:
                    r.wait = Routine.WaitKind.Seconds;
                    r.resumeAt = time.timeAsDouble + w.seconds - (Math.Abs(w.seconds) * RelativeSlack + AbsoluteSlack);
                    break;
                case Routine other:
                    r.wait = Routine.WaitKind.Routine;
                    r.waitingFor = other;
                    break;
                default:
                    r.wait = Routine.WaitKind.Frame;
                    break;
            }
            return;
        }
    }
}
