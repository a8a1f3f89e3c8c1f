using System.Numerics;
using Switchyard.Game.Core;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>One piece of a level's map.</summary>
/// <param name="Column">Counted from 0 at the left.</param>
/// <param name="RowFromTop">Counted from 0 at the first row written.</param>
/// <param name="RowFromBottom">Counted from 0 at the last row written.</param>
/// <param name="WorldPosition">The piece's centre, with the map centred on the world origin.</param>
/// <param name="Number">The n of Jn, Gn or En; 0 for a plain belt.</param>
/// <param name="BeltDirection">A plain belt's direction; none for numbered pieces, whose direction is declared.</param>
/// <param name="Token">The cell as written.</param>
/// <param name="Line">The file line of the cell's row.</param>
public sealed record LevelCell(
    int Column,
    int RowFromTop,
    int RowFromBottom,
    Vector2 WorldPosition,
    LevelPieceKind Kind,
    int Number,
    GameDataTypes.beltType BeltDirection,
    string Token,
    int Line)
{
    /// <summary>How an author would name the piece in a message.</summary>
    public string Name => Kind == LevelPieceKind.Belt ? "belt" : Token;
}
