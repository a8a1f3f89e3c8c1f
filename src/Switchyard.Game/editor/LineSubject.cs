namespace Switchyard.Game.Editor;

public enum LineKind
{
    Note,
    Header,
    Blank,
    MapStart,
    MapRow,
    Declaration,
}

/// <summary>What one line of a written level file stands for, so the reader's message about a line can point at the cell or field.</summary>
/// <param name="HeaderKey">For a header line: title, stars, speed, theme, buttons or tutorial.</param>
/// <param name="Row">For a map row: the row, from 0 at the top.</param>
/// <param name="Cell">For a declaration: the cell of its piece.</param>
public sealed record LineSubject(LineKind Kind, string? HeaderKey = null, int Row = -1, GridCell? Cell = null);
