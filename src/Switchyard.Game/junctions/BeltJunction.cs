using System.Runtime.CompilerServices;

namespace Switchyard.Game.Junctions;

/// <summary>A junction piece's switch: each tap steps it to its next direction.</summary>
public sealed class BeltJunction : JunctionSwitch
{
    /// <summary>Sent by a tap to the junction piece; every switch and animation on the piece answers it.</summary>
    public const string SelectMessage = nameof(beltJunctionSelect);

    protected override void OnCreated()
    {
        base.OnCreated();
        sceneObject.AddComponent<ExpandAnim>();
    }

    /// <summary>The tap message; the id is always 0 and not used.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void beltJunctionSelect(int id)
    {
        var direction = stepToNextDirection();
        showDirection(direction, junctionCurrentDirGFX);
        giveDirectionToBelt(direction);
        playSwitchSound();
    }
}
