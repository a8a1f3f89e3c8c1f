using Switchyard.Game.Core;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Verification;

namespace Switchyard.Game.Editor;

/// <summary>
/// Verifies the newest state of a level away from the caller. A new request cancels the one
/// under way (the verifier stops after its current play) and any still waiting, so only the
/// newest runs to the end; one verification runs at a time.
/// </summary>
public sealed class BackgroundVerifier
{
    public delegate LevelVerification Verification(LevelDescription level, CancellationToken cancel);

    private readonly object gate = new();
    private readonly IWorkScheduler scheduler;
    private readonly Verification verify;
    private Pending? waiting;
    private Pending? running;
    private bool working;
    private TaskCompletionSource idle = Done();
    private VerifiedLevel? latest;

    public BackgroundVerifier() : this(new ThreadPoolScheduler(), (level, cancel) => new LevelVerifier().Verify(level, cancel))
    {
    }

    public BackgroundVerifier(IWorkScheduler scheduler, Verification verify)
    {
        this.scheduler = scheduler;
        this.verify = verify;
    }

    /// <summary>Raised on the worker with each answer that was not overtaken by a newer request.</summary>
    public event Action<VerifiedLevel>? Finished;

    /// <summary>The newest answer given; it may belong to an older version than the caller's.</summary>
    public VerifiedLevel? Latest
    {
        get
        {
            lock (gate) return latest;
        }
    }

    public bool IsBusy
    {
        get
        {
            lock (gate) return working;
        }
    }

    /// <summary>Asks for the level of the given version; returns at once.</summary>
    public void Request(int version, LevelDescription level, EditorLevel edited)
    {
        lock (gate)
        {
            CancelAll();
            waiting = new Pending(version, level, edited, new CancellationTokenSource());
            if (working) return;
            working = true;
            idle = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        scheduler.Schedule(Work);
    }

    /// <summary>Drops every request: the level no longer loads, so there is nothing to verify.</summary>
    public void Cancel()
    {
        lock (gate) CancelAll();
    }

    /// <summary>Completes when nothing is waiting or running.</summary>
    public Task Idle()
    {
        lock (gate) return idle.Task;
    }

    private void CancelAll()
    {
        waiting?.Cancel.Cancel();
        running?.Cancel.Cancel();
        waiting = null;
    }

    private void Work()
    {
        while (true)
        {
            Pending request;
            lock (gate)
            {
                if (waiting is null)
                {
                    working = false;
                    running = null;
                    idle.TrySetResult();
                    return;
                }
                request = waiting;
                running = request;
                waiting = null;
            }
            var answer = new VerifiedLevel(request.Version, Answer(request));
            lock (gate)
            {
                if (request.Cancel.IsCancellationRequested) continue;
                latest = answer;
            }
            Finished?.Invoke(answer);
        }
    }

    // A fault in a play must reach the author as words, never end the worker.
    private VerificationReport Answer(Pending request)
    {
        try
        {
            return VerificationReport.From(verify(request.Level, request.Cancel.Token), request.Edited);
        }
        catch (Exception e)
        {
            return VerificationReport.Failed(e.Message);
        }
    }

    private static TaskCompletionSource Done()
    {
        var done = new TaskCompletionSource();
        done.SetResult();
        return done;
    }

    private sealed record Pending(int Version, LevelDescription Level, EditorLevel Edited, CancellationTokenSource Cancel);
}
