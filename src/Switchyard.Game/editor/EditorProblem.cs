namespace Switchyard.Game.Editor;

/// <summary>Something the author should know about the level, pointing where it is: a cell, a map row or a header field.</summary>
/// <param name="Line">The line of the written file the reader named; 0 when the message is not about one line.</param>
public sealed record EditorProblem(
    ProblemSeverity Severity,
    string Message,
    GridCell? Cell = null,
    int? Row = null,
    string? HeaderKey = null,
    int Line = 0)
{
    public override string ToString()
    {
        string where = Cell is { } cell ? $"{cell}: "
            : Row is { } row ? $"row {row + 1}: "
            // The reader's header messages name their key already.
            : HeaderKey is { } key && !Message.StartsWith(key + ":", StringComparison.Ordinal) ? $"{key}: "
            : "";
        return where + Message;
    }
}
