using System.Runtime.CompilerServices;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Junctions;

/// <summary>
/// What every junction switch shares: the cycle through the piece's directions, with the
/// selection area of the current direction kept inactive, and handing the direction on.
/// </summary>
public abstract class JunctionSwitch : Component
{
    /// <summary>A level with its own buttons alternates between the first two directions only.</summary>
    private const int PredefinedCycleLength = 2;

    private SceneObject?[] beltJunctionHCIAreas = Array.Empty<SceneObject?>();
    private int index;
    private bool junctionButtonsPredefined;
    public SceneObject? junctionCurrentDirGFX;
    private AudioController? audioController;

    internal int currentSlot => index;
    internal IReadOnlyList<SceneObject?> selectionAreas => beltJunctionHCIAreas;

    protected override void OnCreated()
    {
        junctionButtonsPredefined = JunctionButtonsPredefined.isSetFor(sceneObject);
        audioController = WellKnown.Find<AudioController>(scene, WellKnown.Sounds);
    }

    /// <summary>Takes the areas (slot k for direction slot k) as children; the current direction's stays inactive.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void addBeltJunctionHCIAreas(SceneObject[] HCIAreas)
    {
        beltJunctionHCIAreas = HCIAreas ?? Array.Empty<SceneObject?>();
        foreach (SceneObject? area in beltJunctionHCIAreas)
        {
            if (area.IsAlive()) area.transform.SetParent(transform, true);
        }
        setAreaActive(0, false);
    }

    /// <summary>Moves to the next slot of the cycle and gives back its direction.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected beltType stepToNextDirection()
    {
        BeltType? directions = GetComponent<BeltType>();
        if (junctionButtonsPredefined)
        {
            index += 1;
            if (index >= PredefinedCycleLength) index = 0;
        }
        else
        {
            setAreaActive(index, true);
            index += 1;
            if (index >= cycleLength(directions)) index = 0;
            setAreaActive(index, false);
        }
        if (directions is null) return beltType.none;
        return index switch
        {
            0 => directions.beltType,
            1 => directions.beltType2,
            _ => directions.beltType3,
        };
    }

    /// <summary>Turns the graphics to the direction; a value that is not a direction is logged and leaves them.</summary>
    protected void showDirection(beltType direction, SceneObject? graphic, SceneObject? secondGraphic = null)
    {
        if (!JunctionDirectionAngles.TryGetAngle(direction, out float degrees))
        {
            scene.Log.Write(LogLevel.Debug, Directions.Unhandled);
            return;
        }
        if (graphic.IsAlive()) graphic.transform.rotationZ = degrees;
        if (secondGraphic.IsAlive()) secondGraphic.transform.rotationZ = degrees;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected void giveDirectionToBelt(beltType direction)
    {
        Belt_Piece? belt = GetComponent<Belt_Piece>();
        if (belt is not null) belt.setNewBeltDirection(direction);
        GameEventHub.Of(scene)?.junctionSwitched(sceneObject, direction);
    }

    protected void playSwitchSound()
    {
        if (audioController.IsAlive()) audioController.playjunctionSelectedSound();
    }

    // The areas set the cycle; before any arrive (or in a level that gives none) the piece's own directions do.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int cycleLength(BeltType? directions)
    {
        if (beltJunctionHCIAreas.Length > 0) return beltJunctionHCIAreas.Length;
        if (!directions.IsAlive() || !directions.alternativesAvailable) return 1;
        return directions.thirdAlternativesAvailable ? 3 : 2;
    }

    private void setAreaActive(int slot, bool active)
    {
        if (slot >= beltJunctionHCIAreas.Length) return;
        SceneObject? area = beltJunctionHCIAreas[slot];
        if (area.IsAlive()) area.SetActive(active);
    }
}
