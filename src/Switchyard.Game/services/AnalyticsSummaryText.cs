/*
 * Turns an analytics summary into a fixed-width text table. Format sends the header and each
 * level's figures through Row, so headings and values share column widths, while Number and
 * Duration prepare the cells that need more than a plain integer.
 */
using System.Globalization;
using System.Text;

namespace Switchyard.Game.Services;

/// <summary>The summary as a plain text table, one row per level.</summary>
public static class AnalyticsSummaryText
{
    public static string Format(AnalyticsSummary summary)
    {
        var text = new StringBuilder();
        text.AppendLine(Row("level", "completed", "abandoned", "best", "mean", "time played"));
        foreach (var level in summary.Levels)
        {
            text.AppendLine(Row(
                level.Level.ToString(CultureInfo.InvariantCulture),
                level.Completions.ToString(CultureInfo.InvariantCulture),
                level.Abandons.ToString(CultureInfo.InvariantCulture),
                Number(level.BestScore),
                Number(level.MeanScore),
                Duration(level.SecondsPlayed)));
        }
        if (summary.Levels.Count == 0)
            text.AppendLine("no level events recorded");
        return text.ToString();
    }

    /// <summary>
    /// Pads the first cell to 5, the last to 11 and those between to 9, with two spaces before each
    /// but the first; a longer cell is not cut and pushes the rest of its row right.
    /// </summary>
    private static string Row(params string[] cells) =>
        string.Concat(cells.Select((cell, index) => index == 0 ? cell.PadLeft(5) : "  " + cell.PadLeft(index == cells.Length - 1 ? 11 : 9)));

    /// <summary>
    /// Keeps at most one decimal: 72.46 gives "72.5", 80 gives "80", and null gives "-".
    /// </summary>
    private static string Number(double? value) =>
        value is { } number ? number.ToString("0.#", CultureInfo.InvariantCulture) : "-";

    private static string Duration(double seconds)
    {
        // Hand-edited rows can hold anything; past a few decades a plain count of seconds will do.
        if (!double.IsFinite(seconds) || Math.Abs(seconds) > 1e9)
            return seconds.ToString("0", CultureInfo.InvariantCulture) + " s";
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        // Uses total hours because the Hours part wraps at 24: 90000 s reads "25:00:00", and 125 s
        // reads "2:05".
        return span.TotalHours >= 1
            ? $"{(int)span.TotalHours}:{span.Minutes:00}:{span.Seconds:00}"
            : $"{span.Minutes}:{span.Seconds:00}";
    }
}
