/*
 * Runs one burst as three cooperating routines over a set of pieces cached at creation. startAnim
 * pushes the rigid bodies and starts Lifetime, which starts the opening fade and Gathering, waits,
 * starts the closing fade, then stops the pieces and puts them back. The routines share the knot's
 * arrays, its one material and animInProgress, which stays true until Lifetime's last step, about
 * 9 s after the start. OnCreated has to run first, as it fills the arrays; stopAnim cuts the
 * sequence short and does the same tidying at once.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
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
    /// <summary>
    /// With ResetAfterStop this adds up to FadeTime, 0.8 + 0.2 = 1 s, so the pieces jump back to
    /// their places only as the fade-out ends; change the three together.
    /// </summary>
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
    // Made with the pool, so a burst's first use makes nothing.
    private readonly RoutinePool<Lifetime> lifetimes = new RoutinePool<Lifetime>().Prepare(1);
    private readonly RoutinePool<Gathering> gatherings = new RoutinePool<Gathering>().Prepare(1);
    /// <summary>
    /// One is enough for a burst, because the opening fade lasts 1 s and the closing one starts
    /// only after the 8 s wait.
    /// </summary>
    private readonly RoutinePool<TweenRoutines.Fade> fades = new RoutinePool<TweenRoutines.Fade>().Prepare(1);
    private Action<float>? applyAlpha;

    internal Material? pieceMaterial => sharedMaterialForParticle;

    protected override void OnCreated()
    {
        // Made with the pool, not at the first use in play.
        applyAlpha = setAlpha;
        // Skips the object itself, which comes first. The three arrays share one index, so piece i
        // has its start position and body at i; a piece without a body leaves null there.
        childTransforms = transform.SelfAndDescendants().Skip(1).ToArray();
        childStartPositions = childTransforms.Select(t => t.localPosition).ToArray();
        rigidbodies = childTransforms.Select(t => t.sceneObject.GetComponent<Rigidbody>()).ToArray();
        foreach (Rigidbody? body in rigidbodies)
        {
            if (body.IsAlive()) body.constraints = BodyLocks.None;
        }
        Renderer? first = childTransforms.Length > 0 ? childTransforms[0].sceneObject.GetComponent<Renderer>() : null;
        // Without a renderer on the first piece no material is kept; the burst still moves its
        // bodies, and setAlpha then changes only the stored colour.
        if (first is null) return;
        Material material = first.material;
        float r = scene.Random.Range(0f, 1f);
        float g = scene.Random.Range(0f, 1f);
        float b = scene.Random.Range(0f, 1f);
        material.color = new Color(r, g, b, 1f);
        // Alpha starts at 0, so the pieces stay invisible until the first fade; childColour keeps
        // the drawn colour for later alpha changes.
        material.color = material.color.WithAlpha(0f);
        childColour = material.color;
        sharedMaterialForParticle = material;
        foreach (Transform child in childTransforms)
        {
            Renderer? look = child.sceneObject.GetComponent<Renderer>();
            // With one material on all the pieces, a single colour write in setAlpha fades the
            // whole cluster.
            if (look is not null) look.sharedMaterial = material;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void startAnim(Vector3 startPos, Vector3 dir, float speed)
    {
        // Raised before the routine starts, because the pool's sweep switches off a copy in use
        // that reports no animation in progress.
        animInProgress = true;
        transform.position = startPos;
        foreach (Rigidbody? body in rigidbodies)
        {
            if (!body.IsAlive()) continue;
            body.AddExplosionForce(BlastStrength, startPos, BlastRadius);
            body.AddForce(dir * speed);
        }
        RunRoutine(lifetimes.Take().Set(this));
    }

    public override bool isAnimInProgress() => animInProgress;

    public override void stopAnim()
    {
        // Comes first, so that no later step of the fade, Gathering or Lifetime can undo the reset
        // below.
        StopAllRoutines();
        foreach (Rigidbody? body in rigidbodies)
        {
            if (body.IsAlive()) body.velocity = Vector3.Zero;
        }
        for (int i = 0; i < childTransforms.Length; i++) childTransforms[i].localPosition = childStartPositions[i];
        setAlpha(0f);
        animInProgress = false;
    }

    /// <summary>The burst's life: shown, faded out, stopped, gathered again.</summary>
    private sealed class Lifetime : ReusableRoutine
    {
        private KnotParticleAnim knot = null!;
        private int stage;

        public Lifetime Set(KnotParticleAnim owner)
        {
            knot = owner;
            stage = 0;
            return this;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        protected override bool Step(out object? yielded)
        {
            yielded = null;
            // The stage moves on before its case runs, so every call does one case and the next
            // call, after the yielded wait, does the following one.
            switch (stage++)
            {
                case 0:
                    // Only starts the fade and returns, so the fade runs alongside the 8 s wait.
                    // The pieces appear at half strength and reach full alpha after 1 s.
                    knot.fade(FirstFadeInAlpha, 1f);
                    knot.RunRoutine(knot.gatherings.Take().Set(knot));
                    yielded = ShowTimeWait;
                    return true;
                case 1:
                    knot.fade(1f, 0f);
                    yielded = StopAfterFadeStartWait;
                    return true;
                case 2:
                    foreach (Rigidbody? body in knot.rigidbodies)
                    {
                        if (body.IsAlive()) body.velocity = Vector3.Zero;
                    }
                    yielded = ResetAfterStopWait;
                    return true;
                case 3:
                    // Undoes both the flight and Gathering's shrinking; otherwise the next burst
                    // would start from scattered places and shrink those instead.
                    for (int i = 0; i < knot.childTransforms.Length; i++) knot.childTransforms[i].localPosition = knot.childStartPositions[i];
                    // Yields one more frame, with the flag still up, before the last step reports
                    // the end.
                    return true;
                default:
                    knot.animInProgress = false;
                    return false;
            }
        }
    }

    /// <summary>One frame after the push every piece is drawn in close to the centre, so the burst grows out of a knot.</summary>
    private sealed class Gathering : ReusableRoutine
    {
        private KnotParticleAnim knot = null!;
        private bool waited;

        public Gathering Set(KnotParticleAnim owner)
        {
            knot = owner;
            waited = false;
            return this;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        protected override bool Step(out object? yielded)
        {
            yielded = null;
            if (!waited)
            {
                waited = true;
                return true;
            }
            // Scales the offset from the parent, so a piece at 2 units lands at 0.01; the velocity
            // from the push is left alone and carries it outwards from there.
            foreach (Transform child in knot.childTransforms) child.localPosition *= KnotShare;
            return false;
        }
    }

    private void fade(float from, float to)
    {
        applyAlpha ??= setAlpha;
        RunRoutine(fades.Take().Set(scene.Time, from, to, FadeTime, applyAlpha));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void setAlpha(float alpha)
    {
        childColour = childColour.WithAlpha(alpha);
        if (sharedMaterialForParticle != null) sharedMaterialForParticle.color = childColour;
    }
}
