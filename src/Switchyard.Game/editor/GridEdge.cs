/*
 * Names the four sides of a grid, one value each.
 */
namespace Switchyard.Game.Editor;

public enum GridEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
