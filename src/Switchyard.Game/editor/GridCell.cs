namespace Switchyard.Game.Editor;

/// <summary>A cell of the map being edited, counted from 0 at the left and at the top row.</summary>
public readonly record struct GridCell(int Column, int Row) : IComparable<GridCell>
{
    /// <summary>Row by row from the top, each row from the left: the order the file writes them.</summary>
    public int CompareTo(GridCell other) => Row != other.Row ? Row.CompareTo(other.Row) : Column.CompareTo(other.Column);

    public GridCell Moved(int columns, int rows) => new(Column + columns, Row + rows);

    /// <summary>As an author reads it: "column 3, row 2", both counted from 1.</summary>
    public override string ToString() => $"column {Column + 1}, row {Row + 1}";
}
