using System.Collections;
using System.Numerics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Delivery;

/// <summary>The explosion's body: it turns slowly, swells, shrinks faster than it grew, and is gone after 1.05 s.</summary>
public sealed class ExplosionAnim2 : Component
{
    private const float TurnSpeed = 15f;
    private const float StartAngleReach = 45f;
    private const float ShakeTime = 2f;
    private const float SwellSpeed = 1.3f;
    private const float SwellTime = 0.7f;
    private const float ShrinkSpeedFactor = 2.5f;
    private const float LifetimeFactor = 1.5f;

    private float timeStarted;

    private float elapsed => scene.Time.time - timeStarted;

    protected override void OnCreated()
    {
        timeStarted = scene.Time.time;
        StartRoutine(shake());
        StartRoutine(expand());
    }

    private IEnumerator shake()
    {
        float direction = 1f;
        if (scene.Random.Range(0, 100) < 50) direction = -1f;
        float angle = scene.Random.Range(-StartAngleReach, StartAngleReach);
        // Outlasts the body: expand destroys the object first, which ends this too.
        while (elapsed < ShakeTime)
        {
            angle += scene.Time.deltaTime * TurnSpeed * direction;
            transform.rotationZ = angle;
            yield return null;
        }
    }

    private IEnumerator expand()
    {
        Vector3 size = transform.localScale;
        while (elapsed < SwellTime)
        {
            grow(ref size, SwellSpeed * scene.Time.deltaTime);
            yield return null;
        }
        while (elapsed < SwellTime * LifetimeFactor)
        {
            grow(ref size, -SwellSpeed * ShrinkSpeedFactor * scene.Time.deltaTime);
            yield return null;
        }
        scene.Destroy(sceneObject);
    }

    private void grow(ref Vector3 size, float by)
    {
        size.X += by;
        size.Y += by;
        transform.localScale = size;
    }
}
