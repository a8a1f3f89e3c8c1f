using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Crates;

/// <summary>Puts one new crate onto a starting piece: the part of a release every spawner shares.</summary>
internal static class CrateRelease
{
    /// <summary>Depth of a released crate relative to its piece, so it is drawn above the belt.</summary>
    private const float CrateDepthAbovePiece = -2f;

    /// <param name="movement">The crate's first direction; null for the starting piece's current one.</param>
    /// <param name="carryOver">Added to the piece's carry-over as it is: the tick's overshoot in seconds.</param>
    /// <param name="stock">Crates copied ahead, taken before a new copy is made.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SceneObject Release(Component spawner, Template template, SceneObject startingPiece, beltType? movement, float carryOver, CrateStock? stock = null)
    {
        Scene scene = spawner.scene;
        SceneObject crate = stock?.Take(scene, template) ?? scene.Copy(template);
        // The pause menu's return to the menu finds every crate by this tag.
        crate.tag = WellKnown.CrateTag;
        crate.transform.position = startingPiece.transform.position + new Vector3(0, 0, CrateDepthAbovePiece);

        MovingObjectRunTimeDetails details = crate.GetComponent<MovingObjectRunTimeDetails>() ?? crate.AddComponent<MovingObjectRunTimeDetails>();
        Belt_Piece? belt = startingPiece.GetComponent<Belt_Piece>();
        if (belt is not null)
        {
            belt.addCrateToBelt(crate);
            details.currentMovement = movement ?? belt.beltType;
            belt.setAmountToMoveNextFrame(carryOver);
        }
        else if (movement is beltType given)
        {
            details.currentMovement = given;
        }
        GameEventHub.Of(scene)?.crateReleased(crate, spawner.sceneObject);
        return crate;
    }
}
