namespace Switchyard.Engine.Timing;

/// <summary>Yielded by a timed routine to wait the given seconds of game time.</summary>
public sealed class WaitGameTime
{
    public WaitGameTime(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
