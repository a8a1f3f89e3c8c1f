namespace Switchyard.Game.Authoring.Levels;

/// <summary>
/// The game's level grid counts cells from the lowest piece position, which it expects at or
/// left of (below) the world origin; a map whose pieces all lie past its centre would put
/// pieces outside that grid.
/// </summary>
internal static class MapCentreCheck
{
    public static void Collect(LevelGrid grid, List<LevelProblem> problems)
    {
        if (grid.Cells.Count == 0)
        {
            return;
        }
        var centreColumn = grid.Width / 2;
        if (grid.Cells.Min(cell => cell.Column) > centreColumn)
        {
            problems.Add(new LevelProblem(grid.Line,
                $"every piece lies right of the map's centre column {centreColumn + 1}; remove the empty columns on the left"));
        }
        if (grid.Cells.Min(cell => cell.RowFromBottom) > grid.Height / 2)
        {
            problems.Add(new LevelProblem(grid.Line,
                "every piece lies above the map's centre row; remove the empty rows at the bottom"));
        }
    }
}
