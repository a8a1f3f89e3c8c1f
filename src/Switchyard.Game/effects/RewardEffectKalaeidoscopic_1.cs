using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Delivery;

namespace Switchyard.Game.Effects;

/// <summary>
/// An end piece's reward burst made afresh each time: a copy of the particle template pushed
/// away from the end piece. The copy has to remove itself.
/// </summary>
public sealed class RewardEffectKalaeidoscopic_1 : RewardEffectBase
{
    public const float Push = 200f;
    private static readonly Vector3 InFront = new(0f, 0f, -2f);

    public SceneObject? particleLimit_1;
    public SceneObject? particleLimit_2;
    public Template? rewardParticle;
    /// <summary>Copies of the particle made while the level was built, one for each crate this end can take; placed before a new one is copied.</summary>
    public PreparedCopies? preparedParticles;

    protected override void OnCreated()
    {
        if (particleLimit_1.IsAlive()) particleLimit_1.SetActive(false);
        if (particleLimit_2.IsAlive()) particleLimit_2.SetActive(false);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void displayEffect()
    {
        Vector3 dir = RewardDirection.draw(scene.Random);
        if (rewardParticle == null) return;
        // Made inside the level, so that it goes when the level is left.
        Transform? level = scene.FindWithTag(WellKnown.LevelInPlayTag)?.transform;
        SceneObject particle = preparedParticles?.template == rewardParticle ? preparedParticles.Place(scene, level) : scene.Copy(rewardParticle, level);
        particle.transform.position = transform.position;
        particle.transform.Translate(InFront);
        Rigidbody? body = particle.GetComponent<Rigidbody>();
        if (body is not null) body.AddForce(dir * Push);
    }
}
