namespace Switchyard.Desktop.Backend;

/// <summary>One scene frame per drawn frame, whatever the wall clock says: a capture after N frames then shows the same moment on any machine.</summary>
public sealed class LockstepClock : IStepClock
{
    public int StepsFor(double elapsedSeconds) => 1;
}
