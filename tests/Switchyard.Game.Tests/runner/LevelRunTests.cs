/*
 * Plays whole levels without a display and checks both the result and the JSON trace. Run puts the
 * parsed level on a shelf, builds the game scene from it, lets the test alter that scene, and
 * hands it to LevelRun with the parsed taps. The trace comes back as one JSON element per line, in
 * the order written. Services are shared by the runs within one test, so logs and analytics can be
 * examined afterwards.
 */
using System.Text.Json;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Runner;
using Switchyard.Game.Tests.Game;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Runner;

/// <summary>Headless runs of the whole game: picked, started and played by scripted taps, with their trace.</summary>
public sealed class LevelRunTests
{
    private readonly GameTestScene services = new();

    /// <summary>
    /// Throws on each frame, to show that a failing component neither stops the level nor floods
    /// the error count.
    /// </summary>
    private sealed class Broken : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("broken every frame");
    }

    /// <summary>
    /// Slots count from 1. The alter callback gets the finished scene before its first frame, so a
    /// test can add objects to it.
    /// </summary>
    private (RunResult result, JsonElement[] trace) Run(string level, string taps = "", float maxSeconds = 600, int slot = 1, int[]? unlocks = null,
        Action<Scene>? alter = null)
    {
        var shelf = new LevelShelf();
        if (unlocks != null) shelf.StarsToUnlock = unlocks;
        shelf.Put(slot, LevelFileReader.Parse(level, "run.level"));
        Scene scene = GameSceneBuilder.BuildGameScene(services.Services, ScreenInfo.Default(), shelf);
        alter?.Invoke(scene);
        var output = new StringWriter();
        IReadOnlyList<ScriptedTap> script = TapScript.Parse(taps, "run.taps", out string? error);
        // A mistake in a test's tap script fails here, not later as a puzzling run result.
        Assert.Null(error);
        RunResult result = new LevelRun(scene, slot, script, output, maxSeconds).Run();
        JsonElement[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        return (result, lines);
    }

    private static JsonElement[] Events(JsonElement[] trace, string name) => trace.Where(l => l.GetProperty("event").GetString() == name).ToArray();

    /// <summary>
    /// Run time in seconds, counted from the start of the level; lines from before the start would
    /// be negative.
    /// </summary>
    private static double T(JsonElement line) => line.GetProperty("t").GetDouble();

    [Fact]
    public void APerfectRunTracesEveryCrateThenTheLevelOverAndASummaryWithTheStoredBest()
    {
        // The water crate is past the junction by then and the lightning crate not yet at it.
        var (result, trace) = Run(GameJourney.Levels.Fork, "4.5 J1");

        Assert.Equal(RunEnd.LevelComplete, result.End);
        // The summary closes the trace, directly after the level-over line.
        Assert.Equal(["level-over", "summary"], trace[^2..].Select(l => l.GetProperty("event").GetString()));
        Assert.Equal(3, Assert.Single(Events(trace, "stars")).GetProperty("stars").GetInt32());
        // Crates are numbered from 1 in order of release. Water reaches E1 because it passed J1
        // before the tap at 4.5 s; lightning comes later and is sent down to E2.
        Assert.Equal([1, 2], Events(trace, "released").Select(l => l.GetProperty("crate").GetInt32()));
        Assert.Equal(["water", "lightning"], Events(trace, "delivered").Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal(["E1", "E2"], Events(trace, "delivered").Select(l => l.GetProperty("end").GetString()));
        JsonElement switched = Assert.Single(Events(trace, "switched"));
        Assert.Equal((4.5, "J1", "down"), (T(switched), switched.GetProperty("junction").GetString(), switched.GetProperty("direction").GetString()));
        Assert.True(T(trace[0]) >= 0);
        JsonElement summary = trace[^1];
        Assert.Equal("summary", summary.GetProperty("event").GetString());
        // In order: delivered, lost, released, score, stars, best. Two of two crates delivered
        // make 100 percent, which is also stored as the best score.
        Assert.Equal((2, 0, 2, 100, 3, 100), (summary.GetProperty("delivered").GetInt32(), summary.GetProperty("lost").GetInt32(),
            summary.GetProperty("released").GetInt32(), summary.GetProperty("score").GetInt32(), summary.GetProperty("stars").GetInt32(), summary.GetProperty("best").GetInt32()));
        Assert.Equal(result.Frames, summary.GetProperty("frames").GetInt64());
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());
        JsonElement over = Assert.Single(Events(trace, "level-over"));
        Assert.Equal((100, 3), (over.GetProperty("score").GetInt32(), over.GetProperty("stars").GetInt32()));
    }

    [Fact]
    public void AComponentFailingEveryFrameIsOneErrorInTheSummaryAndTheLevelPlaysOn()
    {
        // The line is made up of component type, method, object name and exception, so it has to
        // match the object name given to CreateObject below.
        services.Log.Expect("Broken.OnFrame on broken failed: System.InvalidOperationException: broken every frame");

        var (result, trace) = Run(GameJourney.Levels.Fork, "4.5 J1", alter: scene => scene.CreateObject("broken").AddComponent<Broken>());

        Assert.Equal((RunEnd.LevelComplete, 100), (result.End, result.Score));
        // The component throws on every frame, yet the repeats count as a single error.
        Assert.Equal(1, result.Errors);
        Assert.Equal(1, trace[^1].GetProperty("errors").GetInt32());
        Assert.Single(services.Log.Errors);
    }

    [Fact]
    public void RunTimeCountsOnThroughAPauseWhileTheLevelWaitsInGameTime()
    {
        var (plain, plainTrace) = Run(GameJourney.Levels.NoCrates);
        var (paused, pausedTrace) = Run(GameJourney.Levels.NoCrates, "1 pause\n4 resume");

        Assert.Equal(RunEnd.LevelComplete, paused.End);
        Assert.Equal(1.0, T(Assert.Single(Events(pausedTrace, "paused"))));
        Assert.Equal(4.0, T(Assert.Single(Events(pausedTrace, "resumed"))));
        double overPlain = T(Assert.Single(Events(plainTrace, "level-over")));
        double overPaused = T(Assert.Single(Events(pausedTrace, "level-over")));
        Assert.Equal(6.25, overPlain, 0.02);
        // The pause lasts from 1 s to 4 s, so the level ends 3 s later in run time: about 9.25 s
        // instead of 6.25 s. The tolerance of 0.02 s is a little more than one frame at 60 frames
        // per second.
        Assert.Equal(overPlain + 3.0, overPaused, 0.02);
    }

    [Fact]
    public void LeavingForTheMenuEndsTheRunWithTheCountsSoFarAndNoBest()
    {
        var (result, trace) = Run(GameJourney.Levels.LongBelt, "2.5 pause\n3 menu");

        Assert.Equal(RunEnd.ReturnedToMenu, result.End);
        Assert.True(result.Reached);
        // Releases are filtered out, as only the order of the closing events matters here.
        Assert.Equal(["paused", "menu", "summary"], trace.Select(l => l.GetProperty("event").GetString()!).Where(e => e != "released"));
        // One crate was released before the pause at 2.5 s and was still on the belt when the
        // player left, so it counts as neither delivered nor lost.
        Assert.Equal((1, 0, 0), (result.Released, result.Delivered, result.Lost));
        // An abandoned level has no best score to report: the field is present but null.
        Assert.Equal(JsonValueKind.Null, trace[^1].GetProperty("best").ValueKind);
        Assert.Equal("Level_Abandoned_1", Assert.Single(services.Analytics.Events).name);
    }

    /// <summary>
    /// LongBelt cannot finish within 3 s, which gives OutOfTime. A pause with no later resume is
    /// reported as LeftPaused, even though 600 s were allowed.
    /// </summary>
    [Theory]
    [InlineData("", 3f, RunEnd.OutOfTime)]
    [InlineData("1 pause", 600f, RunEnd.LeftPaused)]
    public void ARunThatCannotFinishEndsWithoutReachingTheScreen(string taps, float maxSeconds, RunEnd expected)
    {
        var (result, trace) = Run(GameJourney.Levels.LongBelt, taps, maxSeconds);

        Assert.Equal(expected, result.End);
        Assert.False(result.Reached);
        Assert.Equal("summary", trace[^1].GetProperty("event").GetString());
        Assert.Empty(Events(trace, "level-over"));
    }

    [Fact]
    public void ALockedLevelIsNotPlayed()
    {
        // Slot 3 takes the third entry and needs 4 stars, but no level has been played yet. The 22
        // zeros fill the list up to 25 levels.
        var (result, trace) = Run(GameJourney.Levels.OneCrate, slot: 3, unlocks: [0, 2, 4, .. new int[22]]);

        Assert.Equal(RunEnd.Locked, result.End);
        Assert.Equal(0, result.Released);
        Assert.Single(trace);
    }

    [Fact]
    public void TapsTooCloseTogetherAreMadeOneAfterTheOther()
    {
        var (result, trace) = Run(GameJourney.Levels.NoCrates, "1 pause\n1 resume");

        Assert.Equal(RunEnd.LevelComplete, result.End);
        double pausedAt = T(Assert.Single(Events(trace, "paused"))), resumedAt = T(Assert.Single(Events(trace, "resumed")));
        // Both taps are due at 1 s, but a tap takes several frames. The second waits until the
        // first is through, so the events lie exactly one tap length apart.
        Assert.Equal(TouchPlan.FramesPerTap / 60.0, resumedAt - pausedAt, 0.001);
    }
}
