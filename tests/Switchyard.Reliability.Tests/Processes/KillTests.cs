using System.Diagnostics;
using Switchyard.Engine.Storage;
using Switchyard.Game.Core;
using Xunit.Abstractions;

namespace Switchyard.Reliability.Tests.Processes;

/// <summary>The program killed at random moments around its level-end save: the file stays sound and holds the old result or the new one, whole.</summary>
public sealed class KillTests(ITestOutputHelper output)
{
    private static readonly int Kills = Iterations.Of(4);

    [Fact]
    public void Kills_around_the_level_end_save_leave_the_old_result_or_the_new_one_whole()
    {
        if (!OperatingSystem.IsLinux()) return; // a kill is SIGKILL only on Unix-like systems
        // The first run warms the disk cache; the second is timed as the killed ones will go.
        TimeOneRun();
        var (whole, levelOver) = TimeOneRun();
        // The aimed kills home in on the save: later after a kill that came before it, earlier
        // after one that came too late, so timing noise between runs does not leave them behind.
        TimeSpan aim = levelOver;
        var random = new Random(Environment.TickCount);
        int landedBefore = 0, landedAfter = 0, finished = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            using var yard = new Yard();
            SeedHalfResult(yard);
            using var run = GameProcess.Start(yard.Folder, [.. yard.PerfectRun(), "--trace", "-"]);
            // Half the kills come at any moment of the run's second half, half around the save.
            var clock = Stopwatch.StartNew();
            TimeSpan at = kill % 2 == 0
                ? whole * (0.5 + 0.55 * random.NextDouble())
                : aim + Lead * (random.NextDouble() - 0.5);
            SpinUntil(clock, at);
            bool killed = run.Kill();

            var stored = yard.Stored(1);
            Assert.Equal("ok", yard.IntegrityCheck());
            Assert.True(stored == (50, 0, false) || stored == (100, 3, true), $"kill {kill}: best {stored.best}, {stored.stars} stars, play time kept {stored.playTime}");
            bool aimed = kill % 2 == 1;
            if (!killed) finished++;
            else if (stored.best == 100) landedAfter++;
            else landedBefore++;
            if (aimed) aim += !killed ? -Step : stored.best == 100 ? TimeSpan.Zero : Step / 2;
        }

        string figures = $"kills: {Kills} runs, {landedBefore} killed before the save, {landedAfter} after it, {finished} finished first; none damaged or half saved";
        output.WriteLine(figures);
        Iterations.Report(figures);
    }

    /// <summary>How far apart aimed kills spread around their aim, and how far a miss moves it.</summary>
    private static readonly TimeSpan Lead = TimeSpan.FromMilliseconds(10), Step = TimeSpan.FromMilliseconds(12);

    private static void SpinUntil(Stopwatch clock, TimeSpan at)
    {
        if (at - clock.Elapsed > TimeSpan.FromMilliseconds(20)) Thread.Sleep(at - clock.Elapsed - TimeSpan.FromMilliseconds(10));
        while (clock.Elapsed < at) Thread.SpinWait(50);
    }

    /// <summary>How long a whole run takes, and when its level-end line is seen.</summary>
    private static (TimeSpan whole, TimeSpan levelOver) TimeOneRun()
    {
        using var yard = new Yard();
        var clock = Stopwatch.StartNew();
        using var run = GameProcess.Start(yard.Folder, [.. yard.PerfectRun(), "--trace", "-"]);
        Assert.True(run.WaitForOutput("\"level-over\"", TimeSpan.FromMinutes(1)));
        TimeSpan levelOver = clock.Elapsed;
        var (exit, _, error) = run.Finish();
        TimeSpan whole = clock.Elapsed;
        Assert.True(exit == 0, error);
        Assert.Equal((100, 3, true), yard.Stored(1));
        return (whole, levelOver);
    }

    private static void SeedHalfResult(Yard yard)
    {
        using var store = new SqlitePreferenceStore(yard.Database, new TestLog());
        store.Update(values =>
        {
            values.SetInt(ProgressKeys.bestScoreKeyFor(1, 1), 50);
            ArrayPreferenceFormat.Write(values, ProgressKeys.starsKeyFor(1), [0]);
        });
    }
}
