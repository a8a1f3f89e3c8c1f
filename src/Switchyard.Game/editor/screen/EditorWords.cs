/*
 * Puts the state of a level's check and proof into lines, each flagged as bad or not, and wraps
 * long text. Check goes by stages and returns early: problems come first, then it stops if the
 * level does not load or has no report yet, and only then come the report's summary, reasons and
 * figures. Wrap stands apart from the rest and works on any text.
 */
using System.Globalization;
using System.Text;

namespace Switchyard.Game.Editor.Screen;

/// <summary>The editor's words on the level as it is now: the reader's problems at their places, then the verifier's answer with its figures.</summary>
public static class EditorWords
{
    public const int MostProblemsShown = 4;

    public static IReadOnlyList<(string Text, bool Bad)> Check(EditorSession session)
    {
        var lines = new List<(string, bool)>();
        var problems = session.Check.Problems;
        foreach (var problem in problems.Take(MostProblemsShown))
            lines.Add(((problem.Severity == ProblemSeverity.Error ? "error: " : "warning: ") + problem, true));
        // With 7 problems, four are listed and this line says "and 3 more".
        if (problems.Count > MostProblemsShown) lines.Add(($"and {problems.Count - MostProblemsShown} more", true));
        if (!session.Check.Loads)
        {
            lines.Add(("the level does not load yet, so it cannot be proved or played", true));
            return lines;
        }
        if (session.Verification is not { } report)
        {
            lines.Add(("proving the level...", false));
            return lines;
        }
        lines.Add((report.Summary, !report.Winnable));
        foreach (var reason in report.Reasons.Take(MostProblemsShown)) lines.Add((reason.ToString(), true));
        // A report with neither figure gives an empty string, and then no line is added.
        if (report.Winnable && Figures(report) is { Length: > 0 } figures) lines.Add((figures, false));
        return lines;
    }

    /// <summary>How hard the winning play is.</summary>
    public static string Figures(VerificationReport report)
    {
        var figures = new List<string>();
        if (report.ShortestTapGap is { } gap) figures.Add(string.Create(CultureInfo.InvariantCulture, $"shortest gap between taps {gap:0.0} s"));
        if (report.ClosestCrates is { } closest) figures.Add(string.Create(CultureInfo.InvariantCulture, $"closest crates {closest:0.0} units apart"));
        return string.Join(", ", figures);
    }

    /// <summary>Breaks a text into lines of at most <paramref name="width"/> characters at spaces.</summary>
    public static IEnumerable<string> Wrap(string text, int width)
    {
        var line = new StringBuilder();
        foreach (var word in text.Split(' '))
        {
            // The 1 counts the space before the word. At width 5, "aa bb cc" gives "aa bb" and
            // then "cc" behind an indent of three spaces, which counts towards the width too.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                yield return line.ToString();
                line.Clear().Append("   ");
            }
            // Just after a break the line holds only its indent, which trims to nothing, so the
            // word follows it without another space.
            if (line.Length > 0 && line.ToString().Trim().Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0) yield return line.ToString();
    }
}
