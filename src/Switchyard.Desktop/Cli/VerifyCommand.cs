using System.CommandLine;
using System.Globalization;
using Switchyard.Desktop.Hosting;
using Switchyard.Engine.Files;
using Switchyard.Engine.Resources;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Core;
using Switchyard.Game.Verification;

namespace Switchyard.Desktop.Cli;

/// <summary>
/// <c>switchyard verify [LEVEL …]</c>: loads each level (every shipped one by default, or the
/// numbers and files given), reports what does not load and what loads but looks like a slip,
/// and plays each with the player who knows every crate, printing one row per level. Exit 1
/// when a level does not load, cannot be won at 100 % or logs an error while played.
/// </summary>
public static class VerifyCommand
{
    public static Command Create()
    {
        var levels = new Argument<string[]>("LEVEL")
        {
            Description = $"Level numbers 1 to {LevelNumbers.Count} of the shipped content, or paths of .level files (default: every shipped level)",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var command = new Command("verify", "Prove that levels can be won at 100 % and show how hard each is") { levels };
        // Accepted as by every verb: the plays keep no log, and their errors are reported anyway.
        command.Options.Add(SharedOptions.Verbose());
        command.Validators.Add(result =>
        {
            foreach (string level in result.GetValue(levels) ?? [])
            {
                if (level.Length == 0) result.AddError(LevelArgument.EmptyProblem);
                else if (LevelArgument.IsNumber(level) && !LevelArgument.TryRead(level, out _, out string problem)) result.AddError(problem);
            }
        });
        command.SetAction(parse => Run(parse.GetValue(levels) ?? [], parse.InvocationConfiguration.Output, parse.InvocationConfiguration.Error));
        return command;
    }

    public static int Run(IReadOnlyList<string> levels, TextWriter output, TextWriter error)
    {
        string? content = ContentLocator.Find();
        IReadOnlyList<(string name, string path, int slot)> files = levels.Count == 0
            ? Enumerable.Range(1, LevelNumbers.Count).Select(n => Shipped(content, n)).ToArray()
            : levels.Select(level => LevelArgument.TryRead(level, out int n, out _) ? Shipped(content, n) : (Path.GetFileNameWithoutExtension(level), level, LevelShelf.LevelFileSlot)).ToArray();

        // Levels are independent, so they are played at once; their lines are printed in order.
        Task<LevelReport>[] reports = files.Select(file => Task.Run(() => Check(file.name, file.path, file.slot))).ToArray();
        var failed = new List<string>();
        output.WriteLine(VerificationTable.Header);
        for (int i = 0; i < files.Count; i++)
        {
            LevelReport report = reports[i].GetAwaiter().GetResult();
            foreach (var (toError, line) in report.Lines) (toError ? error : output).WriteLine(line);
            if (report.Failed) failed.Add(files[i].name);
        }
        output.WriteLine();
        output.WriteLine(VerificationTable.Summary(files.Count, failed));
        return failed.Count == 0 ? ExitCodes.Success : ExitCodes.Failure;
    }

    /// <summary>What one level's check prints, in order, each line for standard error or output.</summary>
    private sealed record LevelReport(List<(bool toError, string line)> Lines, bool Failed);

    private static LevelReport Check(string name, string path, int slot)
    {
        var lines = new List<(bool, string)>();
        LevelReadResult read = LevelFileReader.Read(path);
        if (!read.IsValid || read.Level == null)
        {
            lines.Add((true, read.Error?.ToString() ?? $"{path}: cannot be read"));
            lines.Add((false, VerificationTable.UnreadableRow(name)));
            return new LevelReport(lines, Failed: true);
        }
        foreach (LevelFileWarning warning in read.Level.Warnings) lines.Add((true, $"{warning} (warning)"));
        LevelVerification verification = new LevelVerifier { Slot = slot }.Verify(read.Level);
        lines.Add((false, VerificationTable.RowFor(Label(name, read.Level), verification)));
        if (verification.FirstError is string first) lines.Add((true, $"{name}: {first.Split('\n', 2)[0].TrimEnd()}"));
        return new LevelReport(lines, !verification.Passes);
    }

    /// <summary>A shipped level, named as its file is, played in its own slot; a level file takes the level file slot, as in a run.</summary>
    private static (string name, string path, int slot) Shipped(string? content, int number) =>
        (Path.GetFileNameWithoutExtension(LevelShelf.FileNameOf(number)), ShippedLevels.PathOf(content, number), number);

    private static string Label(string name, LevelDescription level) =>
        level.Header.Title is { } title ? $"{name} {InputQuote.Of(title)}" : name;
}
