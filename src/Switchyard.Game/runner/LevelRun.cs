using System.Globalization;
using System.Numerics;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Runner;

/// <summary>
/// Plays one level of the game scene headless, the way a player would: the selection screen is
/// built, the level's box is tapped, the start button is tapped as soon as the level is ready,
/// then the scripted taps are made at their run times; the run ends at the level-complete screen,
/// back at the selection screen, or when the game time allowed runs out. Every tap is a touch
/// that goes down in one frame and is lifted in the next, through the scene's input state.
/// </summary>
public sealed class LevelRun
{
    private readonly Scene scene;
    private readonly int level;
    private readonly Queue<ScriptedTap> taps;
    private readonly float maxGameSeconds;
    private readonly RunClock clock = new();
    private readonly RunTally tally = new();
    private readonly TouchPlan plan = new();
    private readonly TraceWriter? trace;
    private readonly List<string> notes = new();
    private readonly FrameCostMeter? meter;
    private readonly PlaySpeed speed = new();

    /// <param name="scene">The game scene, not yet stepped.</param>
    /// <param name="trace">Where the trace lines go, or null for none.</param>
    /// <param name="meter">Times the frames of the level in play, when given; its figures go in the result and the summary.</param>
    public LevelRun(Scene scene, int level, IEnumerable<ScriptedTap> taps, TextWriter? trace, float maxGameSeconds, FrameCostMeter? meter = null)
    {
        this.meter = meter;
        this.scene = scene;
        this.level = level;
        this.taps = new Queue<ScriptedTap>(taps.OrderBy(t => t.seconds));
        this.maxGameSeconds = maxGameSeconds;
        GameEventHub hub = GameEventHub.Of(scene) ?? scene.CreateObject(GameEventHub.ObjectName).AddComponent<GameEventHub>();
        hub.Add(tally);
        if (trace != null)
        {
            this.trace = new TraceWriter(trace, () => scene.Time.frameCount, clock, CountsNow);
            hub.Add(this.trace);
        }
    }

    /// <summary>How long the end of a run waits for saves held up by another program's lock.</summary>
    public static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(5);

    public RunClock Clock => clock;

    public RunResult Run()
    {
        RunResult result = Result(Play()) with { Costs = meter?.Summary(), Speed = meter is null ? null : speed.TimesRealTime };
        bool saved = scene.Preferences.WaitForSaves(SaveWait);
        result = result with { Saved = saved, SaveProblem = saved ? null : scene.Preferences.SaveProblem };
        trace?.Summary(result.Level, result.Delivered, result.Lost, result.Released, result.Score, result.Stars, result.Best, result.Frames, result.Errors, result.Saved, result.Costs, result.Speed);
        trace?.Flush(scene.Time.frameCount);
        return result with { Notes = notes.ToArray() };
    }

    private RunEnd Play()
    {
        switch (LevelStartTaps.Run(scene, level, plan, maxGameSeconds))
        {
            case LevelStartStage.Locked: return RunEnd.Locked;
            case LevelStartStage.NotStarted: return RunEnd.NotStarted;
            case LevelStartStage.OutOfTime: return RunEnd.OutOfTime;
        }
        clock.StartFrame = scene.Time.frameCount;
        speed.Start(scene.Time.time);
        RunEnd end = PlayFromStart();
        speed.Stop(scene.Time.time);
        return end;
    }

    private RunEnd PlayFromStart()
    {
        while (true)
        {
            if (tally.LevelOver) return RunEnd.LevelComplete;
            if (tally.ReturnedToMenu) return RunEnd.ReturnedToMenu;
            if (scene.Time.time >= maxGameSeconds) return RunEnd.OutOfTime;
            if (GameState.Of(scene).paused && taps.Count == 0 && !plan.Busy(NextFrame)) return RunEnd.LeftPaused;
            MakeDueTap();
            Step();
        }
    }

    private long NextFrame => scene.Time.frameCount + 1;

    private void MakeDueTap()
    {
        if (taps.Count == 0 || plan.Busy(NextFrame) || clock.FrameAt(taps.Peek().seconds) > NextFrame) return;
        ScriptedTap tap = taps.Dequeue();
        if (PointFor(tap.target) is Vector2 point) plan.Tap(point, NextFrame);
        else notes.Add($"{Seconds(tap.seconds)} s {tap.target}: nothing to tap there now");
    }

    private Vector2? PointFor(TapTarget target) => target.kind switch
    {
        TapTargetKind.Junction => Junction(target.junction) is { } junction ? JunctionTapPoint.Find(scene, junction) : null,
        TapTargetKind.Pause => ScreenPoints.PauseButton(scene),
        TapTargetKind.Resume => ScreenPoints.ResumeButton(scene),
        TapTargetKind.Menu => ScreenPoints.MenuButton(scene),
        _ => target.point,
    };

    private SceneObject? Junction(int number)
    {
        SceneObject? copy = scene.FindWithTag(WellKnown.LevelInPlayTag);
        string name = "J" + number.ToString(CultureInfo.InvariantCulture);
        return copy?.transform.SelfAndDescendants().Select(t => t.sceneObject).FirstOrDefault(g => g.name == name);
    }

    private void Step()
    {
        plan.Fill(scene.Input, NextFrame);
        meter?.Begin();
        scene.Step();
        meter?.End();
    }

    private LevelCounts CountsNow() =>
        WellKnown.Find<Score_Store>(scene, WellKnown.ScoreControl) is { } store ? LevelCounts.Of(store) : default;

    private RunResult Result(RunEnd end)
    {
        // Leaving for the menu resets the score store, so the run's own count is the one to give.
        LevelCounts counts = end == RunEnd.LevelComplete
            ? CountsNow()
            : new LevelCounts(tally.Delivered, tally.Lost, tally.Released, ScorePercentage.whole(tally.Delivered, tally.Lost), tally.Stars);
        int stored = WellKnown.Find<PlayerProgress>(scene, WellKnown.Controllers)?.getBestScoreForLevel(level) ?? int.MinValue;
        return new RunResult(end, level, counts.delivered, counts.lost, counts.released, counts.score, counts.stars,
            stored == int.MinValue ? null : stored, scene.Time.frameCount, scene.Log.ErrorCount);
    }

    private static string Seconds(double s) => s.ToString("0.###", CultureInfo.InvariantCulture);
}
