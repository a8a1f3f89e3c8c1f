using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Core;
using Switchyard.Game.Crates;

namespace Switchyard.Game.Editor;

/// <summary>A generator's starting piece with its spawn order (number k releases CrateKinds[k − 1]) and spawner.</summary>
/// <param name="OrderFile">The order file beside the level that holds the order, or null for an order written in the level file.</param>
public sealed record PlacedGenerator(
    int GeneratorNumber,
    GameDataTypes.beltType Direction,
    string SpawnOrderText,
    string? OrderFile,
    ValueList<GameDataTypes.crateType> CrateKinds,
    SpawnerKind Spawner) : PlacedPiece
{
    private const string Separator = ",";

    public override LevelPieceKind Kind => LevelPieceKind.Generator;

    public override int Number => GeneratorNumber;

    public override string Token => $"G{GeneratorNumber}";

    public override string Name => Token;

    public override string Description => $"generator {Token} running {Directions.Word(Direction)}";

    public override IReadOnlyList<GameDataTypes.beltType> Ways => [Direction];

    public override PlacedPiece Rotated() => this with { Direction = Directions.Clockwise(Direction) };

    /// <summary>The order as the game reads it: a crate kind a tick, none for an empty tick or a number without a kind.</summary>
    public IReadOnlyList<GameDataTypes.crateType> Sequence =>
        SpawnOrder.Parse(SpawnOrderText).Numbers
            .Select(n => n > 0 && n <= CrateKinds.Count ? CrateKinds[n - 1] : GameDataTypes.crateType.none).ToArray();

    /// <summary>The order rewritten from crate kinds in release order (none for an empty tick); kinds not yet listed join the end of the list.</summary>
    public PlacedGenerator WithSequence(IEnumerable<GameDataTypes.crateType> sequence)
    {
        var kinds = CrateKinds.ToList();
        var numbers = new List<int>();
        foreach (var kind in sequence)
        {
            if (kind != GameDataTypes.crateType.none && !kinds.Contains(kind))
            {
                kinds.Add(kind);
            }
            numbers.Add(kind == GameDataTypes.crateType.none ? 0 : kinds.IndexOf(kind) + 1);
        }
        return this with { SpawnOrderText = string.Join(Separator, numbers), CrateKinds = new(kinds) };
    }
}
