using Switchyard.Game.Junctions;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Authoring.Art;

/// <summary>The turn that makes something drawn pointing up point the given way: the junction arrows' angles, used for every piece.</summary>
public static class DirectionTurn
{
    public static float Degrees(beltType direction) => JunctionDirectionAngles.TryGetAngle(direction, out float degrees) ? degrees : 0f;
}
