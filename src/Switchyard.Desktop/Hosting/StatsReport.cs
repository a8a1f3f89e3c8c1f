/*
 * Turns the level outcome events stored under the data directory's preferences path into a text
 * summary on the output writer, and returns an exit code.
 */
using Switchyard.Desktop.Cli;
using Switchyard.Engine.Services;
using Switchyard.Engine.Storage;
using Switchyard.Game.Services;

namespace Switchyard.Desktop.Hosting;

/// <summary>The stats command's run: the level outcome events of the data directory, as a table.</summary>
public static class StatsReport
{
    public static int Run(string? dataDirectory, TextWriter output, TextWriter error)
    {
        DataDirectories directories = DataDirectories.Resolve(dataDirectory);
        // A failed read puts its reason on the error writer and returns before the output writer
        // is touched.
        if (!AnalyticsEventReader.TryRead(directories.PreferencesPath, out IReadOnlyList<AnalyticsEvent> events, out string? problem))
        {
            error.WriteLine($"{CommandLine.ProgramName}: {problem}");
            return ExitCodes.Failure;
        }
        output.Write(AnalyticsSummaryText.Format(AnalyticsSummary.From(events)));
        return ExitCodes.Success;
    }
}
