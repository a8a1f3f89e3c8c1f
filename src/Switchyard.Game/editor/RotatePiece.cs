namespace Switchyard.Game.Editor;

/// <summary>The rotate key over a piece: turns every direction of it a quarter clockwise.</summary>
public sealed record RotatePiece(GridCell Cell) : EditOperation
{
    public override EditOutcome ApplyTo(EditorLevel level)
    {
        if (level.PieceAt(Cell) is not { } piece)
        {
            return EditOutcome.Unchanged(level, $"{Cell} is empty");
        }
        var turned = piece.Rotated();
        return EditOutcome.Changed(level with { Pieces = level.Pieces.SetItem(Cell, turned) }, $"turn {piece.Description} to {turned.Description}");
    }
}
