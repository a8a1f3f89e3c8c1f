/*
 * Works out the new size along one axis, refuses a change of zero or one that leaves the allowed
 * range, then rebuilds the piece map cell by cell. The given level is not altered: the outcome
 * carries a copy with the new size and pieces, plus words naming what was cut.
 */
using System.Collections.Immutable;
using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Editor;

/// <summary>Drags one edge of the map out (more cells) or in (fewer): the pieces keep their places on the
/// map, so growing at the left or top moves every cell's number, and the pieces on cut cells go.</summary>
public sealed record ResizeGrid(GridEdge Edge, int Cells) : EditOperation
{
    public override EditOutcome ApplyTo(EditorLevel level)
    {
        bool across = Edge is GridEdge.Left or GridEdge.Right;
        int size = across ? level.Width : level.Height;
        int most = across ? LevelGrid.MaxWidth : LevelGrid.MaxHeight;
        int wanted = size + Cells;
        string what = across ? "column" : "row";
        if (Cells == 0)
        {
            return EditOutcome.Unchanged(level, "the map keeps its size");
        }
        if (wanted < 1 || wanted > most)
        {
            return EditOutcome.Unchanged(level, $"a map has 1 to {most} {what}s; it has {size}");
        }
        // Only the left and top edges renumber cells. Adding 2 columns at the left moves column 0
        // to 2; cutting 1 there moves it to -1, off the map.
        int shiftColumns = Edge == GridEdge.Left ? Cells : 0;
        int shiftRows = Edge == GridEdge.Top ? Cells : 0;
        var resized = level with
        {
            Width = across ? wanted : level.Width,
            Height = across ? level.Height : wanted,
        };
        var pieces = ImmutableSortedDictionary.CreateBuilder<GridCell, PlacedPiece>();
        var cut = new List<string>();
        foreach (var (cell, piece) in level.Pieces)
        {
            // Shift before testing against the new size, or a cut at the left would drop pieces
            // from the wrong side.
            var moved = cell.Moved(shiftColumns, shiftRows);
            if (resized.Contains(moved))
            {
                pieces[moved] = piece;
            }
            else
            {
                cut.Add(piece.Description);
            }
        }
        string count = Math.Abs(Cells) == 1 ? $"1 {what}" : $"{Math.Abs(Cells)} {what}s";
        string words = (Cells > 0 ? "add " : "cut ") + count + Edge switch
        {
            GridEdge.Left => " at the left",
            GridEdge.Right => " at the right",
            GridEdge.Top => " at the top",
            _ => " at the bottom",
        } + (cut.Count > 0 ? ", removing " + string.Join(", ", cut) : "");
        return EditOutcome.Changed(resized with { Pieces = pieces.ToImmutable() }, words);
    }
}
