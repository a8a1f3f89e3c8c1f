using System.Diagnostics;
using System.Globalization;

namespace Switchyard.Benchmarks.Levels;

/// <summary>
/// Every frame of whole plays after the frame that builds the level, timed and weighed one by
/// one: the figures of the frame targets (median, p99, worst frame, bytes allocated after the
/// level's first frame) that a benchmark's averages hide. Run with <c>frames [LEVEL…] [--unpiloted] [--runs N] [--allocations] [--minimum] [--stalls]</c>; the
/// replayed player's touches are recorded in a play of its own first, so only the scene is timed.
/// </summary>
internal static class FrameCostProbe
{
    public static int Run(string[] args)
    {
        bool piloted = !args.Contains("--unpiloted");
        bool verbose = args.Contains("--allocations");
        bool stalls = args.Contains("--stalls");
        // Each frame's fastest over the runs: a figure the machine's load hardly moves.
        var fastest = args.Contains("--minimum") || stalls ? new Dictionary<int, double[]>() : null;
        int runs = 3;
        int at = Array.IndexOf(args, "--runs");
        if (at >= 0) runs = int.Parse(args[at + 1], CultureInfo.InvariantCulture);
        int[] levels = args.Where((a, i) => int.TryParse(a, out _) && (at < 0 || i != at + 1)).Select(int.Parse).ToArray();
        if (levels.Length == 0) levels = [25, 21];
        Console.WriteLine("level  play     frames  median µs  p99 µs  max µs  max at  bytes after first  gen0");
        for (int run = 0; run < runs; run++)
        {
            foreach (int level in levels) Report(level, piloted, verbose, fastest, stalls);
        }
        foreach ((int level, double[] each) in fastest ?? new())
        {
            double[] sorted = each.Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,5}  each frame's fastest of {runs} plays: median {sorted[sorted.Length / 2]:0.0} µs, p99 {sorted[(int)(sorted.Length * 0.99)]:0.0} µs"));
        }
        return 0;
    }

    private static void Report(int level, bool piloted, bool verbose, Dictionary<int, double[]>? fastest, bool stalls)
    {
        var play = piloted ? new LevelPlay(LevelPlay.Load(level), LevelPlay.Record(LevelPlay.Load(level))) : new LevelPlay(level, piloted: false);
        var times = new List<double>();
        long bytes = 0;
        double worst = 0;
        int worstAt = 0;
        double tick = 1e6 / Stopwatch.Frequency;
        var heavy = new List<(int frame, long bytes)>();
        var startedAt = new List<long>();
        void Timed(Action step)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            step();
            double us = (Stopwatch.GetTimestamp() - t0) * tick;
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            startedAt.Add(t0);
            bytes += made;
            if (made > 0) heavy.Add((times.Count + 1, made));
            times.Add(us);
            if (us > worst)
            {
                worst = us;
                worstAt = times.Count;
            }
        }

        int gen0 = GC.CollectionCount(0);
        long builtAt = play.Start(Timed);
        int startFrames = times.Count;
        Action sceneStep = play.Scene.Step;
        while (!play.Finished && play.Scene.Time.time < 900)
        {
            play.BeforeStep();
            Timed(sceneStep);
        }
        gen0 = GC.CollectionCount(0) - gen0;
        string? stalled = stalls && fastest != null && fastest.TryGetValue(level, out double[]? known) ? Stalls(times, startedAt, known) : null;
        if (fastest != null)
        {
            if (!fastest.TryGetValue(level, out double[]? each)) fastest[level] = times.ToArray();
            else for (int i = 0; i < Math.Min(each.Length, times.Count); i++) each[i] = Math.Min(each[i], times[i]);
        }
        double[] sorted = times.Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{level,5}  {(piloted ? "replay" : "alone"),-7}  {times.Count,6}  {sorted[sorted.Length / 2],9:0.0}  {sorted[(int)(sorted.Length * 0.99)],6:0.0}  {worst,6:0}  {worstAt,6}  {bytes,17}  {gen0,4}   {play.Roster.Delivered}/{play.Roster.Lost}"));
        if (stalled != null) Console.WriteLine(stalled);
        if (verbose)
        {
            Console.WriteLine($"  built in frame {builtAt}; frames counted from the next, {startFrames} of them before the start tap took effect");
            Console.WriteLine("  slowest frames (frame: µs): " + string.Join(", ", times.Select((t, i) => (t, i + 1)).OrderByDescending(x => x.t).Take(6).Select(x => string.Create(CultureInfo.InvariantCulture, $"{x.Item2}: {x.t:0}"))));
            Console.WriteLine($"  {heavy.Count} frames allocate; the most: " + string.Join(", ", heavy.OrderByDescending(h => h.bytes).Take(8).Select(h => $"{h.frame}:{h.bytes}")));
            Console.WriteLine("  sizes: " + string.Join(", ", heavy.GroupBy(h => h.bytes).OrderByDescending(g => g.Count()).Take(10).Select(g => $"{g.Key}x{g.Count()}")));
        }
    }

    /// <summary>
    /// The frames that took over twice their fastest of the earlier plays and over 10 µs, and when
    /// in the play they began: where they come at a steady spacing, something outside the game
    /// took the processor from it then.
    /// </summary>
    private static string Stalls(List<double> times, List<long> startedAt, double[] fastest)
    {
        double ms = 1e3 / Stopwatch.Frequency;
        int[] stalled = Enumerable.Range(0, Math.Min(times.Count, fastest.Length))
            .Where(i => times[i] > 2 * fastest[i] && times[i] > 10).ToArray();
        double[] gaps = stalled.Zip(stalled.Skip(1), (a, b) => (startedAt[b] - startedAt[a]) * ms).Order().ToArray();
        string spacing = gaps.Length == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $", median spacing {gaps[gaps.Length / 2]:0.00} ms");
        return string.Create(CultureInfo.InvariantCulture,
            $"       stalls: {stalled.Length} frames in a play of {(startedAt[^1] - startedAt[0]) * ms:0.0} ms{spacing}; at ms (fastest → this play, µs): ")
            + string.Join(" ", stalled.Select(i => string.Create(CultureInfo.InvariantCulture, $"{(startedAt[i] - startedAt[0]) * ms:0.0} ({fastest[i]:0.0} → {times[i]:0.0})")));
    }
}
