using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Diagnostics;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Belts;

/// <summary>Where a crate is on its way to a piece's centre, and which way a quarter turn there goes.</summary>
internal static class CrateTurn
{
    public const float TurnAngle = 90f;

    /// <summary>How far the crate still has to go to the piece's centre along its movement; null for a value that is no direction.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float? DistanceToCentre(beltType moving, Vector3 piece, float x, float y) => moving switch
    {
        beltType.up => piece.Y - y,
        beltType.down => y - piece.Y,
        beltType.left => x - piece.X,
        beltType.right => piece.X - x,
        _ => null,
    };

    /// <summary>
    /// The turn's angle (±90, positive anticlockwise) for a crate moving <paramref name="moving"/>
    /// on a piece now running <paramref name="pieceDirection"/>; <paramref name="progress"/> passes 1
    /// once the crate has gone past the piece's centre.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Angle(beltType moving, beltType pieceDirection, Vector3 piece, float x, float y, float halfLengths, ILog log, out float progress)
    {
        float? distance = DistanceToCentre(moving, piece, x, y);
        if (distance is not float d)
        {
            log.Write(LogLevel.Debug, Directions.Unhandled);
            progress = 0;
            return TurnAngle;
        }
        progress = 1 - d / halfLengths;
        return moving switch
        {
            beltType.up => pieceDirection == beltType.left ? TurnAngle : -TurnAngle,
            beltType.down => pieceDirection == beltType.left ? -TurnAngle : TurnAngle,
            beltType.left => pieceDirection == beltType.up ? -TurnAngle : TurnAngle,
            _ => pieceDirection == beltType.up ? TurnAngle : -TurnAngle,
        };
    }
}
