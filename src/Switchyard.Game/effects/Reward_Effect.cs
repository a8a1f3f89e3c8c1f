/*
 * Finds the pool once at creation; each displayEffect then takes a particle from it and starts it
 * at this object's position in a random flat direction, doing nothing when there is no live pool
 * or particle.
 */
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Delivery;

namespace Switchyard.Game.Effects;

/// <summary>An end piece's reward burst taken from the shared particle pool on "_Pool".</summary>
public sealed class Reward_Effect : RewardEffectBase
{
    public const float Speed = 150f;

    public SceneObject? particleLimit_1;
    public SceneObject? particleLimit_2;

    private RewardParticlePool? rewardParticlePool;

    protected override void OnCreated()
    {
        rewardParticlePool = WellKnown.Find<RewardParticlePool>(scene, WellKnown.Pool);
        if (!rewardParticlePool.IsAlive()) scene.Log.Info($"Reward_Effect on {name} found no particle pool on {WellKnown.Pool}: deliveries here show no burst");
        if (particleLimit_1.IsAlive()) particleLimit_1.SetActive(false);
        if (particleLimit_2.IsAlive()) particleLimit_2.SetActive(false);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void displayEffect()
    {
        if (!rewardParticlePool.IsAlive()) return;
        BaseCrateSuccessParticleAnim? particle = rewardParticlePool.getParticleSystem();
        // The pool returns null when it holds no copies or the drawn copy has no live animation,
        // and this delivery then goes without a burst.
        if (!particle.IsAlive()) return;
        particle.startAnim(transform.position, RewardDirection.draw(scene.Random), Speed);
    }
}
