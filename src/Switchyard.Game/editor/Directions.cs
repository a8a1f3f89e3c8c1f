using Switchyard.Game.Core;

namespace Switchyard.Game.Editor;

/// <summary>The four ways a piece can run, turned a quarter clockwise by the rotate key.</summary>
public static class Directions
{
    public static readonly IReadOnlyList<GameDataTypes.beltType> All =
        [GameDataTypes.beltType.up, GameDataTypes.beltType.right, GameDataTypes.beltType.down, GameDataTypes.beltType.left];

    public static GameDataTypes.beltType Clockwise(GameDataTypes.beltType direction) => direction switch
    {
        GameDataTypes.beltType.up => GameDataTypes.beltType.right,
        GameDataTypes.beltType.right => GameDataTypes.beltType.down,
        GameDataTypes.beltType.down => GameDataTypes.beltType.left,
        GameDataTypes.beltType.left => GameDataTypes.beltType.up,
        _ => direction,
    };

    /// <summary>The word the level file uses.</summary>
    public static string Word(GameDataTypes.beltType direction) => direction.ToString();

    /// <summary>The map token of a plain belt.</summary>
    public static string Arrow(GameDataTypes.beltType direction) => direction switch
    {
        GameDataTypes.beltType.up => "^",
        GameDataTypes.beltType.down => "v",
        GameDataTypes.beltType.left => "<",
        _ => ">",
    };
}
