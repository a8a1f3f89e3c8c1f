using System.Numerics;
using Switchyard.Engine.Diagnostics;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Core;

/// <summary>Turns directions into vectors and grid steps, logging the values that are not directions.</summary>
public static class Directions
{
    public const string Unhandled = "Unhandled switch value";

    /// <summary>The unit vector of a direction in the level plane; the zero vector, logged, for anything else.</summary>
    public static Vector2 UnitVector(beltType direction, ILog log)
    {
        switch (direction)
        {
            case beltType.up: return new Vector2(0, 1);
            case beltType.down: return new Vector2(0, -1);
            case beltType.left: return new Vector2(-1, 0);
            case beltType.right: return new Vector2(1, 0);
            default:
                log.Write(LogLevel.Debug, Unhandled);
                return Vector2.Zero;
        }
    }

    public static bool IsDirection(beltType direction) => direction is beltType.up or beltType.down or beltType.left or beltType.right;

    /// <summary>The next cell from (column, row counted from the top) going <paramref name="way"/>.</summary>
    public static (int column, int row) Step(int column, int row, beltType way) => way switch
    {
        beltType.up => (column, row - 1),
        beltType.down => (column, row + 1),
        beltType.left => (column - 1, row),
        beltType.right => (column + 1, row),
        _ => (column, row),
    };

    /// <summary>The way back: what a neighbour on side <paramref name="way"/> must run to feed this cell.</summary>
    public static beltType Opposite(beltType way) => way switch
    {
        beltType.up => beltType.down,
        beltType.down => beltType.up,
        beltType.left => beltType.right,
        beltType.right => beltType.left,
        _ => beltType.none,
    };
}
