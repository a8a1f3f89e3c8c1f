using System.Collections;
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Delivery;

/// <summary>A crate's crash routine: counts it lost, makes its explosion and removes it one frame later.</summary>
public sealed class CrateCollisionDetection : Component, ICrateCrash
{
    private const float ExplosionDepthOffset = 4f;

    private Score_Store? score_Store;
    private bool exploding;

    // Found as soon as the crate exists: a crate can be released and crash within one frame,
    // before its creation call.
    protected override void OnFirstActive() => findScoreStore();

    public void blowUp(Transform other) => StartRoutine(explode(other));

    public void blowUp() => StartRoutine(explode(null));

    public IEnumerator explode(Transform? other)
    {
        // A crate is lost once, however many crashes reach it.
        if (exploding) yield break;
        exploding = true;

        if (!score_Store.IsAlive()) findScoreStore();
        if (score_Store.IsAlive()) score_Store.updateNumberCratesLost(1);
        GameEventHub.Of(scene)?.crateLost(sceneObject, CrateLossReason.crash);

        Explosion_Generator? explosions = WellKnown.Find<Explosion_Generator>(scene, WellKnown.ExplosionEffects);
        Vector3 at = other.IsAlive()
            ? (transform.position + other.position) / 2f
            : transform.position;
        if (explosions is not null) explosions.createExplosion(new Vector3(at.X, at.Y, at.Z - ExplosionDepthOffset));

        yield return null;
        scene.Destroy(sceneObject);
    }

    private void findScoreStore() => score_Store = WellKnown.Find<Score_Store>(scene, WellKnown.ScoreControl);
}
