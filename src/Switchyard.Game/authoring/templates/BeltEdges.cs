/*
 * Picks the sides of a cell that need a rail and builds each rail as a thin cube under the level's
 * root. RailedSides tests the four sides with Exchanges; Make builds whatever side it is given
 * without testing it again.
 */
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Authoring.Templates;

/// <summary>
/// Rails along the sides of a piece where no crate crosses: towards empty space and towards a
/// neighbour that neither feeds this piece nor is fed by it, so side-by-side belts stay apart.
/// </summary>
public static class BeltEdges
{
    public const string EdgeName = "BeltEdge";
    private const float Thickness = 0.12f, Height = 0.3f;
    private static readonly beltType[] Sides = [beltType.up, beltType.down, beltType.left, beltType.right];

    public static IEnumerable<beltType> RailedSides(LevelDescription level, LevelCell cell) =>
        Sides.Where(side => !Exchanges(level, cell, side));

    public static SceneObject Make(LevelBuildContext level, LevelCell cell, beltType side)
    {
        Vector2 outward = Step(side);
        bool across = outward.X == 0f;
        // A cell reaches 1 unit from its centre, so a rail centred at 0.94 spans 0.88 to 1, flush
        // with the border.
        float reach = 1f - Thickness / 2f;
        var at = new Vector3(cell.WorldPosition + outward * reach, -Height / 2f);
        Vector3 size = across ? new Vector3(2f, Thickness, Height) : new Vector3(Thickness, 2f, Height);
        SceneObject edge = Parts.Make(level.Scene, PrimitiveType.Cube, EdgeName, level.Root, level.Theme.Edge, at, size);
        edge.AddComponent<BeltEdge>();
        return edge;
    }

    /// <summary>
    /// Either cell's direction is enough: a belt running right is open on its right by its own
    /// direction, and on its left if the neighbour there runs right.
    /// </summary>
    private static bool Exchanges(LevelDescription level, LevelCell cell, beltType side)
    {
        var (column, row) = Directions.Step(cell.Column, cell.RowFromTop, side);
        LevelCell? neighbour = level.Grid.CellAt(column, row);
        if (neighbour == null) return false;
        return level.DirectionsOf(cell).Contains(side) || level.DirectionsOf(neighbour).Contains(Directions.Opposite(side));
    }

    /// <summary>
    /// World Y grows upwards while grid rows count from the top, so Exchanges uses Directions.Step
    /// instead.
    /// </summary>
    private static Vector2 Step(beltType side) => side switch
    {
        beltType.up => Vector2.UnitY,
        beltType.down => -Vector2.UnitY,
        beltType.left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };
}
