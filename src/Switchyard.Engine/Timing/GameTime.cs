namespace Switchyard.Engine.Timing;

/// <summary>
/// Game time advances by fixed frames of 1/60 s times the time scale; it is counted in scaled
/// frames so that whole seconds land exactly on frame boundaries.
/// </summary>
public sealed class GameTime
{
    public const int FramesPerSecond = 60;
    public const float FrameDuration = 1f / FramesPerSecond;

    private double scaledFrames;
    private float scale = 1f;

    /// <summary>Frames stepped so far; advances at every frame, paused or not.</summary>
    public long frameCount { get; private set; }

    /// <summary>Seconds of game time; stands still while the time scale is 0.</summary>
    public float time => (float)timeAsDouble;

    public double timeAsDouble => scaledFrames / FramesPerSecond;

    /// <summary>The last frame's duration, scaled by the time scale.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Seconds since the start, whatever the time scale.</summary>
    public float unscaledTime => frameCount * FrameDuration;

    public float timeScale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    internal void Advance()
    {
        frameCount++;
        scaledFrames += scale;
        deltaTime = FrameDuration * scale;
    }
}
