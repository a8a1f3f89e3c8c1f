using System.Collections;
using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Effects;

/// <summary>
/// A cluster of pieces in one random colour that bursts apart from a knot, shows for 8 s, fades
/// out and gathers again, ready for its next use. Every descendant is a piece with a rigid body
/// and a renderer.
/// </summary>
public sealed class KnotParticleAnim : BaseCrateSuccessParticleAnim
{
    private const float BlastStrength = 50f;
    private const float BlastRadius = 1.5f;
    private const float ShowTime = 8f;
    private const float FadeTime = 1f;
    private const float StopAfterFadeStart = 0.8f;
    private const float ResetAfterStop = 0.2f;
    // Made once: a wait is only read, and a new one at each yield would allocate in play.
    private static readonly WaitGameTime ShowTimeWait = new(ShowTime);
    private static readonly WaitGameTime StopAfterFadeStartWait = new(StopAfterFadeStart);
    private static readonly WaitGameTime ResetAfterStopWait = new(ResetAfterStop);
    private const float KnotShare = 0.005f;
    private const float FirstFadeInAlpha = 0.5f;

    private Transform[] childTransforms = [];
    private Vector3[] childStartPositions = [];
    private Rigidbody?[] rigidbodies = [];
    private Material? sharedMaterialForParticle;
    private Color childColour;
    private bool animInProgress;

    internal Material? pieceMaterial => sharedMaterialForParticle;

    protected override void OnCreated()
    {
        childTransforms = transform.SelfAndDescendants().Skip(1).ToArray();
        childStartPositions = childTransforms.Select(t => t.localPosition).ToArray();
        rigidbodies = childTransforms.Select(t => t.sceneObject.GetComponent<Rigidbody>()).ToArray();
        foreach (Rigidbody? body in rigidbodies)
        {
            if (body.IsAlive()) body.constraints = BodyLocks.None;
        }
        Renderer? first = childTransforms.Length > 0 ? childTransforms[0].sceneObject.GetComponent<Renderer>() : null;
        if (first is null) return;
        Material material = first.material;
        float r = scene.Random.Range(0f, 1f);
        float g = scene.Random.Range(0f, 1f);
        float b = scene.Random.Range(0f, 1f);
        material.color = new Color(r, g, b, 1f);
        material.color = material.color.WithAlpha(0f);
        childColour = material.color;
        sharedMaterialForParticle = material;
        foreach (Transform child in childTransforms)
        {
            Renderer? look = child.sceneObject.GetComponent<Renderer>();
            if (look is not null) look.sharedMaterial = material;
        }
    }

    public override void startAnim(Vector3 startPos, Vector3 dir, float speed)
    {
        animInProgress = true;
        transform.position = startPos;
        foreach (Rigidbody? body in rigidbodies)
        {
            if (!body.IsAlive()) continue;
            body.AddExplosionForce(BlastStrength, startPos, BlastRadius);
            body.AddForce(dir * speed);
        }
        StartRoutine(handleParticleOverLifetime());
    }

    public override bool isAnimInProgress() => animInProgress;

    public override void stopAnim()
    {
        StopAllRoutines();
        foreach (Rigidbody? body in rigidbodies)
        {
            if (body.IsAlive()) body.velocity = Vector3.Zero;
        }
        for (int i = 0; i < childTransforms.Length; i++) childTransforms[i].localPosition = childStartPositions[i];
        setAlpha(0f);
        animInProgress = false;
    }

    private IEnumerator handleParticleOverLifetime()
    {
        StartRoutine(fadeIn(FadeTime));
        StartRoutine(reverseDir());
        yield return ShowTimeWait;
        StartRoutine(fadeOut(FadeTime));
        yield return StopAfterFadeStartWait;
        foreach (Rigidbody? body in rigidbodies)
        {
            if (body.IsAlive()) body.velocity = Vector3.Zero;
        }
        yield return ResetAfterStopWait;
        for (int i = 0; i < childTransforms.Length; i++) childTransforms[i].localPosition = childStartPositions[i];
        yield return null;
        animInProgress = false;
    }

    /// <summary>One frame after the push every piece is drawn in close to the centre, so the burst grows out of a knot.</summary>
    private IEnumerator reverseDir()
    {
        yield return null;
        foreach (Transform child in childTransforms) child.localPosition *= KnotShare;
    }

    private IEnumerator fadeIn(float timeToFade) => GameTimeTween.fade(scene.Time, FirstFadeInAlpha, 1f, timeToFade, setAlpha);

    private IEnumerator fadeOut(float timeToFade) => GameTimeTween.fade(scene.Time, 1f, 0f, timeToFade, setAlpha);

    private void setAlpha(float alpha)
    {
        childColour = childColour.WithAlpha(alpha);
        if (sharedMaterialForParticle != null) sharedMaterialForParticle.color = childColour;
    }
}
