using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Belts;

/// <summary>Hands a crate to its own crash routine, which counts it lost and removes it.</summary>
internal static class CrateCrash
{
    /// <summary>Starts the routine with <paramref name="other"/> as the partner; a crate without a crash component is skipped.</summary>
    public static void Start(SceneObject crate, Transform other)
    {
        crate.GetComponent<ICrateCrash>()?.blowUp(other);
    }
}
