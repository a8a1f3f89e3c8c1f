using System.Collections;
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Effects;

/// <summary>Grows its object from one size to another, then removes it half a second later.</summary>
public sealed class reward_expand : Component
{
    private const float LingerTime = 0.5f;
    // Made once: a wait is only read, and a new one at each yield would allocate in play.
    private static readonly WaitGameTime LingerTimeWait = new(LingerTime);

    public Vector3 startSize;
    public Vector3 endSize;
    public float timeForExpanse;

    protected override void OnCreated() => StartRoutine(expand());

    private IEnumerator expand()
    {
        yield return GameTimeTween.scale(scene.Time, transform, startSize, endSize, timeForExpanse);
        yield return LingerTimeWait;
        scene.Destroy(sceneObject);
    }
}
