using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Core;

namespace Switchyard.Game.Editor;

/// <summary>A click with a palette piece: lays it on the cell, over whatever was there. A numbered piece
/// laid over one of its own kind keeps that one's number and, for a generator or end piece, its declaration.</summary>
public sealed record PlacePiece(GridCell Cell, PaletteItem Item) : EditOperation
{
    public override EditOutcome ApplyTo(EditorLevel level)
    {
        if (!level.Contains(Cell))
        {
            return EditOutcome.Unchanged(level, $"{Cell} is outside the map");
        }
        var old = level.PieceAt(Cell);
        var kind = Item.PieceKind;
        PlacedPiece piece;
        if (old is not null && old.Kind == kind && kind != LevelPieceKind.Belt)
        {
            piece = Reworked(old);
        }
        else if (kind == LevelPieceKind.Belt)
        {
            piece = Item.Create(0);
        }
        else if (level.FreeNumber(kind) is { } number)
        {
            piece = Item.Create(number);
        }
        else
        {
            return EditOutcome.Unchanged(level, $"every number from 1 to {PieceToken.HighestNumber} is taken for this kind of piece");
        }
        if (piece == old)
        {
            return EditOutcome.Unchanged(level, $"{Cell} already holds {old.Description}");
        }
        var after = level with { Pieces = level.Pieces.SetItem(Cell, piece) };
        return EditOutcome.Changed(after, old is null
            ? $"place {piece.Description} at {Cell}"
            : $"replace {old.Description} with {piece.Description} at {Cell}");
    }

    private PlacedPiece Reworked(PlacedPiece old) => old switch
    {
        PlacedGenerator generator => generator with { Direction = Item.Direction },
        PlacedEndPiece endPiece => endPiece with { Direction = Item.Direction },
        _ => Item.Create(old.Number),
    };
}
