using System.Diagnostics;

namespace Switchyard.Engine.Diagnostics;

/// <summary>How many times faster than real time a stretch of play ran: game seconds over the machine's seconds.</summary>
public sealed class PlaySpeed
{
    private long startedAt;
    private double gameAtStart;
    private double? timesRealTime;

    /// <summary>Game seconds played per second of wall time between the start and the stop; null until stopped.</summary>
    public double? TimesRealTime => timesRealTime;

    public void Start(double gameSeconds)
    {
        gameAtStart = gameSeconds;
        startedAt = Stopwatch.GetTimestamp();
    }

    public void Stop(double gameSeconds)
    {
        double wall = Stopwatch.GetElapsedTime(startedAt).TotalSeconds;
        timesRealTime = wall > 0 ? (gameSeconds - gameAtStart) / wall : null;
    }
}
