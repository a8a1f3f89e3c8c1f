/*
 * Exercises the game log against a temporary directory and a captured standard error, and the
 * in-memory log by itself. Most tests write lines through the ILog interface, dispose of the log
 * and then compare the captured text with the file. The file carries an opening line of its own
 * that standard error does not show, so the two are compared with that line set apart.
 */
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Storage;
using Switchyard.Engine.Tests.Storage;
using Xunit;

namespace Switchyard.Engine.Tests.Diagnostics;

public sealed class GameLogTests : IDisposable
{
    private readonly TemporaryDirectory directory = new();
    private readonly StringWriter standardError = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lines_go_to_standard_error_and_to_a_log_file_in_a_new_state_directory_and_debug_lines_only_when_verbose(bool verbose)
    {
        // Neither level of "state/deep" is created here, so the log has to make the directories
        // itself.
        var directories = new DataDirectories(directory.File("data"), directory.File("state/deep"));

        // The block ends before the file is read, so the log is closed by then.
        using (var log = GameLog.InStateDirectory(directories, standardError, verbose))
        {
            ILog game = log;
            game.Debug("(2.36, 0.19, 0.00)");
            game.Info("Data in somewhere");
            game.Warning("no audio device");
            game.Error("Incorrect number of stars");
            Assert.Equal(directories.LogFilePath, log.LogFilePath);
            // So a caller can skip building a line nobody will see; a scene's log answers for the log behind it.
            Assert.Equal(verbose, new SceneLog(log).Keeps(LogLevel.Debug));
            Assert.True(new SceneLog(log).Keeps(LogLevel.Info));
        }

        string[] shown = ["INFO Data in somewhere", "WARNING no audio device", "ERROR Incorrect number of stars"];
        string[] expected = verbose ? ["DEBUG (2.36, 0.19, 0.00)", .. shown] : shown;
        Assert.Equal(expected, Lines(standardError.ToString()));
        var fileLines = File.ReadAllLines(directories.LogFilePath);
        Assert.StartsWith("INFO Log opened ", fileLines[0]);
        // The opening line is skipped, and the rest must match standard error exactly.
        Assert.Equal(expected, fileLines[1..]);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_standard_error_alone_at_work()
    {
        // A file where a directory is needed makes opening the log fail.
        var blocker = directory.Write("state", "a file where the state directory should be");

        using var log = new GameLog(Path.Combine(blocker, "switchyard.log"), standardError);
        ((ILog)log).Info("still here");

        // A null path tells callers that no file is being written; the failure shows up as a
        // warning, not an exception.
        Assert.Null(log.LogFilePath);
        var lines = Lines(standardError.ToString());
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("WARNING Cannot open log file " + Path.Combine(blocker, "switchyard.log"), lines[0]);
        Assert.Equal("INFO still here", lines[1]);
    }

    [Fact]
    public void Runs_append_to_the_file_until_it_grows_too_big_and_is_kept_as_the_previous_log()
    {
        var path = directory.File("switchyard.log");
        using (var first = new GameLog(path, standardError))
            ((ILog)first).Info("first run");
        using (var second = new GameLog(path, standardError))
            ((ILog)second).Info("second run");
        // Filtering on "run" leaves out the opening lines.
        Assert.Equal(new[] { "INFO first run", "INFO second run" }, File.ReadAllLines(path).Where(line => line.Contains("run")));

        // Padding of RolloverBytes characters on top of the existing lines puts the file over the
        // limit, and the next log to open it then rolls it over.
        File.AppendAllText(path, new string('x', (int)GameLog.RolloverBytes));
        using (var third = new GameLog(path, standardError))
            ((ILog)third).Info("third run");

        Assert.Contains("INFO second run", File.ReadAllText(path + ".1"));
        Assert.Equal("INFO third run", File.ReadAllLines(path)[^1]);
        // The opening line and "third run": nothing of the old content stays behind.
        Assert.Equal(2, File.ReadAllLines(path).Length);
    }

    [Fact]
    public void The_memory_log_answers_by_level()
    {
        var log = new MemoryLog();
        ILog game = log;
        game.Info("a");
        game.Error("b");
        game.Info("c");

        // Messages at one level keep the order in which they were written.
        Assert.Equal(new[] { "a", "c" }, log.MessagesAt(LogLevel.Info));
        Assert.Equal(new[] { "b" }, log.MessagesAt(LogLevel.Error));
        Assert.Empty(log.MessagesAt(LogLevel.Warning));
    }

    /// <summary>
    /// Every line ends with a newline, so the split leaves an empty last piece, which is dropped.
    /// </summary>
    private static string[] Lines(string text) => text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    public void Dispose() => directory.Dispose();
}
