using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;
using Switchyard.Game.Core;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Delivery;

/// <summary>A crate's crash routine: counts it lost, makes its explosion and removes it one frame later.</summary>
public sealed class CrateCollisionDetection : Component, ICrateCrash
{
    private const float ExplosionDepthOffset = 4f;

    private Score_Store? score_Store;
    private bool exploding;
    // Made with the crate, which is made ahead of its release.
    private readonly Explosion crash = new();

    // Found as soon as the crate exists: a crate can be released and crash within one frame,
    // before its creation call.
    protected override void OnFirstActive() => findScoreStore();

    public void blowUp(Transform other) => start(other);

    public void blowUp() => start(null);

    private void start(Transform? other)
    {
        // A second crash runs the routine that ends at once, as it always has; the first runs the one made ahead.
        if (exploding) StartRoutine(explode(other));
        else RunRoutine(crash.Set(this, other));
    }

    /// <summary>The crash routine as a body made with the crate: <see cref="explode"/>, step for step.</summary>
    private sealed class Explosion : ReusableRoutine
    {
        private CrateCollisionDetection owner = null!;
        private Transform? other;
        private bool exploded;

        public Explosion Set(CrateCollisionDetection crate, Transform? partner)
        {
            owner = crate;
            other = partner;
            exploded = false;
            return this;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        protected override bool Step(out object? yielded)
        {
            yielded = null;
            if (exploded)
            {
                owner.scene.Destroy(owner.sceneObject);
                return false;
            }
            exploded = true;
            return owner.explodeNow(other);
        }
    }

    public IEnumerator explode(Transform? other)
    {
        if (!explodeNow(other)) yield break;
        yield return null;
        scene.Destroy(sceneObject);
    }

    // Counts the crate lost and makes its explosion; false when it was lost already.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool explodeNow(Transform? other)
    {
        // A crate is lost once, however many crashes reach it.
        if (exploding) return false;
        exploding = true;

        if (!score_Store.IsAlive()) findScoreStore();
        if (score_Store.IsAlive()) score_Store.updateNumberCratesLost(1);
        GameEventHub.Of(scene)?.crateLost(sceneObject, CrateLossReason.crash);

        Explosion_Generator? explosions = WellKnown.Find<Explosion_Generator>(scene, WellKnown.ExplosionEffects);
        Vector3 at = other.IsAlive()
            ? (transform.position + other.position) / 2f
            : transform.position;
        if (explosions is not null) explosions.createExplosion(new Vector3(at.X, at.Y, at.Z - ExplosionDepthOffset));
        return true;
    }

    private void findScoreStore() => score_Store = WellKnown.Find<Score_Store>(scene, WellKnown.ScoreControl);
}
