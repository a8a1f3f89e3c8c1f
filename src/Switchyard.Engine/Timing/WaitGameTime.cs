namespace Switchyard.Engine.Timing;

/// <summary>Yielded by a timed routine to wait the given seconds of game time.</summary>
public sealed class WaitGameTime
{
    public WaitGameTime(float seconds) => this.seconds = seconds;

    /// <summary>Changed only by the routine body that owns the wait, between its yields.</summary>
    public float seconds { get; internal set; }
}
