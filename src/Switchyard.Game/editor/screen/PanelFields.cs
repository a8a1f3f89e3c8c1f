/*
 * Builds the side panel as a list of labels, values and step functions. For puts the selected
 * piece's fields before the header's; a step function never changes the level but builds an
 * altered copy of the piece or header and returns it as an edit, or null when there is nothing to
 * do. The functions hold the values from when the list was built, so it has to be built again
 * after an edit. TypeTitle and AddGap cover the changes that are not made by stepping.
 */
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
    /// <summary>
    /// The none kind marks an empty tick in a generator's order, so it is left out of what a
    /// generator's kinds or an end piece can be stepped to.
    /// </summary>
    public static readonly IReadOnlyList<crateType> CrateKinds = Enum.GetValues<crateType>().Where(k => k != crateType.none).ToArray();

    public const string StarsLabel = "stars", ThreeStarsLabel = "3 stars at", TwoStarsLabel = "2 stars at", OneStarLabel = "1 star at";
    public const string SpeedLabel = "speed", SpeedFromLabel = "speed from", SpeedToLabel = "speed to", SpeedOverLabel = "speed over";

    private const int PercentStep = 5;
    private const float SpeedStep = 0.5f, SlowestSpeed = 0.5f, SecondsStep = 5f, FewestSeconds = 5f;

    // What a level's own thresholds and ramp start from when it first takes them.
    private static readonly StarThresholds GameStars = new(StarCountRule.DefaultThreeStars, StarCountRule.DefaultTwoStars, StarCountRule.DefaultOneStar);
    private static readonly LevelSpeedRamp FirstSpeed = new(GameState.StartBeltSpeed, GameState.StartBeltSpeed + 1f, 60f);

    /// <summary>
    /// The leading null stands for "no third way", which makes removing that way one more stop in
    /// the cycle.
    /// </summary>
    private static readonly IReadOnlyList<beltType?> ThirdWays = [null, .. Directions.All.Cast<beltType?>()];

    public static IReadOnlyList<PanelField> For(EditorLevel level, GridCell? selected, crateType nextCrate)
    {
        var fields = new List<PanelField>();
        // With no selection, or an empty cell selected, the panel holds the header's fields alone.
        if (selected is { } cell && level.PieceAt(cell) is { } piece)
        {
            fields.AddRange(PieceFields(cell, piece, nextCrate));
        }
        fields.AddRange(HeaderFields(level.Header, level));
        return fields;
    }

    /// <summary>
    /// A piece without a case here, such as a plain belt, yields no fields of its own.
    /// </summary>
    private static IEnumerable<PanelField> PieceFields(GridCell cell, PlacedPiece piece, crateType nextCrate)
    {
        switch (piece)
        {
            case PlacedJunction junction:
                for (int i = 0; i < PlacedJunction.FewestWays; i++)
                {
                    // Each lambda needs its own copy. The loop's i is shared, and by the time a
                    // key is pressed it would hold FewestWays, so each field would edit by the
                    // wrong index.
                    int way = i;
                    yield return new PanelField($"{junction.Token} way {way + 1}", Directions.Word(junction.Directions[way]), step =>
                        Edit(cell, junction with { Directions = Replace(junction.Directions, way, ValueCycle.Next(Directions.All, junction.Directions[way], step)) }));
                }
                // Null when the junction has only two ways; the field is still listed, as stepping
                // it is how a third way is added.
                beltType? third = junction.Directions.Count > 2 ? junction.Directions[2] : null;
                yield return new PanelField($"{junction.Token} way 3", third is { } t ? Directions.Word(t) : "none", step =>
                {
                    var next = ValueCycle.Next(ThirdWays, third, step);
                    // Starts from a fresh list of the first two ways, so the junction in the level
                    // stays untouched. If the cycle lands on null nothing is added, and the
                    // junction goes back to two ways.
                    var ways = junction.Directions.Take(2).ToList();
                    if (next is { } n) ways.Add(n);
                    return Edit(cell, junction with { Directions = new(ways) });
                });
                break;
            case PlacedGenerator generator:
                yield return new PanelField($"{generator.Token} order", OrderWords(generator), step =>
                {
                    var sequence = generator.Sequence.ToList();
                    // Right appends the next crate and left takes the last entry off. An order of
                    // one entry cannot be shortened: the step returns null, so the order is never
                    // emptied from here.
                    if (step > 0) sequence.Add(nextCrate);
                    else if (sequence.Count > 1) sequence.RemoveAt(sequence.Count - 1);
                    else return null;
                    return Edit(cell, generator.WithSequence(sequence));
                });
                // Only shows the kind that a step right on the order would append; its own step
                // makes no edit.
                yield return new PanelField("next crate (Enter adds a gap)", nextCrate.ToString(), _ => null);
                // The value lists all the kinds, but a step cycles only the first and carries the
                // others over as they are.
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
        // The title is typed, not stepped, so the keys make no edit here.
        yield return new PanelField(TitleLabel, header.Title ?? "none (type to name the level)", _ => null);
        foreach (PanelField field in StarFields(header)) yield return field;
        foreach (PanelField field in SpeedFields(header)) yield return field;
        yield return new PanelField("theme", header.Theme ?? Themes.DefaultName,
            step => new EditHeader(header with { Theme = NullIfDefault(ValueCycle.Next(Themes.Names, header.Theme ?? Themes.DefaultName, step)) }));
        // The numbers are cast to int? so that null, for no tutorial junction, can share the cycle
        // with them. Sorting makes the steps follow the junction numbers.
        var junctions = level.PiecesOf<PlacedJunction>().Select(j => (int?)j.Piece.JunctionNumber).OrderBy(n => n).ToList();
        yield return new PanelField("tutorial junction", header.TutorialJunction is { } j ? $"J{j}" : "none",
            step => new EditHeader(header with { TutorialJunction = ValueCycle.Next([null, .. junctions], header.TutorialJunction, step) }));
        // A switch with two states, so the step's direction is ignored and either key flips it.
        yield return new PanelField("junction buttons", header.ButtonsPredefined ? "the level's own" : "the game's",
            _ => new EditHeader(header with { ButtonsPredefined = !header.ButtonsPredefined }));
    }

    /// <summary>Whether the level has thresholds of its own, then each of them a few percent at a time.</summary>
    private static IEnumerable<PanelField> StarFields(LevelHeader header)
    {
        // Switching off drops the level's thresholds, and switching on again starts from the
        // game's defaults, not from the values held before.
        yield return new PanelField(StarsLabel, header.Stars != null ? "the level's own" : "the game's own",
            _ => new EditHeader(header with { Stars = header.Stars == null ? GameStars : null }));
        // The three percentages are listed only while the level has its own, so the number of
        // fields changes with this switch.
        if (header.Stars is not { } stars) yield break;
        yield return new PanelField(ThreeStarsLabel, $"{stars.Three} %", step => Stars(header, stars with { Three = Percent(stars.Three, step) }));
        yield return new PanelField(TwoStarsLabel, $"{stars.Two} %", step => Stars(header, stars with { Two = Percent(stars.Two, step) }));
        yield return new PanelField(OneStarLabel, $"{stars.One} %", step => Stars(header, stars with { One = Percent(stars.One, step) }));
    }

    /// <summary>Whether the level sets the belts' speed, then where the ramp starts, ends and how long it takes.</summary>
    private static IEnumerable<PanelField> SpeedFields(LevelHeader header)
    {
        // Works like the stars switch: off clears the ramp, on puts FirstSpeed in its place.
        yield return new PanelField(SpeedLabel, header.Speed != null ? "the level's own" : "as the last level left it",
            _ => new EditHeader(header with { Speed = header.Speed == null ? FirstSpeed : null }));
        if (header.Speed is not { } speed) yield break;
        yield return new PanelField(SpeedFromLabel, Invariant($"{speed.StartSpeed}"),
            step => Speed(header, speed with { StartSpeed = Stepped(speed.StartSpeed, step * SpeedStep, SlowestSpeed) }));
        yield return new PanelField(SpeedToLabel, Invariant($"{speed.EndSpeed}"),
            step => Speed(header, speed with { EndSpeed = Stepped(speed.EndSpeed, step * SpeedStep, SlowestSpeed) }));
        yield return new PanelField(SpeedOverLabel, Invariant($"{speed.Seconds} s"),
            step => Speed(header, speed with { Seconds = Stepped(speed.Seconds, step * SecondsStep, FewestSeconds) }));
    }

    /// <summary>
    /// The comparison is by value. At a limit the clamped step gives equal thresholds, so the
    /// result is null and no edit without effect reaches the undo history.
    /// </summary>
    private static EditOperation? Stars(LevelHeader header, StarThresholds stars) =>
        stars == header.Stars ? null : new EditHeader(header with { Stars = stars });

    /// <summary>
    /// As with the stars, a step that the floor swallows gives an equal ramp and so no edit.
    /// </summary>
    private static EditOperation? Speed(LevelHeader header, LevelSpeedRamp speed) =>
        speed == header.Speed ? null : new EditHeader(header with { Speed = speed });

    /// <summary>
    /// Clamped after the step: 98 goes up to 100, not 103, and the next step down gives 95.
    /// </summary>
    private static int Percent(int now, int step) => Math.Clamp(now + step * PercentStep, 0, 100);

    // Stepping from a value typed in a file (3.2) keeps it on the file's own footing until it meets the floor.
    private static float Stepped(float now, float change, float floor) => MathF.Max(floor, MathF.Round((now + change) * 100f) / 100f);

    /// <summary>The order in kinds, a dot for an empty tick; long orders show their first crates.</summary>
    public static string OrderWords(PlacedGenerator generator)
    {
        // An order of 10 entries shows eight words and then "... (10)", the full count.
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

    /// <summary>
    /// Gives a new list with one way swapped and the others in their places, since the old list
    /// still belongs to the piece in the level.
    /// </summary>
    private static ValueList<beltType> Replace(ValueList<beltType> ways, int index, beltType way) =>
        new(ways.Select((w, i) => i == index ? way : w));

    /// <summary>
    /// The default theme is kept as null, so a level stepped round to it has the same header as one
    /// that never named a theme.
    /// </summary>
    private static string? NullIfDefault(string theme) => theme == Themes.DefaultName ? null : theme;

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; a plain string
    /// would already carry the user's own decimal sign.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
