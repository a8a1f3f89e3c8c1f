using System.Globalization;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Editor.Screen;

/// <summary>
/// The side panel's lines: the selected piece's own (a junction's ways, a generator's order,
/// kinds and spawner, an end piece's kind and look), then the level's header. Each value is
/// changed a step at a time, so every change is an ordinary edit with its undo.
/// </summary>
public static class PanelFields
{
    public static readonly IReadOnlyList<crateType> CrateKinds = Enum.GetValues<crateType>().Where(k => k != crateType.none).ToArray();

    private static readonly IReadOnlyList<StarThresholds?> StarChoices =
        [null, new(100, 90, 75), new(95, 80, 60), new(90, 70, 50), new(80, 60, 40)];

    private static readonly IReadOnlyList<LevelSpeedRamp?> SpeedChoices =
        [null, new(2.5f, 2.5f, 1f), new(3f, 3f, 1f), new(3f, 3.5f, 60f), new(3.5f, 4f, 60f), new(4f, 4.5f, 70f), new(4f, 5f, 70f)];

    private static readonly IReadOnlyList<beltType?> ThirdWays = [null, .. Directions.All.Cast<beltType?>()];

    public static IReadOnlyList<PanelField> For(EditorLevel level, GridCell? selected, crateType nextCrate)
    {
        var fields = new List<PanelField>();
        if (selected is { } cell && level.PieceAt(cell) is { } piece)
        {
            fields.AddRange(PieceFields(cell, piece, nextCrate));
        }
        fields.AddRange(HeaderFields(level.Header, level));
        return fields;
    }

    private static IEnumerable<PanelField> PieceFields(GridCell cell, PlacedPiece piece, crateType nextCrate)
    {
        switch (piece)
        {
            case PlacedJunction junction:
                for (int i = 0; i < PlacedJunction.FewestWays; i++)
                {
                    int way = i;
                    yield return new PanelField($"{junction.Token} way {way + 1}", Directions.Word(junction.Directions[way]), step =>
                        Edit(cell, junction with { Directions = Replace(junction.Directions, way, ValueCycle.Next(Directions.All, junction.Directions[way], step)) }));
                }
                beltType? third = junction.Directions.Count > 2 ? junction.Directions[2] : null;
                yield return new PanelField($"{junction.Token} way 3", third is { } t ? Directions.Word(t) : "none", step =>
                {
                    var next = ValueCycle.Next(ThirdWays, third, step);
                    var ways = junction.Directions.Take(2).ToList();
                    if (next is { } n) ways.Add(n);
                    return Edit(cell, junction with { Directions = new(ways) });
                });
                break;
            case PlacedGenerator generator:
                yield return new PanelField($"{generator.Token} order", OrderWords(generator), step =>
                {
                    var sequence = generator.Sequence.ToList();
                    if (step > 0) sequence.Add(nextCrate);
                    else if (sequence.Count > 1) sequence.RemoveAt(sequence.Count - 1);
                    else return null;
                    return Edit(cell, generator.WithSequence(sequence));
                });
                yield return new PanelField("next crate (Enter adds a gap)", nextCrate.ToString(), _ => null);
                yield return new PanelField($"{generator.Token} kinds", string.Join(" ", generator.CrateKinds), step =>
                    Edit(cell, generator with { CrateKinds = new(generator.CrateKinds.Select((k, i) => i == 0 ? ValueCycle.Next(CrateKinds, k, step) : k)) }));
                yield return new PanelField($"{generator.Token} spawner", generator.Spawner.ToString().ToLowerInvariant(), step =>
                    Edit(cell, generator with { Spawner = ValueCycle.Next(Enum.GetValues<SpawnerKind>(), generator.Spawner, step) }));
                break;
            case PlacedEndPiece end:
                yield return new PanelField($"{end.Token} takes", end.AcceptedKind.ToString(), step =>
                    Edit(cell, end with { AcceptedKind = ValueCycle.Next(CrateKinds, end.AcceptedKind, step) }));
                yield return new PanelField($"{end.Token} look", end.Look.ToString().ToLowerInvariant(), step =>
                    Edit(cell, end with { Look = ValueCycle.Next(Enum.GetValues<EndPieceLook>(), end.Look, step) }));
                break;
        }
    }

    public const string TitleLabel = "title";

    private static IEnumerable<PanelField> HeaderFields(LevelHeader header, EditorLevel level)
    {
        yield return new PanelField(TitleLabel, header.Title ?? "none (type to name the level)", _ => null);
        yield return new PanelField("stars", header.Stars is { } s ? $"{s.Three} {s.Two} {s.One} %" : "the game's own",
            step => new EditHeader(header with { Stars = ValueCycle.Next(StarChoices, header.Stars, step) }));
        yield return new PanelField("speed", header.Speed is { } v ? Invariant($"{v.StartSpeed} to {v.EndSpeed} in {v.Seconds} s") : "as the last level left it",
            step => new EditHeader(header with { Speed = ValueCycle.Next(SpeedChoices, header.Speed, step) }));
        yield return new PanelField("theme", header.Theme ?? Themes.DefaultName,
            step => new EditHeader(header with { Theme = NullIfDefault(ValueCycle.Next(Themes.Names, header.Theme ?? Themes.DefaultName, step)) }));
        var junctions = level.PiecesOf<PlacedJunction>().Select(j => (int?)j.Piece.JunctionNumber).OrderBy(n => n).ToList();
        yield return new PanelField("tutorial junction", header.TutorialJunction is { } j ? $"J{j}" : "none",
            step => new EditHeader(header with { TutorialJunction = ValueCycle.Next([null, .. junctions], header.TutorialJunction, step) }));
        yield return new PanelField("junction buttons", header.ButtonsPredefined ? "the level's own" : "the game's",
            _ => new EditHeader(header with { ButtonsPredefined = !header.ButtonsPredefined }));
    }

    /// <summary>The order in kinds, a dot for an empty tick; long orders show their first crates.</summary>
    public static string OrderWords(PlacedGenerator generator)
    {
        const int Shown = 8;
        var sequence = generator.Sequence;
        var words = sequence.Take(Shown).Select(k => k == crateType.none ? "." : k.ToString());
        return string.Join(" ", words) + (sequence.Count > Shown ? $" ... ({sequence.Count})" : "");
    }

    /// <summary>
    /// The title being typed, with text put on its end or its last character taken off. The draft
    /// keeps a space typed at the end, which the title itself drops, until the next word comes.
    /// </summary>
    public static string TypeTitle(string draft, string typed, bool erase) =>
        (erase && draft.Length > 0 ? draft[..^1] : draft) + typed;

    /// <summary>An empty tick on the end of a generator's order.</summary>
    public static EditOperation? AddGap(EditorLevel level, GridCell? selected) =>
        selected is { } cell && level.PieceAt(cell) is PlacedGenerator generator
            ? Edit(cell, generator.WithSequence(generator.Sequence.Append(crateType.none)))
            : null;

    private static EditOperation Edit(GridCell cell, PlacedPiece piece) => new EditPiece(cell, piece);

    private static ValueList<beltType> Replace(ValueList<beltType> ways, int index, beltType way) =>
        new(ways.Select((w, i) => i == index ? way : w));

    private static string? NullIfDefault(string theme) => theme == Themes.DefaultName ? null : theme;

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
