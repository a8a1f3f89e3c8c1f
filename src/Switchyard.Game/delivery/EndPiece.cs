/*
 * Sorts each crate handed to it by kind: a match is counted as delivered and triggers the reward
 * effect, anything else is passed to the loss path, and the crate is then destroyed. OnCreated
 * looks up the reward effect and score store beforehand.
 */
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Effects;
using Switchyard.Game.Scoring;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Delivery;

/// <summary>The plainest end piece: counts and rewards its own kind, loses the others; no picture, no sound.</summary>
public sealed class EndPiece : BaseEndPiece
{
    private Score_Store? score_Store;
    public crateType crateTypeThatEndsHere;
    private RewardEffectBase? reward_Effect;

    protected override void OnCreated()
    {
        reward_Effect = GetComponent<RewardEffectBase>();
        score_Store = EndPieceArrival.findScoreStore(scene);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void crateEnteredEndPiece(SceneObject crate)
    {
        if (EndPieceArrival.isAccepted(crate, crateTypeThatEndsHere))
        {
            EndPieceArrival.countDelivered(this, crate, score_Store);
            EndPieceArrival.showReward(reward_Effect);
        }
        else
        {
            // The crate's own crash routine counts the loss when it has one, so adding to the
            // store here would count it twice.
            EndPieceArrival.lose(this, crate, score_Store);
        }
        scene.Destroy(crate);
    }
}
