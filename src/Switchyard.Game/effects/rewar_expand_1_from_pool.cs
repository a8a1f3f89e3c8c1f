using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Effects;

/// <summary>A pooled body that drifts from the end piece and grows; it keeps its last size and speed until used again.</summary>
public sealed class rewar_expand_1_from_pool : BaseCrateSuccessParticleAnim
{
    public const float Depth = -12f;

    public Vector3 startSize = Vector3.Zero;
    public Vector3 endSize = new(1.2f, 1.2f, 1.2f);
    public float timeForExpanse = 4f;

    private Rigidbody? myRigidbody;
    private bool animInProgress;
    // Made with the pool, so a burst's first use makes nothing.
    private readonly RoutinePool<TweenRoutines.Scale> growths = new RoutinePool<TweenRoutines.Scale>().Prepare(1);
    private Action? grown;

    protected override void OnCreated()
    {
        myRigidbody = GetComponent<Rigidbody>();
        // Made with the pool, not at the first use in play.
        grown = () => animInProgress = false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void startAnim(Vector3 startPos, Vector3 dir, float speed)
    {
        animInProgress = true;
        transform.position = new Vector3(startPos.X, startPos.Y, Depth);
        if (myRigidbody.IsAlive()) myRigidbody.AddForce(dir / 4f * speed);
        // Its life is the growth alone; the body and its end are made once and run at every use.
        RunRoutine(growths.Take().Set(scene.Time, transform, startSize, endSize, timeForExpanse, grown ??= () => animInProgress = false));
    }

    public override bool isAnimInProgress() => animInProgress;

    public override void stopAnim()
    {
        StopAllRoutines();
        if (myRigidbody.IsAlive()) myRigidbody.velocity = Vector3.Zero;
        transform.localScale = startSize;
        animInProgress = false;
    }
}
