/*
 * Models a belt cell, whose only state is its direction. The arrow token in the map carries that
 * direction, so LevelTextWriter writes no declaration for it and no number is set here.
 */
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Core;

namespace Switchyard.Game.Editor;

public sealed record PlacedBelt(GameDataTypes.beltType Direction) : PlacedPiece
{
    public override LevelPieceKind Kind => LevelPieceKind.Belt;

    public override string Token => Directions.Arrow(Direction);

    public override string Name => "belt";

    public override string Description => $"a belt running {Directions.Word(Direction)}";

    public override IReadOnlyList<GameDataTypes.beltType> Ways => [Direction];

    public override PlacedPiece Rotated() => this with { Direction = Directions.Clockwise(Direction) };
}
