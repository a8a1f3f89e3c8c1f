/*
 * Sorts map pieces; a belt has no number, the others do.
 */
namespace Switchyard.Game.Authoring.Levels;

public enum LevelPieceKind
{
    Belt,
    Junction,
    Generator,
    EndPiece,
}
