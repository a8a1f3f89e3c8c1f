/*
 * Checks that files which cannot be read or written end a command with one line of error and the
 * bad-input exit status. The input cases call the command line in this process with the real play
 * and headless runs, on files that `Make` creates in a temporary folder. The trace cases start the
 * program as a process of its own, and the standard output cases pass in a writer that fails.
 */
using Switchyard.Desktop.Cli;
using Switchyard.Desktop.Hosting;
using Switchyard.Desktop.Tests.Run;
using Switchyard.Desktop.Tests.Window;

namespace Switchyard.Desktop.Tests.Cli;

/// <summary>Input files that are no small regular file, and output that cannot be written: one line and exit 2, never a hang or a stack trace.</summary>
public sealed class BadInputFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("switchyard-inputs-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    /// <summary>
    /// xUnit makes a new instance for every case, so each gets its own folder and empty writers,
    /// and this runs after each one.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A file of the given kind; "huge" is a sparse file one byte over the limit.</summary>
    private string Make(string kind, long limit)
    {
        string path = Path.Combine(folder, kind);
        switch (kind)
        {
            // Reading this link to its end would never finish, so the refusal has to come from the
            // kind of file, not from its content.
            case "zero": File.CreateSymbolicLink(path, SpecialFiles.EndlessDevice); break;
            // Opening a pipe for reading blocks while nobody writes to it, so it must be
            // recognised before it is opened.
            case "pipe": SpecialFiles.MakePipe(path); break;
            case "folder": Directory.CreateDirectory(path); break;
            default:
                // Setting the length writes no data, so even a large limit costs little time or
                // disk space.
                using (var huge = File.Create(path)) huge.SetLength(limit + 1);
                break;
        }
        return path;
    }

    // The real runs, which read their files before a window or a scene is made.
    private int Run(params string[] args) =>
        CommandLine.Create(new WindowedPlay(GameScenes.Build).Run, HeadlessRun.Run).Run(args, output, error);

    public static TheoryData<string, string, string> Files()
    {
        var cases = new TheoryData<string, string, string>();
        // The expected texts stop before the closing bracket, as they are matched as prefixes;
        // "larger than " is followed by a size that is not checked.
        foreach (var (kind, problem) in new[] { ("zero", "a device, not a regular file"), ("pipe", "a pipe, not a regular file"), ("folder", "a folder, not a file"), ("huge", "larger than ") })
        {
            cases.Add("run", kind, $"cannot read the level file ({problem}");
            cases.Add("--taps", kind, $"cannot read the taps ({problem}");
            cases.Add("--level-file", kind, $"cannot read the level file ({problem}");
            // Four kinds in four places, less this one pair, give 15 cases. The test picks its
            // limit from those for taps and level files, not from one for input logs.
            if (kind != "huge") cases.Add("--replay", kind, $"cannot read the input log ({problem}");
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void AnInputFileThatIsNoSmallRegularFileIsRefusedInOneLine(string where, string kind, string message)
    {
        long limit = where == "--taps" ? HeadlessRun.TapsMaxBytes : Game.Authoring.Levels.LevelFileReader.MaxBytes;
        string file = Make(kind, limit);
        // Taps need a level to act on, so that case names level 1 and only the taps file can be at
        // fault.
        string[] args = where switch
        {
            "run" => ["run", file],
            "--taps" => ["run", "1", "--taps", file],
            _ => [where, file],
        };

        Assert.Equal(ExitCodes.BadInput, Run(args));

        Assert.StartsWith($"{file}: {message}", error.ToString());
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The Linux device /dev/full can be opened but refuses writes, the second path is an existing
    /// folder, and the third has a parent folder that does not exist.
    /// </summary>
    [Theory]
    [InlineData("/dev/full", "cannot write the trace to /dev/full (No space left on device")]
    [InlineData("folder", "cannot write the trace to {0}: it is a folder")]
    [InlineData("missing/trace.jsonl", "cannot write the trace to {0} (")]
    public void ATraceThatCannotBeWrittenIsOneLineAndExitTwo(string trace, string message)
    {
        using var program = new ProgramProcess();
        string level = RunLevels.Write(program, "fork.level", RunLevels.Fork);
        // A path starting with a slash is used as it stands; the others are placed in the
        // process's own folder.
        string path = trace.StartsWith('/') ? trace : Path.Combine(program.Folder, trace);
        if (trace == "folder") Directory.CreateDirectory(path);

        var (exit, _, runError) = program.Run("run", level, "--trace", path, "--data-dir", program.DataDirectory);

        Assert.Equal(ExitCodes.BadInput, exit);
        Assert.StartsWith("switchyard: " + string.Format(message, path), runError.Trim());
        Assert.Single(runError.Trim().Split('\n'));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("verify", "1")]
    public void StandardOutputThatCannotBeWrittenIsOneLineAndExitTwo(params string[] args)
    {
        Assert.Equal(ExitCodes.BadInput, CommandLine.Create((_, _) => ExitCodes.Success).Run(args, new FullWriter(), error));

        // The text in brackets is the message of the exception that `FullWriter` throws, passed on
        // unchanged.
        Assert.Equal("switchyard: cannot write to standard output (No space left on device)", error.ToString().Trim());
    }

    private sealed class FullWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// The other `Write` overloads of `TextWriter` come down to this one by default, so any
        /// text at all fails.
        /// </summary>
        public override void Write(char value) => throw new IOException("No space left on device");
    }
}
