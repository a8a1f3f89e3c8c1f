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
        TimeSpan whole = TimeOneRun();
        var random = new Random(Environment.TickCount);
        int landedBefore = 0, landedAfter = 0, finished = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            using var yard = new Yard();
            SeedHalfResult(yard);
            using var run = GameProcess.Start(yard.Folder, [.. yard.PerfectRun(), "--trace", "-"]);
            // Half the kills come at any moment of the run's second half, half within a few
            // milliseconds of the level's end, where the save is.
            if (kill % 2 == 0) Thread.Sleep(whole * (0.5 + 0.55 * random.NextDouble()));
            else if (run.WaitForOutput("\"level-over\"", TimeSpan.FromMinutes(1))) SpinFor(TimeSpan.FromMilliseconds(8 * random.NextDouble()));
            bool killed = run.Kill();

            var stored = yard.Stored(1);
            Assert.Equal("ok", yard.IntegrityCheck());
            Assert.True(stored == (50, 0, false) || stored == (100, 3, true), $"kill {kill}: best {stored.best}, {stored.stars} stars, play time kept {stored.playTime}");
            if (!killed) finished++;
            else if (stored.best == 100) landedAfter++;
            else landedBefore++;
        }

        string figures = $"kills: {Kills} runs, {landedBefore} killed before the save, {landedAfter} after it, {finished} finished first; none damaged or half saved";
        output.WriteLine(figures);
        Iterations.Report(figures);
    }

    private static void SpinFor(TimeSpan span)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < span) Thread.SpinWait(50);
    }

    private static TimeSpan TimeOneRun()
    {
        using var yard = new Yard();
        var clock = Stopwatch.StartNew();
        var (exit, _, error) = GameProcess.Run(yard.Folder, yard.PerfectRun());
        Assert.True(exit == 0, error);
        Assert.Equal((100, 3, true), yard.Stored(1));
        return clock.Elapsed;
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
