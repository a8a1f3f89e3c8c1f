using Switchyard.Engine.Timing;

namespace Switchyard.Game.Tutorial;

/// <summary>A sine swing between two values; not a component, so it reads game time from the clock it is given.</summary>
public sealed class Oscillator_Sine
{
    private const float TwoPi = 6.2831855f;

    public readonly float minVal;
    public readonly float maxVal;
    public readonly float periodForOneOsillation;
    private readonly GameTime clock;

    public Oscillator_Sine(float minVal, float maxVal, float periodForOneOsillation, GameTime clock)
    {
        this.minVal = minVal;
        this.maxVal = maxVal;
        this.periodForOneOsillation = periodForOneOsillation;
        this.clock = clock;
    }

    public float getOscillatorVal() => getOscillatorValForSpecificTime(clock.time);

    public float getOscillatorValForSpecificTime(float t) => valueAt(minVal, maxVal, periodForOneOsillation, t);

    /// <summary>The swing's value at time t, for a caller that keeps no oscillator.</summary>
    public static float valueAt(float minVal, float maxVal, float periodForOneOsillation, float t)
    {
        // The float remainder keeps the sign of t.
        float phase = TwoPi * (t % periodForOneOsillation) / periodForOneOsillation;
        return minVal + MathF.Abs((MathF.Sin(phase) + 1f) * 0.5f * (maxVal - minVal));
    }
}
