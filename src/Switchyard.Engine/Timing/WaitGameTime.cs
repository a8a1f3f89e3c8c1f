namespace Switchyard.Engine.Timing;

/// <summary>
/// Yielded by a timed routine to wait the given seconds of game time. The wait is read when it
/// is yielded, so a routine may keep one and change it before its next wait.
/// </summary>
public sealed class WaitGameTime
{
    public WaitGameTime(float seconds) => this.seconds = seconds;

    public float seconds { get; set; }
}
