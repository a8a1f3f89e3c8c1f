using System.Numerics;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>A level's map: its size and the cells that hold a piece.</summary>
public sealed class LevelGrid
{
    /// <summary>The largest map a level may have, in cells; every level file is checked against it.</summary>
    public const int MaxWidth = 64, MaxHeight = 64;

    private const float CellSize = 2f;

    private readonly LevelCell?[,] cellsByPosition;

    internal LevelGrid(int width, int height, IReadOnlyList<LevelCell> cells, int line)
    {
        Width = width;
        Height = height;
        Cells = cells;
        Line = line;
        cellsByPosition = new LevelCell?[width, height];
        foreach (var cell in cells)
        {
            cellsByPosition[cell.Column, cell.RowFromTop] = cell;
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The cells with a piece, row by row from the top, each row from the left.</summary>
    public IReadOnlyList<LevelCell> Cells { get; }

    /// <summary>The file line of "map:".</summary>
    public int Line { get; }

    public bool Contains(int column, int rowFromTop) =>
        column >= 0 && column < Width && rowFromTop >= 0 && rowFromTop < Height;

    /// <summary>The piece at a cell; null for an empty cell or one outside the map.</summary>
    public LevelCell? CellAt(int column, int rowFromTop) =>
        Contains(column, rowFromTop) ? cellsByPosition[column, rowFromTop] : null;

    /// <summary>Centres the map on the world origin, rows counted upwards from the bottom.</summary>
    public static Vector2 WorldPositionOf(int column, int rowFromBottom, int width, int height) =>
        new(CellSize * (column - width / 2), CellSize * (rowFromBottom - height / 2));
}
