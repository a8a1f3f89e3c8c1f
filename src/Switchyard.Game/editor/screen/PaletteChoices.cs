using Switchyard.Game.Core;

namespace Switchyard.Game.Editor.Screen;

/// <summary>The palette's pieces in the order they are listed and numbered (keys 1 to 5); R turns the one in hand.</summary>
public static class PaletteChoices
{
    public static readonly IReadOnlyList<PaletteKind> Kinds =
        [PaletteKind.Belt, PaletteKind.TwoWayJunction, PaletteKind.ThreeWayJunction, PaletteKind.Generator, PaletteKind.EndPiece];

    public static string Name(PaletteKind kind) => kind switch
    {
        PaletteKind.Belt => "belt",
        PaletteKind.TwoWayJunction => "2-way junction",
        PaletteKind.ThreeWayJunction => "3-way junction",
        PaletteKind.Generator => "generator",
        _ => "end piece",
    };

    /// <summary>The direction a belt laid from one cell to the next runs, or null when the cells do not touch.</summary>
    public static GameDataTypes.beltType? Towards(GridCell from, GridCell to) => (to.Column - from.Column, to.Row - from.Row) switch
    {
        (1, 0) => GameDataTypes.beltType.right,
        (-1, 0) => GameDataTypes.beltType.left,
        (0, 1) => GameDataTypes.beltType.down,
        (0, -1) => GameDataTypes.beltType.up,
        _ => null,
    };
}
