/*
 * Checks how arguments are parsed, validated and handed to the play and edit runs, and which exit
 * status and messages come back. `Run` builds a command line whose two runs only record their
 * options and report success, so no window opens. Tests then look at `plays` and `edits` to see
 * what got through, and at the two writers to see what was printed. An empty `plays` list is the
 * proof that bad input was stopped before the run began.
 */
using Switchyard.Desktop.Cli;

namespace Switchyard.Desktop.Tests.Cli;

public class CommandLineTests
{
    private readonly List<PlayOptions> plays = new();
    private readonly List<EditOptions> edits = new();
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    private int Run(params string[] args)
    {
        CommandLine commandLine = CommandLine.Create((options, _) =>
        {
            plays.Add(options);
            return ExitCodes.Success;
        }, edit: (options, _) =>
        {
            edits.Add(options);
            return ExitCodes.Success;
        });
        return commandLine.Run(args, output, error);
    }

    /// <summary>
    /// The bare attribute passes no arguments at all, which must mean the same as the `play` verb.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("play")]
    public void PlayingWithoutOptionsUsesTheDefaults(params string[] args)
    {
        Assert.Equal(0, Run(args));
        PlayOptions options = Assert.Single(plays);
        // The options compare by value, so any option that strays from its default fails here.
        Assert.Equal(new PlayOptions(), options);
        Assert.Equal(new WindowSize(1280, 720), options.Size);
    }

    /// <summary>
    /// The same flags must work both at the top level and after the `play` verb.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryPlayFlagReachesThePlayRun(bool asVerb)
    {
        // The values also probe the parser: -42 begins with a dash yet is a value and not a flag,
        // the size has a capital X, and 25 is the highest level accepted.
        string[] flags =
        {
            "--data-dir", "/tmp/yard", "--seed", "-42", "--size", "800X600", "--fullscreen",
            "--screenshot", "shot.png", "--frames", "120", "--level", "25", "--verbose",
        };
        Assert.Equal(0, Run(asVerb ? flags.Prepend("play").ToArray() : flags));
        Assert.Equal(new PlayOptions
        {
            DataDirectory = "/tmp/yard",
            Seed = -42,
            Size = new WindowSize(800, 600),
            Fullscreen = true,
            ScreenshotFile = "shot.png",
            Frames = 120,
            Level = 25,
            Verbose = true,
        }, Assert.Single(plays));
        // Accepted arguments must not leave a warning behind either.
        Assert.Equal("", error.ToString());
    }

    /// <summary>
    /// The first string is a part of the expected message and the rest are the arguments. Numbers
    /// too large for their type are covered too: 99999999999 frames gets the range message, not the
    /// one for text that is no number, while a size that large gets the message about its form.
    /// Several cases hold flags that are valid alone but need or exclude another.
    /// </summary>
    [Theory]
    [InlineData("is out of range", "--size", "10x10")]
    [InlineData("--size takes WIDTHxHEIGHT", "--size", "1280")]
    [InlineData("--size takes WIDTHxHEIGHT", "--size", "wide x high")]
    [InlineData("--size takes WIDTHxHEIGHT", "--size", "-800x600")]
    [InlineData("--frames must be 1 or more", "--frames", "0")]
    [InlineData("--level must be 1 to 25", "--level", "26")]
    [InlineData("--level must be 1 to 25", "play", "--level", "0")]
    [InlineData("--seed takes a whole number from -9223372036854775808 to 9223372036854775807, not 'soon'", "--seed", "soon")]
    [InlineData("--seed takes a whole number", "--seed", "1.5")]
    [InlineData("--seed takes a whole number", "--seed", "99999999999999999999")]
    [InlineData("--frames must be 1 or more, not 99999999999", "--frames", "99999999999")]
    [InlineData("--frames takes a whole number, not '1e3'", "--frames", "1e3")]
    [InlineData("--level must be 1 to 25, not -1", "--level", "-1")]
    [InlineData("--size takes WIDTHxHEIGHT", "--size", "99999999999x600")]
    [InlineData("--data-dir needs the name of a folder", "--data-dir", "")]
    [InlineData("--data-dir needs the name of a folder", "play", "--data-dir", " ")]
    [InlineData("--level-file needs the name of a file", "--level-file", "")]
    [InlineData("--replay needs the name of a file", "play", "--replay", "")]
    [InlineData("--screenshot needs --frames", "--screenshot", "shot.png")]
    [InlineData("cannot be combined", "--level", "2", "--level-file", "x.level")]
    [InlineData("--show-me needs --level", "--show-me")]
    [InlineData("--screenshot needs --frames", "edit", "a.level", "--screenshot", "shot.png")]
    [InlineData("Unrecognized", "--speed", "2")]
    [InlineData("Unrecognized", "fly")]
    [InlineData("--data-dir", "--data-dir")]
    public void BadArgumentsExitWithTwoAndOneLine(string expected, params string[] args)
    {
        Assert.Equal(ExitCodes.BadInput, Run(args));
        Assert.Empty(plays);
        string message = error.ToString();
        Assert.Contains(expected, message);
        // The message must be a single line with no usage text after it.
        Assert.Single(message.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("switchyard: ", message);
        // An exception's type name, such as one from the System namespace, must not leak into what
        // the user reads.
        Assert.DoesNotContain("System.", message);
    }

    /// <summary>
    /// Without a file name the editor falls back to new.level, and without the flag the screenshot
    /// is null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "edit" }, "new.level", null)]
    [InlineData(new[] { "edit", "mine.level", "--size", "800x600", "--screenshot", "s.png", "--frames", "9" }, "mine.level", "s.png")]
    public void TheEditorsFileAndOptionsReachItsRun(string[] args, string file, string? screenshot)
    {
        Assert.Equal(0, Run(args));
        EditOptions options = Assert.Single(edits);
        Assert.Equal((file, screenshot), (options.LevelFile, options.ScreenshotFile));
        Assert.Empty(plays);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("play", "--help")]
    public void HelpListsTheOptionsAndExitsWithZero(params string[] args)
    {
        Assert.Equal(0, Run(args));
        Assert.Empty(plays);
        string help = output.ToString();
        foreach (string flag in new[] { "--data-dir", "--seed", "--size", "--fullscreen", "--screenshot", "--frames", "--level", "--level-file" })
        {
            Assert.Contains(flag, help);
        }
        // The key list is expected in the top-level help only; `play --help` is checked for its
        // flags alone.
        if (args[0] != "play") Assert.Contains("Ctrl+Q           quit", help);
    }

    [Fact]
    public void VersionPrintsTheProgramsVersion()
    {
        Assert.Equal(0, Run("--version"));
        Assert.Empty(plays);
        // Matching the start leaves room for a suffix after the version number.
        Assert.StartsWith("0.1.0", output.ToString());
    }

    [Fact]
    public void ABadLevelFileIsReportedWithItsLineBeforeAnyWindowOpens()
    {
        // The random name keeps test runs that share the temporary folder from using each other's
        // file.
        string file = Path.Combine(Path.GetTempPath(), $"bad-{Guid.NewGuid():N}.level");
        File.WriteAllText(file, "title: Broken\nmap:\nG1 > ?\n");
        try
        {
            Assert.Equal(ExitCodes.BadInput, Run("--level-file", file));
            Assert.Empty(plays);
            // The fault is in "G1 > ?", the third line counting from 1. The message begins with
            // the file and line, not with the program's name.
            Assert.StartsWith(file + ":3:", error.ToString().Trim());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void AMissingLevelFileIsNamedInTheError()
    {
        Assert.Equal(ExitCodes.BadInput, Run("--level-file", "no-such-file.level"));
        Assert.Empty(plays);
        Assert.Contains("no-such-file.level", error.ToString());
    }

    [Fact]
    public void ThePlayRunsExitStatusIsTheProgramsExitStatus()
    {
        CommandLine commandLine = CommandLine.Create((_, runError) =>
        {
            // The run writes to the same error writer that the command line was given. Finding
            // only this text afterwards shows that the command line adds no message of its own to
            // a failed run.
            runError.WriteLine("no window");
            return ExitCodes.Failure;
        });
        Assert.Equal(ExitCodes.Failure, commandLine.Run(Array.Empty<string>(), output, error));
        Assert.Equal("no window", error.ToString().Trim());
    }
}
