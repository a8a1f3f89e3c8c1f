/*
 * Collects the map's pieces row by row, then turns them into a LevelGrid. TryReadRow splits a line
 * at white space and hands each token to TryReadCell, which stores pieces with their rows counted
 * from the top. Build must run after the last row, because rows from the bottom and world
 * positions depend on the final height and width.
 */
using Switchyard.Engine.Files;
using Switchyard.Game.Core;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>Reads the map's rows, top row first, and lays them out on the world grid.</summary>
internal sealed class LevelMapReader
{
    private const string EmptyCell = ".";

    private readonly List<WrittenCell> cells = [];
    /// <summary>
    /// Columns here count from 1, ready for messages; those in cells count from 0.
    /// </summary>
    private readonly Dictionary<string, (int Line, int Column)> placesOfNumberedPieces = new(StringComparer.Ordinal);
    private int width;

    public int RowCount { get; private set; }

    public bool TryReadRow(LevelTextLine line, out string error)
    {
        error = "";
        var tokens = line.Text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // RowCount is also the index of the row being read, so this refuses the first row past the
        // limit.
        if (RowCount == LevelGrid.MaxHeight)
        {
            error = $"the map has more than {LevelGrid.MaxHeight} rows, the most a level may have";
            return false;
        }
        if (tokens.Length > LevelGrid.MaxWidth)
        {
            error = $"the row has {tokens.Length} cells, more than the {LevelGrid.MaxWidth} columns a level may have";
            return false;
        }
        for (var column = 0; column < tokens.Length; column++)
        {
            if (!TryReadCell(tokens[column], column, line.Number, out error))
            {
                return false;
            }
        }
        // The widest row sets the width; shorter rows need no padding, as empty cells are not
        // stored.
        width = Math.Max(width, tokens.Length);
        RowCount++;
        return true;
    }

    public LevelGrid Build(int mapLine)
    {
        var height = RowCount;
        var laidOut = cells.Select(cell =>
        {
            // With three rows, the top row 0 becomes 3 - 1 - 0 = 2 and the bottom row 2 becomes 0.
            var rowFromBottom = height - 1 - cell.RowFromTop;
            return new LevelCell(cell.Column, cell.RowFromTop, rowFromBottom,
                LevelGrid.WorldPositionOf(cell.Column, rowFromBottom, width, height),
                cell.Kind, cell.Number, cell.Direction, cell.Token, cell.Line);
        }).ToList();
        return new LevelGrid(width, height, laidOut, mapLine);
    }

    private bool TryReadCell(string token, int column, int lineNumber, out string error)
    {
        error = "";
        if (token == EmptyCell)
        {
            return true;
        }
        if (PieceToken.TryBelt(token, out var direction))
        {
            cells.Add(new WrittenCell(column, RowCount, LevelPieceKind.Belt, 0, direction, token, lineNumber));
            return true;
        }
        if (!PieceToken.TryNumbered(token, out var kind, out var number))
        {
            // A token such as 'J1:' points to a declaration with no blank line before it, hence
            // the separate hint.
            error = token.EndsWith(':')
                ? $"unknown map cell '{InputQuote.Of(token)}' at column {column + 1}: the map ends at a blank line, which must come before the declarations"
                : $"unknown map cell '{InputQuote.Of(token)}' at column {column + 1} (use . ^ v < > or J1 … J99, G1 … G99, E1 … E99)";
            return false;
        }
        // The token itself can be the key because TryNumbered refuses leading zeros, so J1 cannot
        // also appear as J01. Belts have returned by now and may repeat.
        if (placesOfNumberedPieces.TryGetValue(token, out var first))
        {
            error = $"{token} at column {column + 1} is on the map twice (first on line {first.Line}, column {first.Column})";
            return false;
        }
        placesOfNumberedPieces[token] = (lineNumber, column + 1);
        cells.Add(new WrittenCell(column, RowCount, kind, number, GameDataTypes.beltType.none, token, lineNumber));
        return true;
    }

    private readonly record struct WrittenCell(
        int Column, int RowFromTop, LevelPieceKind Kind, int Number, GameDataTypes.beltType Direction, string Token, int Line);
}
