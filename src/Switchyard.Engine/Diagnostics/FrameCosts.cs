using System.Globalization;

namespace Switchyard.Engine.Diagnostics;

/// <summary>What the measured frames cost: time in microseconds, bytes allocated in all of them, and Gen0 collections meanwhile.</summary>
public readonly record struct FrameCosts(int Frames, double MedianMicroseconds, double P99Microseconds, double MaxMicroseconds, long AllocatedBytes, int Gen0Collections)
{
    /// <summary>The figures as a phrase, such as "step 12.3 µs median, 40.1 µs p99, 310.0 µs max; 0 bytes allocated after the first frame; 0 Gen0 collections".</summary>
    public string Describe(string what) => string.Create(CultureInfo.InvariantCulture,
        $"{what} {MedianMicroseconds:0.0} µs median, {P99Microseconds:0.0} µs p99, {MaxMicroseconds:0.0} µs max; {AllocatedBytes} bytes allocated after the first frame; {Gen0Collections} Gen0 collections");
}
