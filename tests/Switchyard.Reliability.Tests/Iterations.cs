using System.Globalization;

namespace Switchyard.Reliability.Tests;

/// <summary>
/// How long the suite runs: SWITCHYARD_RELIABILITY_ITERATIONS scales every count (1 when unset,
/// as in CI), and SWITCHYARD_RELIABILITY_REPORT names a file that each test adds its figures to.
/// </summary>
internal static class Iterations
{
    public const string Variable = "SWITCHYARD_RELIABILITY_ITERATIONS";
    public const string ReportVariable = "SWITCHYARD_RELIABILITY_REPORT";

    public static int Scale { get; } =
        int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out int scale) && scale > 0 ? scale : 1;

    /// <summary><paramref name="perScale"/> times the scale.</summary>
    public static int Of(int perScale) => checked(perScale * Scale);

    /// <summary>Adds one line of figures to the report file, when one is named.</summary>
    public static void Report(string line)
    {
        string? file = Environment.GetEnvironmentVariable(ReportVariable);
        if (string.IsNullOrEmpty(file)) return;
        lock (typeof(Iterations))
            File.AppendAllText(file, line + Environment.NewLine);
    }
}
