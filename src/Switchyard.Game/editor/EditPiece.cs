/*
 * Swaps the piece on one cell for an altered version of itself. ApplyTo checks the cell, then the
 * piece's identity, then asks Refusal about its contents, and the first failed check returns the
 * level unchanged with its reason. A piece that passes goes into a new level, leaving the one
 * passed in intact for undo.
 */
using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Editor;

/// <summary>The side panel's change to the piece on a cell: a junction's ways, a generator's order, kinds and
/// spawner, an end piece's kind and look. The piece keeps its kind and number; what the file cannot hold is refused.</summary>
public sealed record EditPiece(GridCell Cell, PlacedPiece Piece) : EditOperation
{
    public override EditOutcome ApplyTo(EditorLevel level)
    {
        if (level.PieceAt(Cell) is not { } old)
        {
            return EditOutcome.Unchanged(level, $"{Cell} is empty");
        }
        // Keeps the edit from replacing one piece with another or renumbering it: junction 2 sent
        // to a cell holding junction 1 is turned down.
        if (old.Kind != Piece.Kind || old.Number != Piece.Number)
        {
            return EditOutcome.Unchanged(level, $"{Cell} holds {old.Description}, not {Piece.Name}");
        }
        // Comes before the equality test, so an unaltered piece that breaks a rule gets the
        // refusal, not "stays as it is".
        if (Refusal(Piece) is { } refusal)
        {
            return EditOutcome.Unchanged(level, $"{Piece.Name}: {refusal}");
        }
        return Piece == old
            ? EditOutcome.Unchanged(level, $"{old.Name} stays as it is")
            : EditOutcome.Changed(level with { Pieces = level.Pieces.SetItem(Cell, Piece) },
                old.Description == Piece.Description ? $"change {old.Description}" : $"change {old.Description} to {Piece.Description}");
    }

    /// <summary>
    /// The first matching arm wins, and null means acceptable. Inline order text is checked only
    /// when OrderFile is null; otherwise just the path is.
    /// </summary>
    private static string? Refusal(PlacedPiece piece) => piece switch
    {
        PlacedJunction { Directions.Count: < PlacedJunction.FewestWays or > PlacedJunction.MostWays } =>
            "a junction has two or three ways",
        _ when piece.Ways.Contains(Core.GameDataTypes.beltType.none) => "every direction must be up, down, left or right",
        PlacedGenerator { CrateKinds.Count: 0 } => "a generator needs at least one crate kind",
        PlacedGenerator generator when generator.CrateKinds.Contains(Core.GameDataTypes.crateType.none) => "every crate kind needs a name",
        PlacedGenerator { OrderFile: null } generator when !GeneratorLine.CanHoldInline(generator.SpawnOrderText) =>
            "an order written in the level file cannot hold a double quote or a line break; give it an order file",
        PlacedGenerator { OrderFile: { } path } when !GeneratorLine.CanHoldPath(path) =>
            "an order file's name cannot be empty or hold a double quote or a line break",
        PlacedEndPiece { AcceptedKind: Core.GameDataTypes.crateType.none } => "an end piece accepts one crate kind",
        _ => null,
    };
}
