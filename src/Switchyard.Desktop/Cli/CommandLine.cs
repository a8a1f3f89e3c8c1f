using System.CommandLine;
using System.CommandLine.Invocation;

namespace Switchyard.Desktop.Cli;

/// <summary>
/// The program's verbs, registered in one place. A verb lives in its own file and is added to
/// <see cref="Create"/>; <c>run</c>, <c>verify</c> and <c>stats</c> come next to <c>play</c>.
/// </summary>
public sealed class CommandLine
{
    public const string ProgramName = "switchyard";

    private readonly RootCommand root;

    private CommandLine(RootCommand root) => this.root = root;

    /// <param name="run">The headless run; without one there is no <c>run</c> verb.</param>
    /// <param name="stats">The analytics summary; without one there is no <c>stats</c> verb.</param>
    /// <param name="edit">The level editor's window; without one there is no <c>edit</c> verb.</param>
    public static CommandLine Create(PlayRunner play, RunRunner? run = null, StatsRunner? stats = null, EditRunner? edit = null)
    {
        var root = new RootCommand("Switchyard: route crates along conveyor belts to the right ends.\n\n" + GameKeysHelp.Text);
        foreach (VersionOption version in root.Options.OfType<VersionOption>()) version.Action = new PrintVersion();
        PlayCommand.Configure(root, play);
        root.Subcommands.Add(PlayCommand.Create(play));
        if (run != null) root.Subcommands.Add(RunCommand.Create(run));
        root.Subcommands.Add(VerifyCommand.Create());
        if (edit != null) root.Subcommands.Add(EditCommand.Create(edit));
        if (stats != null) root.Subcommands.Add(StatsCommand.Create(stats));
        return new CommandLine(root);
    }

    /// <summary>Parses and runs; bad arguments print one line on the error writer and give exit status 2.</summary>
    public int Run(IReadOnlyList<string> args, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        ParseResult parse = root.Parse(args);
        if (parse.Action is ParseErrorAction && parse.Errors.Count > 0)
        {
            error.WriteLine($"{ProgramName}: {parse.Errors[0].Message} (see {ProgramName} --help)");
            return ExitCodes.BadInput;
        }
        var guarded = new GuardedWriter(output);
        var invocation = new InvocationConfiguration { Output = guarded, Error = error };
        int exit = parse.Invoke(invocation);
        if (guarded.Finish()) return exit;
        error.WriteLine($"{ProgramName}: cannot write to standard output ({guarded.Failure})");
        return ExitCodes.BadInput;
    }
}
