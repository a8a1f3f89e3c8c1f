using System.Collections;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Delivery;

/// <summary>Removes its object a set time of game time after it came into the scene.</summary>
public sealed class DestroyAfterTime : Component
{
    public float timeTillDestroy;

    protected override void OnCreated() => StartRoutine(destroyLater());

    private IEnumerator destroyLater()
    {
        yield return new WaitGameTime(timeTillDestroy);
        scene.Destroy(sceneObject);
    }
}
