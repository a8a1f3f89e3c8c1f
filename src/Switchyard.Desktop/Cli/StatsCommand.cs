using System.CommandLine;

namespace Switchyard.Desktop.Cli;

/// <summary>Runs the stats command: prints the summary of the data directory's analytics events.</summary>
public delegate int StatsRunner(string? dataDirectory, TextWriter output, TextWriter error);

/// <summary><c>switchyard stats</c>: per level, completions, abandons, best and mean score, time played.</summary>
public static class StatsCommand
{
    public static Command Create(StatsRunner stats)
    {
        Option<string> dataDirectory = SharedOptions.DataDirectory();
        var command = new Command("stats", "Summarise the recorded level outcomes, level by level");
        command.Options.Add(dataDirectory);
        // Accepted as by every verb; the summary writes no log lines to show.
        command.Options.Add(SharedOptions.Verbose());
        command.SetAction(parse => stats(parse.GetValue(dataDirectory), parse.InvocationConfiguration.Output, parse.InvocationConfiguration.Error));
        return command;
    }
}
