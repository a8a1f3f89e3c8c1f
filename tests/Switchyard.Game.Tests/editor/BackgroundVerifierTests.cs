using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Editor;
using Switchyard.Game.Verification;
using static Switchyard.Game.Core.GameDataTypes;
using static Switchyard.Game.Tests.Editor.EditorLevels;

namespace Switchyard.Game.Tests.Editor;

public sealed class BackgroundVerifierTests
{
    /// <summary>
    /// Makes the order of events repeatable: nothing is verified before a test calls RunAll.
    /// </summary>
    private readonly QueuedScheduler scheduler = new();
    private readonly List<(LevelDescription Level, CancellationToken Cancel)> verified = [];

    private static LevelVerification Won(LevelDescription level) => new()
    {
        Level = level,
        Plays = 1,
        RequiredTaps = [],
        Best = new PlaythroughResult
        {
            Crates = 1, Released = 1, Delivered = 1, Lost = 0, CrateKinds = [crateType.water], LostCrates = [], Taps = 0,
            Passages = [], ClosestDistance = float.PositiveInfinity, Seconds = 10, TimedOut = false,
        },
    };

    /// <summary>
    /// The during callback runs inside a verification, which is how a test can make an edit arrive
    /// while the verifier is working.
    /// </summary>
    private BackgroundVerifier Verifier(Action<BackgroundVerifier>? during = null)
    {
        // Declared ahead of its construction so that the function can capture it; it is set by the
        // time the scheduler runs the function.
        BackgroundVerifier? verifier = null;
        verifier = new BackgroundVerifier(scheduler, (level, cancel) =>
        {
            verified.Add((level, cancel));
            during?.Invoke(verifier!);
            return Won(level);
        });
        return verifier;
    }

    [Fact]
    public void ARequestReturnsAtOnceAndANewerOneOvertakesTheOneStillWaiting()
    {
        var verifier = Verifier();
        LevelDescription first = Loaded(Fork), second = Loaded(Fork);

        verifier.Request(1, first, Fork);
        verifier.Request(2, second, Fork);

        Assert.Empty(verified);
        Assert.True(verifier.IsBusy);
        // Two requests leave one piece of work waiting. When it runs it takes the second level,
        // and the first is never verified.
        Assert.Equal(1, scheduler.Waiting);
        scheduler.RunAll();
        Assert.Same(second, Assert.Single(verified).Level);
        Assert.Equal(2, verifier.Latest?.Version);
        Assert.True(verifier.Idle().IsCompleted);
    }

    [Fact]
    public void AnEditWhileTheVerifierWorksCancelsItAndOnlyTheNewestAnswerIsGiven()
    {
        var answers = new List<int>();
        LevelDescription first = Loaded(Fork), second = Loaded(Fork);
        var verifier = Verifier(during: v =>
        {
            // The check on the count keeps the second verification from requesting a third, so the
            // run comes to an end.
            if (verified.Count == 1) v.Request(2, second, Fork);
        });
        verifier.Finished += answer => answers.Add(answer.Version);

        verifier.Request(1, first, Fork);
        scheduler.RunAll();

        Assert.Equal([first, second], verified.Select(v => v.Level));
        // The first verification still runs to its end and returns an answer, but its token was
        // cancelled by the newer request and Finished is not raised for it.
        Assert.True(verified[0].Cancel.IsCancellationRequested);
        Assert.False(verified[1].Cancel.IsCancellationRequested);
        Assert.Equal([2], answers);
        Assert.Equal(2, verifier.Latest?.Version);
    }

    [Fact]
    public void ACancelledVerificationStopsWithoutPlayingTheLevel()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();

        var answer = new LevelVerifier().Verify(Loaded(Fork), cancel.Token);

        // Even when cancelled beforehand, the verifier returns a result: one play is counted, in
        // which no crate was released.
        Assert.Equal((1, 0), (answer.Plays, answer.Best.Released));
    }

    [Fact]
    public void AFaultInTheVerifierComesBackAsAnAnswer()
    {
        // The exception must not escape from RunAll; its message becomes part of the summary of a
        // report that is not winnable.
        var verifier = new BackgroundVerifier(scheduler, (_, _) => throw new InvalidOperationException("no scene"));

        verifier.Request(1, Loaded(Fork), Fork);
        scheduler.RunAll();

        Assert.Equal("the verifier could not play the level: no scene", verifier.Latest?.Report.Summary);
        Assert.False(verifier.Latest?.Report.Winnable);
    }

    [Fact]
    public async Task TheSessionShowsTheAnswerForTheNewestEditWithItsFiguresAndWhyNot()
    {
        var session = new EditorSession("fork.level", Fork, new BackgroundVerifier());
        await session.Verifier.Idle();

        var won = session.Verification!;
        Assert.True(won.Winnable);
        Assert.Equal("can be won at 100 %: 2 crates, 1 tap needed", won.Summary);
        Assert.Equal(1, won.TapsNeeded);
        Assert.NotNull(won.NarrowestWindow);

        // With the end piece at E2 taking water, the lightning crate has nowhere to be delivered,
        // so the level can no longer be won.
        session.Editor.Do(new EditPiece(E2, new PlacedEndPiece(2, beltType.down, crateType.water, EndPieceLook.Plain)));
        // The new verification may or may not be finished by now. Either is accepted, but the
        // outdated winnable answer must not be shown as settled.
        Assert.True(session.IsVerifying || session.Verification is { Winnable: false });
        await session.Verifier.Idle();

        var lost = session.Verification!;
        Assert.False(lost.Winnable);
        // Only the start is compared, which leaves the number of plays tried open.
        Assert.StartsWith("cannot be won at 100 %: the best of ", lost.Summary);
        var reason = Assert.Single(lost.Reasons);
        Assert.Equal("column 3, row 1: crate 2 (lightning) is lost after it passed J1", reason.ToString());
        Assert.Contains(session.Check.Problems, p => p.Severity == ProblemSeverity.Warning && p.Cell == G1);
    }
}
