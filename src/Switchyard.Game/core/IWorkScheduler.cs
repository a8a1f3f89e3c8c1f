namespace Switchyard.Game.Core;

/// <summary>Where slow work runs (the editor's checks, the solution shown): the thread pool in the window, a queue the test steps in tests.</summary>
public interface IWorkScheduler
{
    void Schedule(Action work);
}

public sealed class ThreadPoolScheduler : IWorkScheduler
{
    public void Schedule(Action work) => ThreadPool.QueueUserWorkItem(_ => work());
}

/// <summary>Runs the work at once, on the caller: for runs that must come out the same every time (an input log recorded or replayed).</summary>
public sealed class ImmediateScheduler : IWorkScheduler
{
    public void Schedule(Action work) => work();
}
