using System.Collections.Immutable;
using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Editor;

/// <summary>Turns what the level reader read into a level to edit.</summary>
public static class EditorLevelFromFile
{
    private const char CommentMark = '#';

    public static EditorLevel From(LevelDescription level, string text = "")
    {
        var pieces = ImmutableSortedDictionary.CreateBuilder<GridCell, PlacedPiece>();
        foreach (var cell in level.Grid.Cells)
        {
            pieces[new GridCell(cell.Column, cell.RowFromTop)] = PieceOf(level, cell);
        }
        return new EditorLevel
        {
            // Lines are the file's business, not the level's.
            Header = level.Header with { TutorialLine = 0 },
            Width = level.Grid.Width,
            Height = level.Grid.Height,
            Pieces = pieces.ToImmutable(),
            Notes = new(LeadingComments(text)),
        };
    }

    /// <summary>The comment lines before the first line that says anything: what the author wrote about the level.</summary>
    public static IEnumerable<string> LeadingComments(string text) =>
        text.TrimStart('\uFEFF').Split('\n').Select(line => line.Trim())
            .TakeWhile(line => line.Length == 0 || line[0] == CommentMark).Where(line => line.Length > 0);

    private static PlacedPiece PieceOf(LevelDescription level, LevelCell cell) => cell.Kind switch
    {
        LevelPieceKind.Belt => new PlacedBelt(cell.BeltDirection),
        LevelPieceKind.Junction when level.Junctions.TryGetValue(cell.Number, out var j) => new PlacedJunction(j.Number, new(j.Directions)),
        LevelPieceKind.Generator when level.Generators.TryGetValue(cell.Number, out var g) =>
            new PlacedGenerator(g.Number, g.Direction, g.SpawnOrderText, g.OrderFile, new(g.CrateKinds), g.Spawner),
        LevelPieceKind.EndPiece when level.EndPieces.TryGetValue(cell.Number, out var e) =>
            new PlacedEndPiece(e.Number, e.Direction, e.AcceptedKind, e.Look),
        // A piece the file forgot to declare gets a palette piece's declaration, so the author can fill it in.
        _ => new PaletteItem(PaletteOf(cell.Kind), Core.GameDataTypes.beltType.right).Create(cell.Number),
    };

    private static PaletteKind PaletteOf(LevelPieceKind kind) => kind switch
    {
        LevelPieceKind.Generator => PaletteKind.Generator,
        LevelPieceKind.EndPiece => PaletteKind.EndPiece,
        _ => PaletteKind.TwoWayJunction,
    };
}
