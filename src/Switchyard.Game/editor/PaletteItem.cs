using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Core;

namespace Switchyard.Game.Editor;

/// <summary>What the palette lays down: a kind of piece facing one way. A new numbered piece starts
/// with a declaration that loads, for the side panel to change.</summary>
public sealed record PaletteItem(PaletteKind Kind, GameDataTypes.beltType Direction)
{
    public const string FirstOrder = "1";

    public PaletteItem Rotated() => this with { Direction = Directions.Clockwise(Direction) };

    public LevelPieceKind PieceKind => Kind switch
    {
        PaletteKind.Belt => LevelPieceKind.Belt,
        PaletteKind.Generator => LevelPieceKind.Generator,
        PaletteKind.EndPiece => LevelPieceKind.EndPiece,
        _ => LevelPieceKind.Junction,
    };

    /// <param name="number">The number the piece takes; ignored for a belt.</param>
    public PlacedPiece Create(int number) => Kind switch
    {
        PaletteKind.Belt => new PlacedBelt(Direction),
        // A junction's second way turns off to the right of its first, a third to the left.
        PaletteKind.TwoWayJunction => new PlacedJunction(number, new([Direction, Directions.Clockwise(Direction)])),
        PaletteKind.ThreeWayJunction => new PlacedJunction(number,
            new([Direction, Directions.Clockwise(Direction), Directions.Clockwise(Directions.Clockwise(Directions.Clockwise(Direction)))])),
        PaletteKind.Generator => new PlacedGenerator(number, Direction, FirstOrder, null,
            new([GameDataTypes.crateType.water]), SpawnerKind.Full),
        _ => new PlacedEndPiece(number, Direction, GameDataTypes.crateType.water, EndPieceLook.Framed),
    };
}
