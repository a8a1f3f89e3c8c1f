using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Verification;

/// <summary>
/// Which end kinds each way out of each junction can lead to, and how far, read from the level
/// file: the verifier's map for steering every crate to an end of its own kind.
/// </summary>
public sealed class RouteMap
{
    private readonly LevelDescription level;
    private readonly Dictionary<(int column, int row, beltType way), Dictionary<crateType, int>> memo = new();
    private readonly Dictionary<(int junction, crateType kind), IReadOnlyList<(beltType, int)>> ways = new();

    public RouteMap(LevelDescription level) => this.level = level;

    /// <summary>Whether the level has anything to switch at all.</summary>
    public bool HasJunctions => level.Junctions.Count > 0;

    /// <summary>
    /// The directions of junction <paramref name="junction"/> that lead to an end accepting
    /// <paramref name="kind"/>, nearest first (distance in cells).
    /// </summary>
    public IReadOnlyList<(beltType direction, int cells)> WaysTo(int junction, crateType kind)
    {
        if (ways.TryGetValue((junction, kind), out var known)) return known;
        var found = new List<(beltType, int)>();
        LevelCell? cell = level.Grid.Cells.FirstOrDefault(c => c.Kind == LevelPieceKind.Junction && c.Number == junction);
        if (cell != null)
        {
            foreach (beltType d in level.DirectionsOf(cell))
            {
                if (Reach(cell.Column, cell.RowFromTop, d, new HashSet<(int, int)>()).TryGetValue(kind, out int n)) found.Add((d, n));
            }
        }
        IReadOnlyList<(beltType, int)> sorted = found.OrderBy(w => w.Item2).ToArray();
        ways[(junction, kind)] = sorted;
        return sorted;
    }

    private Dictionary<crateType, int> Reach(int column, int row, beltType way, HashSet<(int, int)> visiting)
    {
        if (memo.TryGetValue((column, row, way), out var known)) return known;
        var result = new Dictionary<crateType, int>();
        var (nc, nr) = Directions.Step(column, row, way);
        LevelCell? next = level.Grid.CellAt(nc, nr);
        if (next != null && visiting.Add((nc, nr)))
        {
            if (next.Kind == LevelPieceKind.EndPiece && level.EndPieces.TryGetValue(next.Number, out var end))
            {
                result[end.AcceptedKind] = 1;
            }
            else
            {
                foreach (beltType d in level.DirectionsOf(next))
                {
                    foreach (var (kind, n) in Reach(nc, nr, d, visiting))
                    {
                        if (!result.TryGetValue(kind, out int best) || n + 1 < best) result[kind] = n + 1;
                    }
                }
            }
            visiting.Remove((nc, nr));
        }
        // Results found inside a cycle depend on the path taken, so only cycle-free answers are kept.
        if (visiting.Count == 0) memo[(column, row, way)] = result;
        return result;
    }
}
