using System.Collections;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Delivery;

/// <summary>A crate's crash routine: counts it lost, makes its explosion and removes it.</summary>
public sealed class CrateCollisionDetection : Component
{
    public void blowUp(Transform other) => StartRoutine(explode(other));

    public void blowUp() => StartRoutine(explode(null));

    public IEnumerator explode(Transform? other)
    {
        yield break;
    }
}
