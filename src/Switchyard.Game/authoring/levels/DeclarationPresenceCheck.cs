/*
 * Compares the map's numbered pieces with the level's declarations in both directions and adds a
 * problem for each mismatch. Collect goes from cell to declaration through IsDeclared, then from
 * declaration to cell through AllDeclarations and a set of the tokens on the map. It ends with two
 * checks on the level as a whole: the tutorial junction and the presence of a generator.
 */
namespace Switchyard.Game.Authoring.Levels;

/// <summary>Every numbered piece of the map has its declaration and every declaration its piece.</summary>
internal static class DeclarationPresenceCheck
{
    public static void Collect(LevelDescription level, List<LevelProblem> problems)
    {
        var labelsOnMap = level.Grid.Cells.Where(cell => cell.Kind != LevelPieceKind.Belt).Select(cell => cell.Token).ToHashSet();
        foreach (var cell in level.Grid.Cells.Where(cell => cell.Kind != LevelPieceKind.Belt && !IsDeclared(level, cell)))
        {
            problems.Add(new LevelProblem(cell.Line, $"{cell.Token} at column {cell.Column + 1} has no '{cell.Token}:' declaration"));
        }
        foreach (var (kind, declaration) in AllDeclarations(level))
        {
            // The label is matched against the cell tokens as text, so it has to be spelled just
            // as the map spells the piece.
            var label = PieceToken.Label(kind, declaration.Number);
            if (!labelsOnMap.Contains(label))
            {
                problems.Add(new LevelProblem(declaration.Line, $"{label}: declared, but there is no {label} on the map"));
            }
        }
        // A header without a tutorial junction fails the pattern and skips this check.
        if (level.Header.TutorialJunction is { } tutorial && !labelsOnMap.Contains(PieceToken.Label(LevelPieceKind.Junction, tutorial)))
        {
            problems.Add(new LevelProblem(level.Header.TutorialLine, $"tutorial: J{tutorial} is not on the map"));
        }
        if (!level.Grid.Cells.Any(cell => cell.Kind == LevelPieceKind.Generator))
        {
            problems.Add(new LevelProblem(level.Grid.Line, "the map has no generator: a level needs at least one of G1 … G99"));
        }
    }

    /// <summary>
    /// Each kind has its own dictionary, so J1 and G1 don't clash. The last arm stands for end
    /// pieces only, because Collect filters belts out before it calls.
    /// </summary>
    private static bool IsDeclared(LevelDescription level, LevelCell cell) => cell.Kind switch
    {
        LevelPieceKind.Junction => level.Junctions.ContainsKey(cell.Number),
        LevelPieceKind.Generator => level.Generators.ContainsKey(cell.Number),
        _ => level.EndPieces.ContainsKey(cell.Number),
    };

    private static IEnumerable<(LevelPieceKind Kind, ILevelDeclaration Declaration)> AllDeclarations(LevelDescription level) =>
        level.Junctions.Values.Select(d => (LevelPieceKind.Junction, (ILevelDeclaration)d))
            .Concat(level.Generators.Values.Select(d => (LevelPieceKind.Generator, (ILevelDeclaration)d)))
            .Concat(level.EndPieces.Values.Select(d => (LevelPieceKind.EndPiece, (ILevelDeclaration)d)));
}
