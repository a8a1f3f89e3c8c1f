using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Core;

namespace Switchyard.Desktop.Cli;

/// <summary>Runs the run command once its arguments are read: plays the level headless, or in tests, records the request.</summary>
public delegate int RunRunner(RunOptions options, TextWriter output, TextWriter error);

/// <summary><c>switchyard run LEVEL</c>: one level played headless through the whole game, as fast as the machine allows.</summary>
public sealed class RunCommand
{
    public const double DefaultMaxSeconds = 600;
    /// <summary>About eleven days of game time: a run never needs more, and the frame count stays far from overflowing.</summary>
    public const double LongestMaxSeconds = 1_000_000;
    public const string StandardOutput = "-";

    private readonly Argument<string> level = new("LEVEL")
    {
        Description = $"A level number, 1 to {LevelNumbers.Count}, or the path of a .level file to play in place of level --slot",
    };
    private readonly Option<string> taps = new("--taps")
    {
        Description = "Taps to make, one a line: SECONDS TARGET (J1, pause, resume, menu or X,Y)",
        HelpName = "FILE",
    };
    private readonly Option<string> trace = new("--trace")
    {
        Description = "Write the trace, one JSON object a line, to FILE (- for standard output)",
        HelpName = "FILE",
    };
    private readonly Option<int?> slot = SharedOptions.BoundedInt("--slot", "N", $"The level a .level file stands in for (default {LevelShelf.LevelFileSlot})", 1, LevelNumbers.Count);
    private readonly Option<bool> stats = new("--stats") { Description = "Add frame cost to the summary: scene step µs median, p99 and max, bytes allocated after the first frame, Gen0 collections, and how many times faster than real time the level played" };
    private readonly Option<bool> unlockAll = new("--unlock-all") { Description = "Open every padlock for this run" };
    private readonly Option<string> dataDirectory = SharedOptions.DataDirectory();
    private readonly Option<long?> seed = SharedOptions.Seed();
    private readonly Option<bool> verbose = SharedOptions.Verbose();
    private readonly Option<double?> maxSeconds = new("--max-seconds")
    {
        Description = $"Seconds of game time before the run is given up (default {DefaultMaxSeconds})",
        HelpName = "S",
        CustomParser = ParseSeconds,
    };

    private RunCommand()
    {
        SharedOptions.RequireName(taps, "a file");
        SharedOptions.RequireName(trace, "a file");
    }

    public static Command Create(RunRunner run)
    {
        var verb = new RunCommand();
        var command = new Command("run", "Play one level headless and report what happened");
        command.Arguments.Add(verb.level);
        foreach (Option option in new Option[] { verb.taps, verb.trace, verb.slot, verb.unlockAll, verb.dataDirectory, verb.seed, verb.maxSeconds, verb.stats, verb.verbose })
        {
            command.Options.Add(option);
        }
        command.Validators.Add(verb.Check);
        command.SetAction(parse => run(verb.Read(parse), parse.InvocationConfiguration.Output, parse.InvocationConfiguration.Error));
        return command;
    }

    private static double? ParseSeconds(ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds > 0 && seconds <= LongestMaxSeconds) return seconds;
        result.AddError($"--max-seconds must be a number of seconds above 0 and at most {LongestMaxSeconds}, not '{text}'");
        return null;
    }

    private void Check(CommandResult result)
    {
        // Without a LEVEL at all, the parser's own message says so.
        if (result.GetValue(level) is not string given) return;
        if (!LevelArgument.IsNumber(given))
        {
            if (given.Length == 0) result.AddError(LevelArgument.EmptyProblem);
            return;
        }
        if (!LevelArgument.TryRead(given, out _, out string problem)) result.AddError(problem);
        if (result.GetResult(slot) != null)
        {
            result.AddError("--slot goes with a .level file: a level number is its own slot");
        }
    }

    private RunOptions Read(ParseResult parse)
    {
        string given = parse.GetValue(level)!;
        bool isNumber = LevelArgument.TryRead(given, out int number, out _);
        return new RunOptions
        {
            Level = isNumber ? number : null,
            LevelFile = isNumber ? null : given,
            Slot = parse.GetValue(slot) ?? LevelShelf.LevelFileSlot,
            TapsFile = parse.GetValue(taps),
            TraceFile = parse.GetValue(trace),
            UnlockAll = parse.GetValue(unlockAll),
            DataDirectory = parse.GetValue(dataDirectory),
            Seed = parse.GetValue(seed),
            MaxSeconds = parse.GetValue(maxSeconds) ?? DefaultMaxSeconds,
            Verbose = parse.GetValue(verbose),
            Stats = parse.GetValue(stats),
        };
    }
}
