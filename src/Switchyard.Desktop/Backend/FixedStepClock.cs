using Switchyard.Engine.Timing;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// Real-time pacing: the scene runs as many fixed frames as the wall clock has covered, catching
/// up after a late frame, but never more than <see cref="MaxStepsPerFrame"/> at once; time
/// beyond that is dropped so a long stall slows the game rather than freezing it in catch-up.
/// </summary>
public sealed class FixedStepClock : IStepClock
{
    public const int MaxStepsPerFrame = 5;
    private const double Step = GameTime.FrameDuration;
    // A frame that arrives a hair early still counts, so vsync at 60 Hz gives one step a frame.
    private const double Tolerance = Step * 0.05;

    private double pending;

    public int StepsFor(double elapsedSeconds)
    {
        if (double.IsFinite(elapsedSeconds) && elapsedSeconds > 0) pending += elapsedSeconds;
        int steps = (int)((pending + Tolerance) / Step);
        if (steps > MaxStepsPerFrame)
        {
            pending = 0;
            return MaxStepsPerFrame;
        }
        pending = Math.Max(0, pending - steps * Step);
        return steps;
    }
}
