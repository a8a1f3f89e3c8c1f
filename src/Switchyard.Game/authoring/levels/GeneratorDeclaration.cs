using Switchyard.Game.Core;
using Switchyard.Game.Crates;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>A generator's starting piece direction, spawn order and crate kinds (number k releases CrateKinds[k − 1]).</summary>
/// <param name="OrderFile">The order-file path as written, or null for an inline order.</param>
public sealed record GeneratorDeclaration(
    int Number,
    GameDataTypes.beltType Direction,
    string SpawnOrderText,
    SpawnOrder SpawnOrder,
    string? OrderFile,
    IReadOnlyList<GameDataTypes.crateType> CrateKinds,
    SpawnerKind Spawner,
    int Line) : ILevelDeclaration;
