namespace Switchyard.Game.Editor;

/// <summary>Where the editor's slow work runs: the thread pool in the window, a queue the test steps in tests.</summary>
public interface IWorkScheduler
{
    void Schedule(Action work);
}

public sealed class ThreadPoolScheduler : IWorkScheduler
{
    public void Schedule(Action work) => ThreadPool.QueueUserWorkItem(_ => work());
}
