/*
 * Looks the cell up first, so an empty cell returns the level unchanged and a removed piece is
 * named in the words.
 */
namespace Switchyard.Game.Editor;

/// <summary>A right click: empties the cell.</summary>
public sealed record RemovePiece(GridCell Cell) : EditOperation
{
    public override EditOutcome ApplyTo(EditorLevel level) => level.PieceAt(Cell) is { } piece
        ? EditOutcome.Changed(level with { Pieces = level.Pieces.Remove(Cell) }, $"remove {piece.Description} at {Cell}")
        : EditOutcome.Unchanged(level, $"{Cell} is empty");
}
