using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Delivery;

namespace Switchyard.Game.Belts;

/// <summary>Hands a crate to its own crash routine, which counts it lost and removes it.</summary>
internal static class CrateCrash
{
    /// <summary>Starts the routine with <paramref name="other"/> as the partner; a crate without a crash component is skipped.</summary>
    public static void Start(SceneObject crate, Transform other)
    {
        CrateCollisionDetection? crash = crate.GetComponent<CrateCollisionDetection>();
        if (crash is null) return;
        crash.StartRoutine(crash.explode(other));
    }
}
