/*
 * Starts several game processes on one data folder, each finishing the same level in its own slot,
 * then reads every slot back and checks the database. Each round has a fresh Yard, so no result
 * carries over.
 */
using Xunit.Abstractions;

namespace Switchyard.Reliability.Tests.Processes;

/// <summary>Programs playing at once on one data folder keep every one's results.</summary>
public sealed class SharedDataTests(ITestOutputHelper output)
{
    private static readonly int Rounds = Iterations.Of(1);
    private const int Players = 3;

    [Fact]
    public void Programs_finishing_levels_at_once_on_one_data_folder_lose_none_of_each_others_results()
    {
        for (int round = 0; round < Rounds; round++)
        {
            using var yard = new Yard();
            // ToList starts all the programs before the first wait; a lazy query would start each
            // one only after the last had finished.
            var runs = Enumerable.Range(2, Players).Select(slot => GameProcess.Start(yard.Folder, yard.PerfectRun(slot))).ToList();
            foreach (GameProcess run in runs)
            {
                var (exit, _, error) = run.Finish();
                run.Dispose();
                Assert.True(exit == 0, error);
            }

            for (int slot = 2; slot < 2 + Players; slot++)
            {
                // The slots' stars share one stored array, so a program overwriting it with an
                // outdated copy would show here.
                var (best, stars, _) = yard.Stored(slot);
                Assert.True((best, stars) == (100, 3), $"round {round}, slot {slot}: best {best}, {stars} stars");
            }
            Assert.Equal("ok", yard.IntegrityCheck());
        }

        string figures = $"shared data: {Rounds} rounds of {Players} programs at once, {Rounds * Players} results, none lost";
        output.WriteLine(figures);
        Iterations.Report(figures);
    }
}
