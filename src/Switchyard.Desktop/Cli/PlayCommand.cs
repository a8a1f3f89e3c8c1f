/*
 * Defines the game window's options and turns a parsed command line into a PlayOptions for the
 * PlayRunner. Configure makes one instance per command, so the root command and the play verb each
 * own a separate set of option objects, and the validator and action read results through that
 * same set. CheckCombination runs during parsing and rejects conflicting options; Invoke then
 * checks any level file and hands over to the runner, whose result becomes the exit status.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Core;

namespace Switchyard.Desktop.Cli;

/// <summary>Runs the play command once its options are read: opens the window, or in tests, records the request.</summary>
public delegate int PlayRunner(PlayOptions options, TextWriter error);

/// <summary>
/// <c>switchyard [play]</c>: the game window. The same options and action go on the root command
/// (so a bare <c>switchyard</c> plays) and on the <c>play</c> verb.
/// </summary>
public sealed class PlayCommand
{
    /// <summary>
    /// The option objects are also the keys for looking up parsed values, so the ones registered on
    /// the command must be the ones Read and CheckCombination use.
    /// </summary>
    private readonly Option<string> dataDirectory = SharedOptions.DataDirectory();
    private readonly Option<long?> seed = SharedOptions.Seed();
    private readonly Option<WindowSize?> size = SharedOptions.Size();
    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Fill the screen" };
    private readonly Option<string> screenshot = new("--screenshot")
    {
        Description = "After --frames frames, save the window as a PNG file and exit",
        HelpName = "FILE",
    };
    private readonly Option<int?> frames = SharedOptions.BoundedInt(
        "--frames", "N", "Frames to run before the screenshot (alone: before closing)", 1, int.MaxValue);
    /// <summary>
    /// The upper bound comes from LevelNumbers.Count, the same count LevelArgument puts in its
    /// range message.
    /// </summary>
    private readonly Option<int?> level = SharedOptions.BoundedInt(
        "--level", "N", "Go straight into level N", 1, LevelNumbers.Count);
    private readonly Option<string> levelFile = new("--level-file")
    {
        Description = "Play a .level file in place of level 1",
        HelpName = "FILE",
    };

    private readonly Option<bool> showMe = new("--show-me") { Description = "With --level: play the level's proven solution, each needed tap shown; a click or key takes over" };
    private readonly Option<bool> unlockAll = new("--unlock-all") { Description = "Open every padlock for this run" };
    private readonly Option<string> record = new("--record")
    {
        Description = "Write this run's input log to FILE",
        HelpName = "FILE",
    };
    private readonly Option<string> replay = new("--replay")
    {
        Description = "Play back an input log written with --record (give the same level options)",
        HelpName = "FILE",
    };
    private readonly Option<bool> verbose = SharedOptions.Verbose();
    private readonly Option<bool> frameStats = new("--frame-stats") { Description = "Print drawn-frame timings when the window closes (F3 shows them in the window)" };
    // The window's own demonstration, kept for checking the drawing on its own.
    private readonly Option<bool> demo = new("--demo") { Hidden = true };

    private PlayCommand()
    {
        // Covers the options here that name a file; a new one has to join this array to get the
        // same check.
        foreach (Option<string> file in new[] { screenshot, levelFile, record, replay }) SharedOptions.RequireName(file, "a file");
    }

    /// <summary>Gives the command the play options and the action that runs them.</summary>
    public static void Configure(Command command, PlayRunner run)
    {
        var play = new PlayCommand();
        foreach (Option option in play.AllOptions()) command.Options.Add(option);
        command.Validators.Add(play.CheckCombination);
        // The lambda captures this instance, which keeps its option objects tied to the command
        // they were added to.
        command.SetAction(parse => play.Invoke(parse, run));
    }

    /// <summary>
    /// Builds the verb through Configure, the same route CommandLine.Create takes for the root
    /// command, so both accept the same options.
    /// </summary>
    public static Command Create(PlayRunner run)
    {
        var command = new Command("play", "Open the game window at the level selection screen (the default)");
        Configure(command, run);
        return command;
    }

    /// <summary>
    /// An option added as a field must be listed here too, or the parser will not recognise it.
    /// </summary>
    private IEnumerable<Option> AllOptions() =>
        new Option[] { dataDirectory, seed, size, fullscreen, screenshot, frames, level, levelFile, showMe, unlockAll, record, replay, verbose, frameStats, demo };

    private int Invoke(ParseResult parse, PlayRunner run)
    {
        // Taken from the invocation rather than the console, so messages go to whichever writer
        // CommandLine.Run was given.
        TextWriter error = parse.InvocationConfiguration.Error;
        PlayOptions options = Read(parse);
        if (options.LevelFile != null)
        {
            // A bad level file is the author's to fix: say where, before any window opens.
            LevelReadResult read = LevelFileReader.Read(options.LevelFile);
            if (!read.IsValid)
            {
                error.WriteLine(read.Error);
                return ExitCodes.BadInput;
            }
        }
        // Reached when no level file was named or the named one is valid.
        return run(options, error);
    }

    /// <summary>
    /// Size falls back to its default here. LevelFile stays null when the option is absent, and
    /// Invoke relies on that to skip the file check.
    /// </summary>
    private PlayOptions Read(ParseResult parse) => new()
    {
        DataDirectory = parse.GetValue(dataDirectory),
        Seed = parse.GetValue(seed),
        Size = parse.GetValue(size) ?? WindowSize.Default,
        Fullscreen = parse.GetValue(fullscreen),
        ScreenshotFile = parse.GetValue(screenshot),
        Frames = parse.GetValue(frames),
        Level = parse.GetValue(level),
        LevelFile = parse.GetValue(levelFile),
        UnlockAll = parse.GetValue(unlockAll),
        ShowMe = parse.GetValue(showMe),
        RecordFile = parse.GetValue(record),
        ReplayFile = parse.GetValue(replay),
        Verbose = parse.GetValue(verbose),
        FrameStats = parse.GetValue(frameStats),
        Demo = parse.GetValue(demo),
    };

    /// <summary>
    /// Tests whether options were given, not their values. Each broken rule adds its own error, so
    /// "--screenshot a.png --show-me" collects two, though CommandLine.Run prints only the first in
    /// the list and returns status 2.
    /// </summary>
    private void CheckCombination(CommandResult result)
    {
        // The rule is one-way: --frames alone is accepted and simply limits how long the window
        // stays open.
        if (result.GetResult(screenshot) != null && result.GetResult(frames) == null)
        {
            result.AddError("--screenshot needs --frames N: the number of frames to run before saving");
        }
        if (result.GetResult(level) != null && result.GetResult(levelFile) != null)
        {
            result.AddError("--level and --level-file cannot be combined");
        }
        // Since --level and --level-file exclude each other, this also rules out --show-me with a
        // level file: without --level it fails here, and with both it fails the check above.
        if (result.GetResult(showMe) != null && result.GetResult(level) == null)
        {
            result.AddError("--show-me needs --level N: the level to show");
        }
        // One writes an input log and the other plays one back, so a run may do either but not
        // both.
        if (result.GetResult(record) != null && result.GetResult(replay) != null)
        {
            result.AddError("--record and --replay cannot be combined");
        }
    }
}
