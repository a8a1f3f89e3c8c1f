using Switchyard.Game.Core;
using Switchyard.Game.Editor;
using Switchyard.Game.Verification;

namespace Switchyard.Game.Tests.Editor;

/// <summary>The real verifier, run only when the test lets the queued work go.</summary>
internal sealed class QueuedVerification : IWorkScheduler
{
    private readonly QueuedScheduler queue = new();

    public void Schedule(Action work) => queue.Schedule(work);

    public void RunAll() => queue.RunAll();

    public BackgroundVerifier.Verification Verification() => (level, cancel) => new LevelVerifier().Verify(level, cancel);
}
