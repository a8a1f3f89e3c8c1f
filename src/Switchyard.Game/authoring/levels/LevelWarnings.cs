/*
 * Walks the generators in file order and gathers warnings without rejecting the level. Each
 * generator is checked for skipped and negative spawn-order pieces, for released crate kinds that
 * no end piece accepts, and for the simple spawner that never ends.
 */
using Switchyard.Engine.Files;
using Switchyard.Game.Core;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>What loads but is probably a slip: spawn-order pieces the game skips, crates no end piece takes.</summary>
internal static class LevelWarnings
{
    public static IReadOnlyList<LevelFileWarning> Collect(LevelDescription level)
    {
        var warnings = new List<LevelFileWarning>();
        var accepted = level.EndPieces.Values.Select(endPiece => endPiece.AcceptedKind).ToHashSet();
        foreach (var generator in level.Generators.Values.OrderBy(generator => generator.Line))
        {
            void Warn(string message) => warnings.Add(new LevelFileWarning(level.FileName, generator.Line, $"G{generator.Number}: {message}"));

            // Blank pieces are passed over without a warning.
            foreach (var piece in generator.SpawnOrder.SkippedPieces.Where(piece => !string.IsNullOrWhiteSpace(piece)))
            {
                Warn($"spawn order piece '{InputQuote.Of(piece.Trim())}' is not a number; the game skips it");
            }
            foreach (var number in generator.SpawnOrder.Numbers.Where(number => number < 0))
            {
                Warn($"spawn order number {number} is negative; the game skips it");
            }
            foreach (var kind in ReleasedKinds(generator).Where(kind => !accepted.Contains(kind)))
            {
                Warn($"releases {kind} crates, but no end piece accepts {kind}");
            }
            if (generator.Spawner == SpawnerKind.Simple)
            {
                Warn($"the simple spawner releases {generator.CrateKinds[0]} crates for ever and reports no count, so the level never ends");
            }
        }
        return warnings;
    }

    /// <summary>
    /// Spawn numbers count from 1, so 2 means CrateKinds[1], and zero or less releases nothing.
    /// Positive numbers must not exceed the count of CrateKinds, or the index throws. A simple
    /// spawner uses the first kind whatever its order says.
    /// </summary>
    private static IEnumerable<GameDataTypes.crateType> ReleasedKinds(GeneratorDeclaration generator) =>
        generator.Spawner == SpawnerKind.Simple
            ? [generator.CrateKinds[0]]
            : generator.SpawnOrder.Numbers.Where(number => number > 0).Select(number => generator.CrateKinds[number - 1]).Distinct();
}
