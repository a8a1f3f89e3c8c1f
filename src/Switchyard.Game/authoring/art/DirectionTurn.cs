using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Authoring.Art;

/// <summary>The turn that makes something drawn pointing up point the given way (the junction arrows use the same angles).</summary>
public static class DirectionTurn
{
    public static float Degrees(beltType direction) => direction switch
    {
        beltType.left => 90f,
        beltType.down => 180f,
        beltType.right => 270f,
        _ => 0f,
    };
}
