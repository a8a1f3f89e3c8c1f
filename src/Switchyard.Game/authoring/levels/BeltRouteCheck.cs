using Switchyard.Game.Core;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>Every belt leads on to a piece of the map and, in the end, to an end piece.</summary>
internal static class BeltRouteCheck
{
    /// <summary>Pieces that run off the map or into an empty cell. End pieces stop a belt, so their own direction leads nowhere.</summary>
    public static void CollectDeadEnds(LevelDescription level, List<LevelProblem> problems)
    {
        foreach (var cell in level.Grid.Cells.Where(cell => cell.Kind != LevelPieceKind.EndPiece))
        {
            foreach (var direction in level.DirectionsOf(cell))
            {
                var (column, row) = Next(cell, direction);
                var where = !level.Grid.Contains(column, row) ? "off the grid"
                    : level.Grid.CellAt(column, row) is null ? "into an empty cell"
                    : null;
                if (where is not null)
                {
                    problems.Add(new LevelProblem(cell.Line, $"{cell.Name} at column {cell.Column + 1} runs {direction} {where}"));
                }
            }
        }
    }

    /// <summary>Pieces from which no choice of junction directions reaches an end piece: the belt only goes round.
    /// Call only on a map without dead ends.</summary>
    public static void CollectLoops(LevelDescription level, List<LevelProblem> problems)
    {
        var feeders = level.Grid.Cells.ToDictionary(cell => cell, _ => new List<LevelCell>());
        foreach (var cell in level.Grid.Cells.Where(cell => cell.Kind != LevelPieceKind.EndPiece))
        {
            foreach (var direction in level.DirectionsOf(cell))
            {
                var (column, row) = Next(cell, direction);
                feeders[level.Grid.CellAt(column, row)!].Add(cell);
            }
        }
        var reachesEnd = level.Grid.Cells.Where(cell => cell.Kind == LevelPieceKind.EndPiece).ToHashSet();
        var pending = new Queue<LevelCell>(reachesEnd);
        while (pending.TryDequeue(out var cell))
        {
            foreach (var feeder in feeders[cell].Where(reachesEnd.Add))
            {
                pending.Enqueue(feeder);
            }
        }
        foreach (var cell in level.Grid.Cells.Where(cell => !reachesEnd.Contains(cell)))
        {
            problems.Add(new LevelProblem(cell.Line, $"{cell.Name} at column {cell.Column + 1} never reaches an end piece: its belt runs in a loop"));
        }
    }

    private static (int Column, int Row) Next(LevelCell cell, GameDataTypes.beltType direction) => direction switch
    {
        GameDataTypes.beltType.up => (cell.Column, cell.RowFromTop - 1),
        GameDataTypes.beltType.down => (cell.Column, cell.RowFromTop + 1),
        GameDataTypes.beltType.left => (cell.Column - 1, cell.RowFromTop),
        _ => (cell.Column + 1, cell.RowFromTop),
    };
}
