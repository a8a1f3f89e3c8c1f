namespace Switchyard.Engine.Storage;

/// <summary>
/// A thread of its own that runs a store's database work in the order it was posted, so a
/// frame never waits on the file: a write that must wait for another program's lock waits
/// here, and what comes after it waits behind it.
/// </summary>
internal sealed class StoreWorker : IDisposable
{
    private readonly Queue<Action<CancellationToken>> queue = new();
    private readonly Thread thread;
    private readonly CancellationTokenSource giveUp = new();
    private bool running;
    private bool stopping;

    public StoreWorker(string name)
    {
        thread = new Thread(Loop) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>True on the worker's own thread.</summary>
    public bool IsCurrentThread => Environment.CurrentManagedThreadId == thread.ManagedThreadId;

    /// <summary>Nothing posted is waiting or running.</summary>
    public bool IsIdle
    {
        get
        {
            lock (queue)
                return queue.Count == 0 && !running;
        }
    }

    /// <summary>Queues work; the token is cancelled when the store closes and waiting must end.</summary>
    public void Post(Action<CancellationToken> work)
    {
        lock (queue)
        {
            if (stopping) return;
            queue.Enqueue(work);
            Monitor.PulseAll(queue);
        }
    }

    /// <returns>True when everything posted has run within <paramref name="limit"/>.</returns>
    public bool WaitIdle(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (queue)
        {
            while (queue.Count > 0 || running)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(queue, left);
            }
            return true;
        }
    }

    /// <summary>Lets the queue run for up to <paramref name="limit"/>, then tells waiting work to give up.</summary>
    /// <returns>How many posts never ran.</returns>
    public int Stop(TimeSpan limit)
    {
        WaitIdle(limit);
        int dropped;
        lock (queue)
        {
            stopping = true;
            dropped = queue.Count;
            queue.Clear();
            Monitor.PulseAll(queue);
        }
        giveUp.Cancel();
        thread.Join();
        return dropped;
    }

    public void Dispose()
    {
        if (thread.IsAlive) Stop(TimeSpan.Zero);
        giveUp.Dispose();
    }

    private void Loop()
    {
        while (true)
        {
            Action<CancellationToken> work;
            lock (queue)
            {
                while (queue.Count == 0 && !stopping) Monitor.Wait(queue);
                if (queue.Count == 0) return;
                work = queue.Dequeue();
                running = true;
            }
            try
            {
                work(giveUp.Token);
            }
            finally
            {
                lock (queue)
                {
                    running = false;
                    Monitor.PulseAll(queue);
                }
            }
        }
    }
}
