using System.Text.Json;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Runner;

/// <summary>
/// Writes the run trace: one JSON object a line with the frame, the run time and the event.
/// Crates are numbered 1, 2, … in release order. Lines of frames whose run time is not known
/// yet (before the start tap) wait, in order, until it is.
/// </summary>
public sealed class TraceWriter : IGameEventListener
{
    private readonly TextWriter output;
    private readonly Func<long> frame;
    private readonly Func<long, double?> timeAt;
    private readonly Dictionary<SceneObject, int> crateNumbers = new();
    private readonly List<(long frame, string eventName, Action<Utf8JsonWriter>? fields)> waiting = new();
    private readonly Func<LevelCounts>? countsAtLevelOver;

    public TraceWriter(TextWriter output, Func<long> frame, Func<double> runTime)
        : this(output, frame, _ => runTime())
    {
    }

    /// <summary>A trace timed by the run's clock, which writes the level-over line with the counts it is given then.</summary>
    public TraceWriter(TextWriter output, Func<long> frame, RunClock clock, Func<LevelCounts>? countsAtLevelOver = null)
        : this(output, frame, clock.TimeAt)
    {
        this.countsAtLevelOver = countsAtLevelOver;
    }

    private TraceWriter(TextWriter output, Func<long> frame, Func<long, double?> timeAt)
    {
        this.output = output;
        this.frame = frame;
        this.timeAt = timeAt;
    }

    public int Released => crateNumbers.Count;

    void IGameEventListener.crateReleased(SceneObject crate, crateType kind, SceneObject generator)
    {
        crateNumbers[crate] = crateNumbers.Count + 1;
        Write("released", w =>
        {
            w.WriteNumber("crate", crateNumbers[crate]);
            w.WriteString("kind", kind.ToString());
            w.WriteString("generator", generator.name);
        });
    }

    void IGameEventListener.crateDelivered(SceneObject crate, crateType kind, SceneObject endPiece) =>
        Write("delivered", w =>
        {
            w.WriteNumber("crate", NumberOf(crate));
            w.WriteString("kind", kind.ToString());
            w.WriteString("end", endPiece.name);
        });

    void IGameEventListener.crateLost(SceneObject crate, crateType kind, CrateLossReason reason) =>
        Write("lost", w =>
        {
            w.WriteNumber("crate", NumberOf(crate));
            w.WriteString("kind", kind.ToString());
            w.WriteString("reason", reason == CrateLossReason.crash ? "crash" : "wrong-end");
        });

    void IGameEventListener.junctionSwitched(SceneObject junction, beltType direction) =>
        Write("switched", w =>
        {
            w.WriteString("junction", junction.name);
            w.WriteString("direction", direction.ToString());
        });

    void IGameEventListener.starsChanged(int stars) => Write("stars", w => w.WriteNumber("stars", stars));

    void IGameEventListener.paused() => Write("paused", null);

    void IGameEventListener.resumed() => Write("resumed", null);

    void IGameEventListener.returnedToMenu() => Write("menu", null);

    void IGameEventListener.levelOver()
    {
        if (countsAtLevelOver == null) return;
        LevelCounts c = countsAtLevelOver();
        LevelOver(c.delivered, c.lost, c.released, c.score, c.stars);
    }

    public void LevelOver(int delivered, int lost, int released, int score, int stars) =>
        Write("level-over", w =>
        {
            w.WriteNumber("delivered", delivered);
            w.WriteNumber("lost", lost);
            w.WriteNumber("released", released);
            w.WriteNumber("score", score);
            w.WriteNumber("stars", stars);
        });

    /// <param name="best">The stored best score, or null when the level has none.</param>
    /// <param name="errors">Errors logged during the play, a failing component's each once.</param>
    /// <param name="saved">False when the result could not be stored.</param>
    /// <param name="costs">The frame costs, when they were measured.</param>
    /// <param name="speed">Game seconds played per second of wall time, when measured.</param>
    public void Summary(int level, int delivered, int lost, int released, int score, int stars, int? best, long frames, int errors, bool saved = true, FrameCosts? costs = null, double? speed = null) =>
        Write("summary", w =>
        {
            w.WriteNumber("level", level);
            w.WriteNumber("delivered", delivered);
            w.WriteNumber("lost", lost);
            w.WriteNumber("released", released);
            w.WriteNumber("score", score);
            w.WriteNumber("stars", stars);
            if (best is int b) w.WriteNumber("best", b);
            else w.WriteNull("best");
            w.WriteNumber("frames", frames);
            w.WriteNumber("errors", errors);
            w.WriteBoolean("saved", saved);
            if (costs is not FrameCosts c) return;
            w.WriteNumber("step_us_median", Math.Round(c.MedianMicroseconds, 1));
            w.WriteNumber("step_us_p99", Math.Round(c.P99Microseconds, 1));
            w.WriteNumber("step_us_max", Math.Round(c.MaxMicroseconds, 1));
            w.WriteNumber("allocated_bytes", c.AllocatedBytes);
            w.WriteNumber("gen0_collections", c.Gen0Collections);
            if (speed is double times) w.WriteNumber("speed", Math.Round(times));
        });

    /// <summary>Writes the lines still waiting for their time, timing them against <paramref name="fallbackStart"/> if the start never came.</summary>
    public void Flush(long fallbackStart)
    {
        foreach (var line in waiting) WriteLine(line.frame, timeAt(line.frame) ?? (line.frame - fallbackStart) / RunClock.FramesPerSecond, line.eventName, line.fields);
        waiting.Clear();
    }

    private int NumberOf(SceneObject crate) => crateNumbers.TryGetValue(crate, out int n) ? n : 0;

    private void Write(string eventName, Action<Utf8JsonWriter>? fields)
    {
        long now = frame();
        if (timeAt(now) is not double t)
        {
            waiting.Add((now, eventName, fields));
            return;
        }
        foreach (var line in waiting) WriteLine(line.frame, timeAt(line.frame) ?? t, line.eventName, line.fields);
        waiting.Clear();
        WriteLine(now, t, eventName, fields);
    }

    private void WriteLine(long lineFrame, double t, string eventName, Action<Utf8JsonWriter>? fields)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", lineFrame);
            w.WriteNumber("t", Math.Round(t, 4));
            w.WriteString("event", eventName);
            fields?.Invoke(w);
            w.WriteEndObject();
        }
        output.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
        output.Flush();
    }
}
