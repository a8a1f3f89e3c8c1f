/*
 * Models an end piece as an immutable value that LevelTextWriter writes twice: its token in the
 * map and a declaration with its direction, accepted kind and look.
 */
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Core;

namespace Switchyard.Game.Editor;

/// <summary>The last piece of a belt, with the end piece that takes one kind of crate.</summary>
public sealed record PlacedEndPiece(
    int EndNumber,
    GameDataTypes.beltType Direction,
    GameDataTypes.crateType AcceptedKind,
    EndPieceLook Look) : PlacedPiece
{
    public override LevelPieceKind Kind => LevelPieceKind.EndPiece;

    public override int Number => EndNumber;

    public override string Token => $"E{EndNumber}";

    public override string Name => Token;

    public override string Description => $"end piece {Token} running {Directions.Word(Direction)}, taking {AcceptedKind}";

    public override IReadOnlyList<GameDataTypes.beltType> Ways => [Direction];

    /// <summary>
    /// The copy keeps its number, accepted kind and look, so its token in the map stays the same.
    /// </summary>
    public override PlacedPiece Rotated() => this with { Direction = Directions.Clockwise(Direction) };
}
