using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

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

    // Made with the object, which may be made ahead of its use.
    private readonly Shake shaking = new();
    private readonly Swell swelling = new();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnCreated()
    {
        timeStarted = scene.Time.time;
        RunRoutine(shaking.Set(this));
        RunRoutine(swelling.Set(this));
    }

    /// <summary>Turns the body from a random angle, either way, until the shake time is up.</summary>
    private sealed class Shake : ReusableRoutine
    {
        private ExplosionAnim2 owner = null!;
        private float direction, angle;
        private bool started;

        public Shake Set(ExplosionAnim2 shaken)
        {
            owner = shaken;
            started = false;
            return this;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        protected override bool Step(out object? yielded)
        {
            yielded = null;
            Scene scene = owner.scene;
            if (!started)
            {
                started = true;
                direction = 1f;
                if (scene.Random.Range(0, 100) < 50) direction = -1f;
                angle = scene.Random.Range(-StartAngleReach, StartAngleReach);
            }
            // Outlasts the body: the swell destroys the object first, which ends this too.
            if (!(owner.elapsed < ShakeTime)) return false;
            angle += scene.Time.deltaTime * TurnSpeed * direction;
            owner.transform.rotationZ = angle;
            return true;
        }
    }

    /// <summary>Swells for the swell time, shrinks faster until the lifetime is up, then removes the object.</summary>
    private sealed class Swell : ReusableRoutine
    {
        private ExplosionAnim2 owner = null!;
        private Vector3 size;
        private bool started;

        public Swell Set(ExplosionAnim2 swollen)
        {
            owner = swollen;
            started = false;
            return this;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        protected override bool Step(out object? yielded)
        {
            yielded = null;
            Scene scene = owner.scene;
            if (!started)
            {
                started = true;
                size = owner.transform.localScale;
            }
            if (owner.elapsed < SwellTime)
            {
                owner.grow(ref size, SwellSpeed * scene.Time.deltaTime);
                return true;
            }
            if (owner.elapsed < SwellTime * LifetimeFactor)
            {
                owner.grow(ref size, -SwellSpeed * ShrinkSpeedFactor * scene.Time.deltaTime);
                return true;
            }
            scene.Destroy(owner.sceneObject);
            return false;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void grow(ref Vector3 size, float by)
    {
        size.X += by;
        size.Y += by;
        transform.localScale = size;
    }
}
