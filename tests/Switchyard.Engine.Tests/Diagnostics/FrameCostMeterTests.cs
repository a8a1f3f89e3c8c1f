/*
 * Feeds the frame meter allocations of known size and checks that its summary skips the first
 * frame and whatever is allocated between frames.
 */
using Switchyard.Engine.Diagnostics;

namespace Switchyard.Engine.Tests.Diagnostics;

public class FrameCostMeterTests
{
    /// <summary>
    /// Storing each array in a field keeps the allocation from being optimised away.
    /// </summary>
    private object? kept;

    [Fact]
    public void TheFirstFrameIsLeftOutAndOnlyWhatTheFramesThemselvesAllocateCounts()
    {
        var meter = new FrameCostMeter();
        void Frame(int bytes)
        {
            meter.Begin();
            if (bytes > 0) kept = new byte[bytes];
            meter.End();
            // Between frames: not counted.
            kept = new byte[50_000];
        }

        Frame(1_000_000);
        Frame(0);
        Frame(10_000);
        Frame(0);
        FrameCosts costs = meter.Summary();

        Assert.Equal(3, costs.Frames);
        // The extra 100 bytes leave room for the array's own header.
        Assert.InRange(costs.AllocatedBytes, 10_000, 10_100);
        Assert.True(costs.MedianMicroseconds <= costs.P99Microseconds && costs.P99Microseconds <= costs.MaxMicroseconds);
        Assert.Equal(0, new FrameCostMeter().Summary().MaxMicroseconds);
    }
}
