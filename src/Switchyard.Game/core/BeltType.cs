using Switchyard.Engine.SceneGraph;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Core;

/// <summary>Authored on every belt piece: its starting direction and, for a junction, the others.</summary>
public sealed class BeltType : Component
{
    public beltType beltType;
    public bool alternativesAvailable;
    public beltType beltType2;
    public bool thirdAlternativesAvailable;
    public beltType beltType3;
    public bool endOfBelt;
}
