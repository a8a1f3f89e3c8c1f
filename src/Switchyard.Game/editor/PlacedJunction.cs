using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Core;

namespace Switchyard.Game.Editor;

/// <summary>A junction and its ways in switching order, the first at the start; two or three of them.</summary>
public sealed record PlacedJunction(int JunctionNumber, ValueList<GameDataTypes.beltType> Directions) : PlacedPiece
{
    public const int FewestWays = 2, MostWays = 3;

    public override LevelPieceKind Kind => LevelPieceKind.Junction;

    public override int Number => JunctionNumber;

    public override string Token => $"J{JunctionNumber}";

    public override string Name => Token;

    public override string Description => $"junction {Token} ({string.Join(", ", Directions.Select(Editor.Directions.Word))})";

    public override IReadOnlyList<GameDataTypes.beltType> Ways => Directions;

    public override PlacedPiece Rotated() => this with { Directions = new(Directions.Select(Editor.Directions.Clockwise)) };
}
