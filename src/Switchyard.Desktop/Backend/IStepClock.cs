namespace Switchyard.Desktop.Backend;

/// <summary>Decides how many fixed 1/60 s scene frames to run before the next drawn frame.</summary>
public interface IStepClock
{
    int StepsFor(double elapsedSeconds);
}
