/*
 * Checks how arguments become options, errors and exit codes without playing a level. Run builds a
 * command line whose run and stats handlers only note what they were given, so a test looks at the
 * two lists for what got through and at the error writer for what was refused. xUnit makes a new
 * instance for each case, so the lists and writers start empty; a test that calls Run several
 * times must clear the writer itself.
 */
using Switchyard.Desktop.Cli;

namespace Switchyard.Desktop.Tests.Run;

/// <summary>How the run and stats verbs read their arguments, with the runs themselves stood in for.</summary>
public class RunCommandTests
{
    private readonly List<RunOptions> runs = new();
    private readonly List<string?> stats = new();
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    private int Run(params string[] args)
    {
        // The first handler notes nothing; the second fills runs and the third fills stats. All
        // return success, so any other exit code comes from the reading of the arguments.
        CommandLine commandLine = CommandLine.Create((_, _) => ExitCodes.Success,
            (options, _, _) =>
            {
                runs.Add(options);
                return ExitCodes.Success;
            },
            (dataDirectory, _, _) =>
            {
                stats.Add(dataDirectory);
                return ExitCodes.Success;
            });
        return commandLine.Run(args, output, error);
    }

    [Fact]
    public void ALevelNumberIsAShippedLevelAndEveryFlagReachesTheRun()
    {
        Assert.Equal(0, Run("run", "7", "--taps", "t.taps", "--trace", "-", "--unlock-all", "--data-dir", "/tmp/yard", "--seed", "5", "--max-seconds", "90.5", "--verbose"));

        // The options are compared whole, so a flag stored in the wrong property or a default that
        // changed by accident fails as well.
        Assert.Equal(new RunOptions
        {
            Level = 7,
            TapsFile = "t.taps",
            TraceFile = "-",
            UnlockAll = true,
            DataDirectory = "/tmp/yard",
            Seed = 5,
            MaxSeconds = 90.5,
            Verbose = true,
        }, Assert.Single(runs));
        Assert.Equal(7, runs[0].PlayedSlot);
    }

    /// <summary>
    /// The second name has no .level ending and is still taken for a file. Without --slot a file
    /// plays as slot 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "run", "my.level" }, 1)]
    [InlineData(new[] { "run", "levels/twelve", "--slot", "12" }, 12)]
    public void AnythingButANumberIsALevelFileForTheSlotGiven(string[] args, int slot)
    {
        Assert.Equal(0, Run(args));

        RunOptions options = Assert.Single(runs);
        Assert.Null(options.Level);
        Assert.Equal(args[1], options.LevelFile);
        Assert.Equal(slot, options.PlayedSlot);
        Assert.Equal(RunCommand.DefaultMaxSeconds, options.MaxSeconds);
    }

    /// <summary>
    /// The first string is the expected text and the rest become the arguments. Some numbers need
    /// care: 1e400 is beyond the range of a double, NaN answers false to both range comparisons,
    /// and 99999999999 does not fit in an int yet must get the range message, not the one about
    /// whole numbers.
    /// </summary>
    [Theory]
    [InlineData("LEVEL must be 1 to 25", "run", "26")]
    [InlineData("LEVEL must be 1 to 25", "run", "0")]
    [InlineData("--slot goes with a .level file", "run", "3", "--slot", "4")]
    [InlineData("--slot must be 1 to 25", "run", "x.level", "--slot", "30")]
    [InlineData("--max-seconds must be", "run", "1", "--max-seconds", "0")]
    [InlineData("--max-seconds must be", "run", "1", "--max-seconds", "soon")]
    [InlineData("--slot takes a whole number", "run", "x.level", "--slot", "five")]
    [InlineData("--frames takes a whole number", "--frames", "x")]
    [InlineData("--max-seconds must be a number of seconds above 0 and at most 1000000, not '1e400'", "run", "1", "--max-seconds", "1e400")]
    [InlineData("--max-seconds must be", "run", "1", "--max-seconds", "NaN")]
    [InlineData("--max-seconds must be", "run", "1", "--max-seconds", "2000000")]
    [InlineData("--seed takes a whole number", "run", "1", "--seed", "abc")]
    [InlineData("--slot must be 1 to 25, not 99999999999", "run", "x.level", "--slot", "99999999999")]
    [InlineData("--data-dir needs the name of a folder", "run", "1", "--data-dir", "")]
    [InlineData("--data-dir needs the name of a folder", "stats", "--data-dir", "")]
    [InlineData("--taps needs the name of a file", "run", "1", "--taps", "")]
    [InlineData("--trace needs the name of a file", "run", "1", "--trace", "")]
    [InlineData("LEVEL needs a level number or the name of a .level file", "run", "")]
    [InlineData("LEVEL needs a level number or the name of a .level file", "verify", "1", "")]
    [InlineData("Required argument 'LEVEL' missing", "run")]
    public void BadRunArgumentsExitWithTwoAndOneLine(string expected, params string[] args)
    {
        Assert.Equal(ExitCodes.BadInput, Run(args));

        Assert.Empty(runs);
        Assert.Empty(stats);
        Assert.Contains(expected, error.ToString());
        // An exception's type name in the message would mean that a raw exception reached the
        // player.
        Assert.DoesNotContain("System.", error.ToString());
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// A leading minus must not turn the level into an unknown option, and the message repeats the
    /// level as typed, so +26 keeps its sign.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("0")]
    [InlineData("+26")]
    [InlineData("99999999999")]
    public void ABadLevelNumberIsTheSameErrorInEveryVerb(string level)
    {
        string expected = $"switchyard: LEVEL must be 1 to 25 or a .level file, not {level} (see switchyard --help)";
        // The verify verb takes several levels, so the bad one is tried both alone and after a
        // good one.
        foreach (string[] args in new[] { new[] { "run", level }, ["verify", level], ["verify", "1", level] })
        {
            // The writer is shared by the three runs; without this the second comparison would
            // still see the first message.
            error.GetStringBuilder().Clear();
            Assert.Equal(ExitCodes.BadInput, Run(args));
            Assert.Equal(expected, error.ToString().Trim());
        }
        Assert.Empty(runs);
    }

    [Fact]
    public void StatsReadsTheDataDirectoryGiven()
    {
        Assert.Equal(0, Run("stats", "--data-dir", "/tmp/yard", "--verbose"));
        Assert.Equal("/tmp/yard", Assert.Single(stats));
    }
}
