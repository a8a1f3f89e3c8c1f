/*
 * Builds a picture of 20 columns of two bricks and handles the crates that reach this end piece.
 * An accepted crate is counted and starts a wave, which opens one column about every 0.1 s; any
 * other crate goes through the loss path. The wave only sets bricks going: OnFrame then moves
 * them, guided by the count in away that the bricks share. OnCreated must run first, since it
 * fills elements and finds the score store, reward and sounds.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;
using Switchyard.Game.Audio;
using Switchyard.Game.Core;
using Switchyard.Game.Effects;
using Switchyard.Game.Scoring;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Delivery;

/// <summary>An end piece whose bricks open in a wave on each delivery, without frame or static picture.</summary>
public sealed class CreateEndPiece1 : BaseEndPiece
{
    private readonly SceneObject[,] bricks = new SceneObject[EndPieceColumns.Count, 2];
    private readonly List<EndPieceElement> elements = new(EndPieceColumns.Count * 2);
    private readonly BricksAway away = new();
    private Score_Store? score_Store;
    public crateType crateTypeThatEndsHere;
    private RewardEffectBase? reward_Effect;
    public Material? endElementMat;
    private AudioController? audioController;

    /// <summary>One brick of the picture.</summary>
    public sealed class EndPieceElement : EndPieceBrickMotion
    {
        public EndPieceElement(Transform brick, Vector3 outward, float timeTillStartMoving, BricksAway? away = null)
            : base(brick, outward, timeTillStartMoving, away)
        {
        }

        /// <summary>Opens the brick from rest.</summary>
        public void startAmin() => beginOpening();
    }

    internal IReadOnlyList<EndPieceElement> Elements => elements;
    internal SceneObject brickAt(int column, int row) => bricks[column, row];

    protected override void OnCreated()
    {
        reward_Effect = GetComponent<RewardEffectBase>();
        score_Store = EndPieceArrival.findScoreStore(scene);
        // Each element takes its brick's local position here as its rest position, so the bricks
        // must already be in place. Moving the end piece afterwards carries them along.
        EndPieceColumns.build(bricks, elements, (g, top) => EndPieceColumns.brick(transform, g, top, endElementMat), (b, o, d) => new EndPieceElement(b, o, d, away));
        EndPieceColumns.placeAtPictureDepth(transform);
        audioController = WellKnown.Find<AudioController>(scene, WellKnown.Sounds);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        // A brick raises the count on leaving rest and lowers it on return, so zero means no brick
        // needs moving.
        if (away.count == 0) return;
        float now = scene.Time.time;
        for (int i = 0; i < elements.Count; i++) elements[i].move(now);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void crateEnteredEndPiece(SceneObject crate)
    {
        if (EndPieceArrival.isAccepted(crate, crateTypeThatEndsHere))
        {
            EndPieceArrival.countDelivered(this, crate, score_Store);
            // A brick is out for about 0.5 + 0.3 + 0.5 = 1.3 s, so a delivery 1 s after the last
            // restarts column 0 from rest in mid-move, without counting it away twice.
            RunRoutine(waves.Take().Set(elements, StartColumn, null));
            EndPieceArrival.showReward(reward_Effect);
            if (audioController.IsAlive()) audioController.playCrateDeliveredSound();
        }
        else
        {
            EndPieceArrival.lose(this, crate, score_Store);
            if (audioController.IsAlive()) audioController.playCrateCrashedSound();
        }
        // Comes last because the steps above still read the crate's components.
        scene.Destroy(crate);
    }

    public IEnumerator animate() => EndPieceColumns.wave(elements, StartColumn);

    private static readonly Action<EndPieceElement> StartColumn = e => e.startAmin();
    // Made with the level; deliveries close together run two waves at once.
    private readonly RoutinePool<EndPieceColumns.Wave<EndPieceElement>> waves = new RoutinePool<EndPieceColumns.Wave<EndPieceElement>>().Prepare(2);
}
