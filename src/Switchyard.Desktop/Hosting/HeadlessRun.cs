/*
 * Plays one level from a script of taps and turns the outcome into an exit code. Run reads the
 * level, then the taps against that level, then opens the trace file, and a failure in any of
 * these returns BadInput before the services are opened. After that it opens the services, builds
 * a shelf and a scene around the level and hands them to LevelRun. Report turns the result into
 * messages, a summary line and the exit code, which a failed trace file can still override.
 */
using System.Globalization;
using Switchyard.Desktop.Cli;
using Switchyard.Engine.Audio;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Files;
using Switchyard.Engine.Platform;
using Switchyard.Engine.Randomness;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;
using Switchyard.Game.Runner;

namespace Switchyard.Desktop.Hosting;

/// <summary>
/// The run command's run: reads the level and the taps (a problem with either stops it before
/// anything runs), builds the game scene without a window or sound device, and plays the level
/// through it. The game's log goes to the log file only (and with --verbose to standard error as
/// well), so standard error carries the run's own messages and, with --trace -, standard output
/// the trace alone.
/// </summary>
public static class HeadlessRun
{
    /// <summary>The most a taps file may hold: tens of thousands of taps.</summary>
    public const long TapsMaxBytes = ByteCount.MB;

    public static int Run(RunOptions options, TextWriter output, TextWriter error)
    {
        string? content = Engine.Resources.ContentLocator.Find();
        LevelReadResult read = ShippedLevels.Read(content, options.Level, options.LevelFile);
        if (!read.IsValid)
        {
            error.WriteLine(read.Error);
            return ExitCodes.BadInput;
        }
        // The taps come second because the parser is given the junctions of the level just read.
        if (!TryReadTaps(options.TapsFile, read.Level, error, out IReadOnlyList<ScriptedTap> taps)) return ExitCodes.BadInput;

        // Stays null when no trace is asked for and also when the trace goes to standard output.
        // So what is finished and disposed below is a file opened here, while the output writer
        // stays with the caller.
        GuardedWriter? traceFile = null;
        bool traceToOutput = options.TraceFile == RunCommand.StandardOutput;
        if (options.TraceFile != null && !traceToOutput && !TryOpen(options.TraceFile, error, out traceFile)) return ExitCodes.BadInput;
        // The services are declared inside the try, so on every way out they are disposed before
        // the finally block closes the trace file.
        try
        {
            using DesktopServices services = DesktopServices.Open(options.DataDirectory, options.Seed ?? RandomSource.ClockSeed(),
                _ => new SilentAudioOutput(), logEcho: options.Verbose ? error : TextWriter.Null, verbose: options.Verbose,
                // A run is not the player's game: without a data directory of its own it keeps nothing.
                inMemory: options.DataDirectory == null);
            // The star table comes from the services' resources, so the shelf can't be made before
            // they are open.
            var shelf = new LevelShelf { StarsToUnlock = UnlockTable.Load(services.Platform.Resources, services.Log) };
            shelf.Put(options.PlayedSlot, read);
            if (options.UnlockAll) shelf.UnlockAll();

            Scene scene = GameSceneBuilder.BuildGameScene(services.Platform, ScreenInfo.Default(), shelf);
            RunResult result = new LevelRun(scene, options.PlayedSlot, taps, traceToOutput ? output : traceFile, (float)options.MaxSeconds,
                options.Stats ? new FrameCostMeter() : null).Run();
            if (scene.Log.FirstError is string first) ReportErrors(result.Errors, first, services.Directories.LogFilePath, error);
            int exit = Report(result, scene, shelf, traceToOutput, output, error);
            // The summary is already out when the trace is finished, so a run that reached its
            // goal can print it and still return BadInput because its trace could not be written.
            if (traceFile == null || traceFile.Finish()) return exit;
            error.WriteLine($"{CommandLine.ProgramName}: cannot write the trace to {options.TraceFile} ({traceFile.Failure})");
            return ExitCodes.BadInput;
        }
        finally
        {
            // Reached after a normal finish as well as when the run throws, so the file is closed
            // in both cases.
            traceFile?.Dispose();
        }
    }

    /// <summary>
    /// Gives an empty list and true when no file is named, so a run without taps is valid. On false
    /// the message has already been written to error, and the caller just returns its exit code.
    /// </summary>
    private static bool TryReadTaps(string? file, LevelDescription level, TextWriter error, out IReadOnlyList<ScriptedTap> taps)
    {
        taps = Array.Empty<ScriptedTap>();
        if (file == null) return true;
        if (!BoundedFile.TryReadText(file, TapsMaxBytes, out string text, out string unreadable))
        {
            error.WriteLine($"{file}: cannot read the taps ({unreadable})");
            return false;
        }
        // The parser hands back its complaint in problem, and null means the taps can be used.
        // Whatever list comes with a complaint is dropped, since the caller stops on false.
        taps = TapScript.Parse(text, file, out string? problem, level.Junctions.Keys.ToHashSet());
        if (problem == null) return true;
        error.WriteLine(problem);
        return false;
    }

    /// <summary>
    /// Writer is non-null exactly when this returns true. On false the reason has already been
    /// written to error.
    /// </summary>
    private static bool TryOpen(string file, TextWriter error, out GuardedWriter? writer)
    {
        writer = null;
        // Opening a folder as a file would throw too, but this check gives the plain reason
        // instead of the system's message.
        if (Directory.Exists(file))
        {
            error.WriteLine($"{CommandLine.ProgramName}: cannot write the trace to {file}: it is a folder");
            return false;
        }
        try
        {
            // With append off an existing trace is emptied here, even if the run then fails to
            // start.
            writer = new GuardedWriter(new StreamWriter(file, append: false));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"{CommandLine.ProgramName}: cannot write the trace to {file} ({e.Message})");
            writer = null;
            return false;
        }
    }

    /// <summary>
    /// Locked and NotStarted return at once, with no summary, because nothing was played. OutOfTime
    /// and LeftPaused add their message and go on to the summary, where Reached alone decides
    /// between Success and Failure.
    /// </summary>
    private static int Report(RunResult result, Scene scene, LevelShelf shelf, bool traceToOutput, TextWriter output, TextWriter error)
    {
        foreach (string note in result.Notes) error.WriteLine($"{CommandLine.ProgramName}: {note}");
        switch (result.End)
        {
            case RunEnd.Locked:
                // Counts as 0 stars when the scene has no progress component to ask.
                int held = WellKnown.Find<PlayerProgress>(scene, WellKnown.Controllers)?.getTotalStarsAchieved() ?? 0;
                // Levels count from 1 and the star table from 0, so level 3 looks up entry 2.
                error.WriteLine($"{CommandLine.ProgramName}: level {result.Level} is locked: it needs {Stars(shelf.StarsToUnlock[result.Level - 1])} and you have {held} (--unlock-all opens it)");
                return ExitCodes.BadInput;
            case RunEnd.NotStarted:
                error.WriteLine($"{CommandLine.ProgramName}: level {result.Level} did not start");
                return ExitCodes.Failure;
            case RunEnd.OutOfTime:
                error.WriteLine($"{CommandLine.ProgramName}: the level was not over after {Seconds(scene.Time.time)} s of game time");
                break;
            case RunEnd.LeftPaused:
                error.WriteLine($"{CommandLine.ProgramName}: the game was left paused with no taps to come");
                break;
        }
        // Unsaved progress is reported here and in the summary but leaves the exit code as it is.
        if (!result.Saved) error.WriteLine($"{CommandLine.ProgramName}: progress was not saved: {result.SaveProblem ?? "the store did not say why"}");
        // Left out when the trace has standard output, or this line would end up mixed into it.
        if (!traceToOutput) output.WriteLine(Summary(result));
        return result.Reached ? ExitCodes.Success : ExitCodes.Failure;
    }

    /// <summary>The game's log goes to the file only, so the run says there that something failed.</summary>
    private static void ReportErrors(int count, string first, string logFile, TextWriter error)
    {
        // An error may run over several lines. For "a\r\nb" the split at \n leaves "a\r", and the
        // trim takes off the \r.
        string firstLine = first.Split('\n', 2)[0].TrimEnd();
        error.WriteLine($"{CommandLine.ProgramName}: {Count(count, "error")} logged during the run (in {logFile}), the first: {firstLine}");
    }

    /// <summary>
    /// Gives one line such as "Level 3 complete: 5 delivered, 1 lost of 6 released; score 40, 2
    /// stars; best none; 0 errors". The parts for unsaved progress, costs and speed appear just
    /// when they apply.
    /// </summary>
    private static string Summary(RunResult r)
    {
        string end = r.End == RunEnd.ReturnedToMenu ? "left for the menu" : r.End == RunEnd.LevelComplete ? "complete" : "unfinished";
        string best = r.Best is int b ? b.ToString(CultureInfo.InvariantCulture) : "none";
        string costs = r.Costs is FrameCosts c ? "; " + c.Describe("scene step") : "";
        // Added whether or not costs were measured, and rounded to a whole number, so 12.6 reads
        // as 13×.
        if (r.Speed is double times) costs += string.Create(CultureInfo.InvariantCulture, $"; played {times:0}× real time");
        return $"Level {r.Level} {end}: {r.Delivered} delivered, {r.Lost} lost of {r.Released} released; score {r.Score}, {Stars(r.Stars)}; best {best}; {Count(r.Errors, "error")}{(r.Saved ? "" : "; not saved")}{costs}";
    }

    /// <summary>
    /// Only 1 takes the singular: "0 errors", "1 error", "2 errors".
    /// </summary>
    private static string Count(int n, string thing) => n.ToString(CultureInfo.InvariantCulture) + " " + thing + (n == 1 ? "" : "s");

    private static string Stars(int n) => n.ToString(CultureInfo.InvariantCulture) + (n == 1 ? " star" : " stars");

    /// <summary>
    /// Shows at most two decimals and no trailing zeros: 90 gives "90" and 12.5 gives "12.5",
    /// whatever the system's culture.
    /// </summary>
    private static string Seconds(float s) => s.ToString("0.##", CultureInfo.InvariantCulture);
}
