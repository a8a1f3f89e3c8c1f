/*
 * Starts the real program as a separate process and checks its exit codes, its output and the data
 * it leaves behind. Most tests play the Fork level, which scores 50 untouched and 100 with the
 * junction tapped at 4.5 seconds, so a score tells whether the taps were used. Runs given the same
 * data directory share stored results, which makes their order matter; runs without one must leave
 * nothing for the next. A trace is one JSON object a line with the summary last, and Lines parses
 * it.
 */
using System.Text.Json;
using Switchyard.Desktop.Tests.Window;

namespace Switchyard.Desktop.Tests.Run;

/// <summary>The program run as a new player would run it: headless runs, their stored results and the summary of them.</summary>
public class RunProgramTests
{
    /// <summary>
    /// The output must be nothing but JSON lines: any other text on standard output makes Parse
    /// throw and the test fail. Empty entries are dropped because the text ends with a newline.
    /// </summary>
    private static JsonElement[] Lines(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();

    [Fact]
    public void AFirstRunTracesToASummaryAndASecondRunInTheSameDataShowsTheStoredBest()
    {
        using var program = new ProgramProcess();
        string level = RunLevels.Write(program, "fork.level", RunLevels.Fork);
        string taps = RunLevels.Write(program, "perfect.taps", "4.5 J1\n");

        // The order carries the test: the first run stores 50, the second raises the best to 100,
        // and the third scores 50 again but must still report the best of 100.
        var (firstExit, first, firstError) = program.Run("run", level, "--trace", "-", "--data-dir", program.DataDirectory, "--seed", "1");
        var (secondExit, second, _) = program.Run("run", level, "--taps", taps, "--trace", "-", "--data-dir", program.DataDirectory);
        var (thirdExit, third, _) = program.Run("run", level, "--data-dir", program.DataDirectory);

        Assert.True(firstExit == 0, firstError);
        Assert.Equal("", firstError);
        JsonElement[] firstLines = Lines(first);
        Assert.All(firstLines, l => Assert.True(l.TryGetProperty("frame", out _) && l.TryGetProperty("t", out _)));
        JsonElement firstSummary = firstLines[^1];
        Assert.Equal("summary", firstSummary.GetProperty("event").GetString());
        Assert.Equal((50, 50), (firstSummary.GetProperty("score").GetInt32(), firstSummary.GetProperty("best").GetInt32()));

        Assert.Equal(0, secondExit);
        Assert.Equal((100, 100), (Lines(second)[^1].GetProperty("score").GetInt32(), Lines(second)[^1].GetProperty("best").GetInt32()));
        Assert.Equal(0, thirdExit);
        Assert.Contains("score 50, 0 stars; best 100", third);
    }

    [Fact]
    public void RunsWithoutADataDirectoryLeaveThePlayersSaveAlone()
    {
        using var program = new ProgramProcess();
        string level = RunLevels.Write(program, "fork.level", RunLevels.Fork);
        string taps = RunLevels.Write(program, "perfect.taps", "4.5 J1\n");

        // The perfect run goes first on purpose. Had it been stored, the next run would report a
        // best of 100 instead of its own 50.
        var (perfectExit, _, perfectError) = program.Run("run", level, "--taps", taps);
        var (exit, output, _) = program.Run("run", level, "--trace", "-");

        Assert.True(perfectExit == 0, perfectError);
        Assert.Equal(0, exit);
        JsonElement summary = Lines(output)[^1];
        Assert.Equal((50, 50), (summary.GetProperty("score").GetInt32(), summary.GetProperty("best").GetInt32()));
        // An empty folder is accepted; a file or folder inside it is not.
        Assert.False(Directory.Exists(Path.Combine(program.UserDataHome, "switchyard")) && Directory.EnumerateFileSystemEntries(Path.Combine(program.UserDataHome, "switchyard")).Any(),
            "a run without --data-dir wrote into the player's data directory");
    }

    [Fact]
    public void StatsAddTheFrameCostToTheSummaryLineAndEventAndNothingElseChanges()
    {
        using var program = new ProgramProcess();
        string level = RunLevels.Write(program, "fork.level", RunLevels.Fork);
        string[] costFields = ["step_us_median", "step_us_p99", "step_us_max", "allocated_bytes", "gen0_collections", "speed"];

        // The same level and seed must give the same events, and without a data directory no
        // stored best from one run can alter the next.
        var (plainExit, plain, _) = program.Run("run", level, "--trace", "-", "--seed", "3");
        var (statsExit, stats, statsError) = program.Run("run", level, "--trace", "-", "--seed", "3", "--stats");
        var (lineExit, line, _) = program.Run("run", level, "--stats");

        Assert.True((plainExit, statsExit, lineExit) == (0, 0, 0), statsError);
        JsonElement[] plainLines = Lines(plain), statsLines = Lines(stats);
        // The summary is left out here, as it is the one line that --stats may change; the others
        // are compared as raw text, so even a reordered field would fail.
        Assert.Equal(plainLines[..^1].Select(l => l.GetRawText()), statsLines[..^1].Select(l => l.GetRawText()));
        Assert.All(costFields, field => Assert.False(plainLines[^1].TryGetProperty(field, out _)));
        JsonElement summary = statsLines[^1];
        double[] times = costFields[..3].Select(field => summary.GetProperty(field).GetDouble()).ToArray();
        // Timings differ from run to run, so only their order is checked: median, then 99th
        // percentile, then maximum.
        Assert.True(times[0] > 0 && times[0] <= times[1] && times[1] <= times[2], string.Join(", ", times));
        Assert.True(summary.GetProperty("allocated_bytes").GetInt64() >= 0 && summary.GetProperty("gen0_collections").GetInt32() >= 0);
        // Headless play is far faster than real time on any machine.
        Assert.True(summary.GetProperty("speed").GetDouble() > 1, summary.GetRawText());
        Assert.Matches(@"; 0 errors; scene step [\d.]+ µs median, [\d.]+ µs p99, [\d.]+ µs max; \d+ bytes allocated after the first frame; \d+ Gen0 collections; played \d+× real time$", line.Trim());
    }

    [Fact]
    public void ALevelFileWithAnErrorExitsWithTwoNamingItsLine()
    {
        using var program = new ProgramProcess();
        // The bad line is the third, counting the title and map lines before it.
        string level = RunLevels.Write(program, "broken.level", "title: Broken\nmap:\nG1 > ?\n");

        var (exit, output, error) = program.Run("run", level, "--trace", "-", "--data-dir", program.DataDirectory);

        Assert.Equal(2, exit);
        // Even with the trace sent to standard output nothing may appear there, since the level is
        // refused before play.
        Assert.Equal("", output);
        Assert.StartsWith(level + ":3:", error.Trim());
        Assert.Single(error.Trim().Split('\n'));
    }

    [Fact]
    public void ALockedSlotNeedsUnlockAllAndTheTapsFileIsCheckedAgainstTheLevel()
    {
        using var program = new ProgramProcess();
        string level = RunLevels.Write(program, "fork.level", RunLevels.Fork);
        // J1 exists in the level and J7 does not, so the error must name the second line of the
        // taps file.
        string taps = RunLevels.Write(program, "wrong.taps", "1 J1\n2 J7\n");

        // In a fresh data directory slot 9 has not been reached, so the same command must fail
        // without --unlock-all and pass with it.
        var locked = program.Run("run", level, "--slot", "9", "--data-dir", program.DataDirectory);
        var opened = program.Run("run", level, "--slot", "9", "--unlock-all", "--data-dir", program.DataDirectory);
        var badTaps = program.Run("run", level, "--taps", taps, "--data-dir", program.DataDirectory);

        Assert.Equal(2, locked.exitCode);
        Assert.Contains("level 9 is locked", locked.error);
        Assert.Equal(0, opened.exitCode);
        Assert.Contains("Level 9 complete", opened.output);
        Assert.Equal(2, badTaps.exitCode);
        Assert.Equal(taps + ":2: the level has no junction J7", badTaps.error.Trim());
    }

    [Fact]
    public void StatsSummariseTheCompletedAndAbandonedLevels()
    {
        using var program = new ProgramProcess();
        string level = RunLevels.Write(program, "fork.level", RunLevels.Fork);
        // Pausing at 2 seconds and leaving at 3 gives an abandoned play; the second spent in the
        // pause menu is not counted as play.
        string leave = RunLevels.Write(program, "leave.taps", "2 pause\n3 menu\n");
        program.Run("run", level, "--data-dir", program.DataDirectory);
        var (abandonExit, abandonOutput, _) = program.Run("run", level, "--taps", leave, "--data-dir", program.DataDirectory);

        var (exit, output, error) = program.Run("stats", "--data-dir", program.DataDirectory);

        Assert.Equal(0, abandonExit);
        Assert.Contains("left for the menu", abandonOutput);
        Assert.True(exit == 0, error);
        // The space after the 1 keeps a row for level 10 or above from matching.
        string row = output.Split('\n').Single(l => l.TrimStart().StartsWith("1 "));
        // Time played counts the completed play (7.75 s from its start to its card) and the abandoned 2 s.
        Assert.Equal(["1", "1", "1", "50", "50", "0:09"], row.Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void DebugLinesReachTheLogAndStandardErrorOnlyWithVerboseAndTheSummaryCountsNoErrors()
    {
        using var program = new ProgramProcess();
        string level = RunLevels.Write(program, "fork.level", RunLevels.Fork);
        string taps = RunLevels.Write(program, "pause.taps", "2 pause\n3 resume\n");
        string log = Path.Combine(program.Folder, "state", "switchyard", "switchyard.log");

        var quiet = program.Run("run", level, "--taps", taps, "--trace", "-", "--data-dir", program.DataDirectory);
        // Read before the second run, because the program adds to this log instead of starting it
        // afresh.
        string[] quietLog = File.ReadAllLines(log);
        var verbose = program.Run("run", level, "--taps", taps, "--data-dir", program.DataDirectory, "--verbose");
        // Skips as many lines as the quiet run left, so what remains belongs to the verbose run.
        string[] verboseLog = File.ReadAllLines(log)[quietLog.Length..];

        Assert.True(quiet.exitCode == 0, quiet.error);
        Assert.Equal(0, Lines(quiet.output)[^1].GetProperty("errors").GetInt32());
        Assert.Contains(quietLog, l => l.StartsWith("INFO Data in "));
        Assert.DoesNotContain(quietLog, l => l.StartsWith("DEBUG "));
        Assert.DoesNotContain("Hit Pause Button", quiet.error);
        Assert.True(verbose.exitCode == 0, verbose.error);
        // Debug lines go to standard error, so the summary must still close standard output.
        Assert.EndsWith("; 0 errors", verbose.output.Trim());
        Assert.Contains("DEBUG Hit Pause Button", verboseLog);
        Assert.Contains("DEBUG Hit resume Button", verboseLog);
        Assert.Contains("DEBUG Hit Pause Button", verbose.error);
    }
}
