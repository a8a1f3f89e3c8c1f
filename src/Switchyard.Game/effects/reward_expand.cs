using System.Numerics;
using System.Runtime.CompilerServices;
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

    // Made with the copy, which is made ahead of its delivery.
    private readonly Growth growth = new();

    protected override void OnCreated() => RunRoutine(growth.Set(this));

    /// <summary>Grows the object over the expanse time, waits, and removes it.</summary>
    private sealed class Growth : ReusableRoutine
    {
        private reward_expand owner = null!;
        private float start;
        private int stage;

        public Growth Set(reward_expand expanding)
        {
            owner = expanding;
            stage = 0;
            return this;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        protected override bool Step(out object? yielded)
        {
            yielded = null;
            GameTime time = owner.scene.Time;
            switch (stage)
            {
                case 0:
                    start = time.time;
                    stage = 1;
                    goto case 1;
                case 1:
                    if (time.time < start + owner.timeForExpanse)
                    {
                        owner.transform.localScale = GameTimeTween.lerp(owner.startSize, owner.endSize, GameTimeTween.share(time.time - start, owner.timeForExpanse));
                        return true;
                    }
                    stage = 2;
                    yielded = LingerTimeWait;
                    return true;
                default:
                    owner.scene.Destroy(owner.sceneObject);
                    return false;
            }
        }
    }
}
