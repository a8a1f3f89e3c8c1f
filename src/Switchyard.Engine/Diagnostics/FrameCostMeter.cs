using System.Diagnostics;

namespace Switchyard.Engine.Diagnostics;

/// <summary>
/// Times frames and counts what they allocate: call <see cref="Begin"/> and <see cref="End"/>
/// around each frame. The first frames measured are left out (they build and warm up what the
/// rest reuse); recording a frame allocates only when its list grows, outside the frame itself.
/// </summary>
public sealed class FrameCostMeter
{
    private readonly int skipped;
    private readonly List<long> ticks = new(4096);
    private long started;
    private long allocatedAtBegin;
    private int seen;
    private int gen0AtFirst = -1;

    /// <param name="skipFirst">Frames at the start that are not counted.</param>
    public FrameCostMeter(int skipFirst = 1) => skipped = skipFirst;

    public long AllocatedBytes { get; private set; }
    public int Frames => ticks.Count;

    public void Begin()
    {
        if (seen >= skipped && gen0AtFirst < 0) gen0AtFirst = GC.CollectionCount(0);
        allocatedAtBegin = GC.GetAllocatedBytesForCurrentThread();
        started = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        long took = Stopwatch.GetTimestamp() - started;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtBegin;
        if (seen++ < skipped) return;
        AllocatedBytes += allocated;
        ticks.Add(took);
    }

    /// <summary>The figures so far (sorting a copy of the times: not for every frame).</summary>
    public FrameCosts Summary()
    {
        long[] sorted = ticks.ToArray();
        Array.Sort(sorted);
        double Micro(long t) => t * 1_000_000.0 / Stopwatch.Frequency;
        double At(double share) => sorted.Length == 0 ? 0 : Micro(sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)]);
        return new FrameCosts(sorted.Length, At(0.5), At(0.99), sorted.Length == 0 ? 0 : Micro(sorted[^1]), AllocatedBytes,
            gen0AtFirst < 0 ? 0 : GC.CollectionCount(0) - gen0AtFirst);
    }
}
