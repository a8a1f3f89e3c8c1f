using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;

namespace Switchyard.Game.Verification;

/// <summary>
/// The belt pieces of a level copy by map cell (column, row counted from the top, as the level
/// file writes them), and the junctions by number.
/// </summary>
public sealed class LevelPieceIndex
{
    private const float CellSize = 2f;

    private readonly LevelGrid grid;
    private readonly Dictionary<(int column, int row), Belt_Piece> pieces = new();
    private readonly Dictionary<int, Belt_Piece> junctions = new();

    private LevelPieceIndex(LevelDescription level, IEnumerable<Belt_Piece> found)
    {
        grid = level.Grid;
        foreach (Belt_Piece piece in found) pieces[CellOf(piece.transform.position)] = piece;
        foreach (LevelCell cell in level.Grid.Cells.Where(c => c.Kind == LevelPieceKind.Junction))
        {
            if (pieces.TryGetValue((cell.Column, cell.RowFromTop), out Belt_Piece? piece)) junctions[cell.Number] = piece;
        }
        Pieces = pieces.Values.ToArray();
        Links = level.Grid.Cells
            .Where(cell => pieces.ContainsKey((cell.Column, cell.RowFromTop)))
            .Select(cell => (pieces[(cell.Column, cell.RowFromTop)], (IReadOnlyList<Belt_Piece>)level.DirectionsOf(cell)
                .Select(way => Directions.Step(cell.Column, cell.RowFromTop, way))
                .Where(pieces.ContainsKey)
                .Select(next => pieces[next])
                .ToArray()))
            .ToArray();
    }

    /// <summary>The index of a level copy whose grid is built; null while its pieces have no <see cref="Belt_Piece"/> yet.</summary>
    public static LevelPieceIndex? Of(SceneObject levelCopy, LevelDescription level)
    {
        Belt_Piece[] found = levelCopy.GetComponentsInChildren<Belt_Piece>();
        return found.Length == 0 ? null : new LevelPieceIndex(level, found);
    }

    public IReadOnlyList<Belt_Piece> Pieces { get; }

    public IReadOnlyDictionary<int, Belt_Piece> Junctions => junctions;

    /// <summary>Every piece with the pieces it can hand crates to.</summary>
    public IReadOnlyList<(Belt_Piece piece, IReadOnlyList<Belt_Piece> next)> Links { get; }

    public (int column, int row) CellOf(Vector3 world)
    {
        int column = (int)MathF.Round(world.X / CellSize) + grid.Width / 2;
        int rowFromBottom = (int)MathF.Round(world.Y / CellSize) + grid.Height / 2;
        return (column, grid.Height - 1 - rowFromBottom);
    }

    public Vector2 CentreOf((int column, int row) cell) =>
        LevelGrid.WorldPositionOf(cell.column, grid.Height - 1 - cell.row, grid.Width, grid.Height);
}
