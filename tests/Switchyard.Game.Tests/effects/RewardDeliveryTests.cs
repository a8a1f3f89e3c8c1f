/*
 * Follows one delivery through the real parts: the end piece takes a matching crate, the score
 * counts it, and the reward starts a knot from the pool. The test then watches the knot drift and
 * waits for the pool to take it back. Score control and pool are set up before the end piece, and
 * two frames run before the crate arrives.
 */
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Effects;
using Switchyard.Game.Delivery;
using Switchyard.Game.Effects;
using Switchyard.Game.Scoring;
using Switchyard.Game.Tests.TestSupport;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Effects;

public sealed class RewardDeliveryTests
{
    private static readonly Vector3 EndPiecePosition = new(4f, 2f, -3f);
    private readonly GameTestScene game = new();
    private readonly EffectTemplates effects = new(new GameArt());

    [Fact]
    public void ADeliveryStartsAPooledKnotAtTheEndPieceWhichReturnsToThePoolOnceItIsOver()
    {
        Score_Store store = SceneRigs.AddScoreControl(game.Scene);
        RewardParticlePool pool = effects.MakeRewardPool(game.Scene);
        SceneObject level = game.Scene.CreateObject("level");
        SceneObject endPieceObject = game.Scene.CreateObject("end piece", level.transform);
        endPieceObject.transform.position = EndPiecePosition;
        EffectTemplates.AddReward(endPieceObject);
        var endPiece = endPieceObject.AddComponent(new EndPiece { crateTypeThatEndsHere = crateType.water });
        game.Step(2);
        // The two draws are the push direction, right and down; the drift check below looks for
        // the same signs.
        game.Random.Floats.Enqueue(0.6f);
        game.Random.Floats.Enqueue(-0.8f);
        SceneObject crate = SceneRigs.MakeCrate(game.Scene, crateType.water, EndPiecePosition);

        // The crate enters during a frame's update, as it would in play, not between frames.
        FrameAction.In(game.Scene).DuringUpdate(() => endPiece.crateEnteredEndPiece(crate));
        game.Step();
        float delivered = game.Scene.Time.time;

        Assert.Equal(1, store.cratesDelivered);
        (int template, int slot) = Assert.Single(pool.inUse);
        SceneObject copy = pool.copyAt(template, slot)!;
        var knot = copy.GetComponent<KnotParticleAnim>()!;
        Assert.True(copy.activeSelf && knot.isAnimInProgress());
        Assert.Equal(EndPiecePosition, copy.transform.position);
        Assert.Equal(0.5f, knot.pieceMaterial!.color.a, 0.02f);

        game.StepUntil(delivered + 3f);
        // The mean position of the knot's eight bodies largely cancels the burst that spreads them
        // and leaves the shared drift.
        Vector3 drift = copy.GetComponentsInChildren<Engine.Physics.Rigidbody>().Aggregate(Vector3.Zero, (sum, b) => sum + b.transform.position) / 8f - EndPiecePosition;
        Assert.True(drift.X > 0.5f && drift.Y < -0.5f, $"the knot drifted by {drift}");

        // A run lasts nine seconds, but the pool collects finished copies only at its sweeps, so
        // one interval and a small margin are added.
        game.StepUntil(delivered + 9f + RewardParticlePool.SweepInterval + 0.1f);
        Assert.Empty(pool.inUse);
        Assert.False(copy.activeSelf);
    }
}
