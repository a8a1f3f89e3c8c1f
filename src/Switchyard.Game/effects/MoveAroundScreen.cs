using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;
using Switchyard.Game.Core;

namespace Switchyard.Game.Effects;

/// <summary>Hops to a random place in the central 80 % of the heads-up view every so often.</summary>
public sealed class MoveAroundScreen : Component
{
    private const float EdgeMargin = 0.1f;

    private Transform? myTransform;
    // The hops and their one wait are made with the object: the result card places it in the level's last frame.
    private readonly ReadyRoutine moves;
    private WaitGameTime hop = new(0f);
    public bool reduceAllLifetimes;

    public MoveAroundScreen() => moves = new ReadyRoutine(randomlyMove);

    public float timeBetweenPosJumps
    {
        get => hop.seconds;
        set => hop = new WaitGameTime(value);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnCreated()
    {
        myTransform = transform;
        RunRoutine(moves.Take());
    }

    protected override void OnDeactivated() => StopAllRoutines();

    private IEnumerator randomlyMove()
    {
        SceneObject? hud = scene.Find(WellKnown.HudCameraObject);
        Camera? view = hud is null ? null : hud.GetComponentInChildren<Camera>();
        if (view is null)
        {
            scene.Log.Info($"MoveAroundScreen on {name} found no camera on {WellKnown.HudCameraObject}: it stays where it is");
            yield break;
        }
        // One wait for every hop: the result card shows a while, and a wait made each hop is garbage.
        while (true)
        {
            yield return hop;
            if (!view.IsAlive() || !myTransform.IsAlive()) yield break;
            float x = scene.Random.Range(EdgeMargin, 1f - EdgeMargin);
            float y = scene.Random.Range(EdgeMargin, 1f - EdgeMargin);
            myTransform.position = view.ViewportToWorldPoint(new Vector3(x, y, -view.transform.position.Z));
        }
    }
}
