using Switchyard.Game.Core;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>Everything a level file says, checked: every piece declared and every belt ending in an end piece.</summary>
public sealed class LevelDescription
{
    public required string FileName { get; init; }

    public required LevelHeader Header { get; init; }

    public required LevelGrid Grid { get; init; }

    public required IReadOnlyDictionary<int, JunctionDeclaration> Junctions { get; init; }

    public required IReadOnlyDictionary<int, GeneratorDeclaration> Generators { get; init; }

    public required IReadOnlyDictionary<int, EndPieceDeclaration> EndPieces { get; init; }

    public IReadOnlyList<LevelFileWarning> Warnings { get; internal set; } = [];

    /// <summary>The directions a piece can run: one for most pieces, all of a junction's; none when undeclared.</summary>
    public IReadOnlyList<GameDataTypes.beltType> DirectionsOf(LevelCell cell) => cell.Kind switch
    {
        LevelPieceKind.Belt => [cell.BeltDirection],
        LevelPieceKind.Junction when Junctions.TryGetValue(cell.Number, out var junction) => junction.Directions,
        LevelPieceKind.Generator when Generators.TryGetValue(cell.Number, out var generator) => [generator.Direction],
        LevelPieceKind.EndPiece when EndPieces.TryGetValue(cell.Number, out var endPiece) => [endPiece.Direction],
        _ => [],
    };
}
