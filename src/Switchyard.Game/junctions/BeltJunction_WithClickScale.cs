using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Junctions;

/// <summary>A junction switch that also turns its scrolling belt and pulses its own graphic, more slowly.</summary>
public sealed class BeltJunction_WithClickScale : JunctionSwitch
{
    public SceneObject? scrollingBeltGO;
#pragma warning disable CS0414 // Never set nor read: every request starts a pulse, which always starts from 1.
    private bool expandInProgress = false;
    private float defaultSize = 1f;
#pragma warning restore CS0414
    private float timeExpanseAnimStarted;

    /// <summary>The tap message; the id is always 0 and not used.</summary>
    public void beltJunctionSelect(int id)
    {
        var direction = stepToNextDirection();
        showDirection(direction, junctionCurrentDirGFX, scrollingBeltGO);
        giveDirectionToBelt(direction);
        performExpandAnim();
        playSwitchSound();
    }

    public void performExpandAnim()
    {
        timeExpanseAnimStarted = scene.Time.time;
        if (!expandInProgress)
        {
            StartRoutine(JunctionPulse.Slow.Run(scene.Time, () => timeExpanseAnimStarted, () => junctionCurrentDirGFX));
        }
    }
}
