using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Junctions;

/// <summary>The rotation, in degrees about the view axis, at which a junction's graphics show each direction.</summary>
internal static class JunctionDirectionAngles
{
    public static bool TryGetAngle(beltType direction, out float degrees)
    {
        switch (direction)
        {
            case beltType.up: degrees = 0; return true;
            case beltType.down: degrees = 180; return true;
            case beltType.left: degrees = 90; return true;
            case beltType.right: degrees = 270; return true;
            default: degrees = 0; return false;
        }
    }
}
