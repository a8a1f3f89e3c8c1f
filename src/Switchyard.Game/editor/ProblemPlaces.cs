using System.Text.RegularExpressions;

namespace Switchyard.Game.Editor;

/// <summary>Points a message of the level reader, given for a line of the written file, at what that line stands for.</summary>
internal static partial class ProblemPlaces
{
    public static EditorProblem Place(WrittenLevel written, ProblemSeverity severity, int line, string message)
    {
        var problem = new EditorProblem(severity, message, Line: line);
        return written.SubjectOf(line) switch
        {
            { Kind: LineKind.MapRow, Row: var row } => ColumnIn(message) is { } column
                ? problem with { Cell = new GridCell(column, row) }
                : problem with { Row = row },
            { Kind: LineKind.Declaration, Cell: { } cell } => problem with { Cell = cell },
            { Kind: LineKind.Header, HeaderKey: { } key } => problem with { HeaderKey = key },
            _ => problem,
        };
    }

    /// <summary>The reader names a map cell as "at column N", counting from 1.</summary>
    private static int? ColumnIn(string message) =>
        ColumnPattern().Match(message) is { Success: true } match && int.TryParse(match.Groups[1].Value, out int column) ? column - 1 : null;

    [GeneratedRegex(@"at column (\d+)")]
    private static partial Regex ColumnPattern();
}
