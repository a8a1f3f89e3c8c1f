namespace Switchyard.Game.Runner;

/// <summary>
/// Run time: seconds since the start tap, counted in frames of 1/60 s, so that it runs on while
/// the game is paused. Until the start tap is made the time of a frame is not known yet.
/// </summary>
public sealed class RunClock
{
    public const double FramesPerSecond = 60.0;

    /// <summary>The frame in which the crates were started, once they have been.</summary>
    public long? StartFrame { get; set; }

    public double? TimeAt(long frame) => StartFrame is long start ? (frame - start) / FramesPerSecond : null;

    /// <summary>The first frame at or after the start whose run time reaches <paramref name="seconds"/>.</summary>
    public long FrameAt(double seconds) =>
        (StartFrame ?? 0) + (long)Math.Ceiling(Math.Round(seconds * FramesPerSecond, 6));
}
