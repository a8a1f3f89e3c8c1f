/*
 * Lists the palette's choices; PaletteItem maps both junction values to LevelPieceKind.Junction.
 */
namespace Switchyard.Game.Editor;

public enum PaletteKind
{
    Belt,
    TwoWayJunction,
    ThreeWayJunction,
    Generator,
    EndPiece,
}
