/*
 * Flattens a read level into text, so that two reads compare as plain lists. The order is fixed:
 * the header line comes first, then the grid size, cells, junctions, generators, end pieces and
 * warnings, which lets a caller drop the header with Skip(1).
 */
using System.Globalization;
using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Tests.Editor;

/// <summary>Everything a read level holds but the file lines it came from, one line a fact, for comparing two reads of a level.</summary>
internal static class LevelShape
{
    public static IReadOnlyList<string> Of(LevelDescription level)
    {
        var h = level.Header;
        var facts = new List<string>
        {
            $"header {h.Title}|{h.Stars}|{h.Speed}|{h.Theme}|{h.ButtonsPredefined}|{h.TutorialJunction}",
            $"grid {level.Grid.Width}x{level.Grid.Height}",
        };
        facts.AddRange(level.Grid.Cells.Select(c =>
            $"cell {c.Column},{c.RowFromTop},{c.RowFromBottom} {c.Kind} {c.Number} {c.BeltDirection} {c.Token} at {c.WorldPosition.X.ToString(CultureInfo.InvariantCulture)},{c.WorldPosition.Y.ToString(CultureInfo.InvariantCulture)}"));
        // Sorting by number keeps the order in which the pieces are stored out of the comparison.
        // Cells and warnings are not sorted, so for them the order counts as well.
        facts.AddRange(level.Junctions.Values.OrderBy(j => j.Number).Select(j => $"J{j.Number} {string.Join(" ", j.Directions)}"));
        facts.AddRange(level.Generators.Values.OrderBy(g => g.Number).Select(g =>
            $"G{g.Number} {g.Direction} '{g.SpawnOrderText}' [{string.Join(",", g.SpawnOrder.Numbers)}] file {g.OrderFile} kinds {string.Join(" ", g.CrateKinds)} {g.Spawner}"));
        facts.AddRange(level.EndPieces.Values.OrderBy(e => e.Number).Select(e => $"E{e.Number} {e.Direction} {e.AcceptedKind} {e.Look}"));
        facts.AddRange(level.Warnings.Select(w => "warning " + w.Message));
        return facts;
    }
}
