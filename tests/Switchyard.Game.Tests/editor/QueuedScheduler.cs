using Switchyard.Game.Core;

namespace Switchyard.Game.Tests.Editor;

/// <summary>Holds scheduled work until the test runs it, so background work happens exactly when the test says.</summary>
internal sealed class QueuedScheduler : IWorkScheduler
{
    private readonly Queue<Action> queue = new();

    public int Waiting => queue.Count;

    public void Schedule(Action work) => queue.Enqueue(work);

    public void RunAll()
    {
        while (queue.TryDequeue(out var work)) work();
    }
}
