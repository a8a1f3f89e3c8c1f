using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Effects;
using Switchyard.Game.Scoring;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Delivery;

/// <summary>What every kind of end piece does with the crate it is handed.</summary>
internal static class EndPieceArrival
{
    /// <summary>A crate without a kind belongs nowhere, so it is never accepted.</summary>
    public static bool isAccepted(SceneObject crate, crateType accepted)
    {
        CrateType? kind = crate.GetComponent<CrateType>();
        return kind is not null && kind.crateType == accepted;
    }

    public static void countDelivered(Component endPiece, SceneObject crate, Score_Store? store)
    {
        if (store.IsAlive()) store.updateNumberCratesDelivered(1);
        GameEventHub.Of(endPiece.scene)?.crateDelivered(crate, endPiece.sceneObject);
    }

    public static void showReward(RewardEffectBase? reward)
    {
        if (reward.IsAlive()) reward.displayEffect();
    }

    /// <summary>
    /// The crate's own crash routine counts it and makes its explosion. A crate without one is
    /// still counted, so the level can finish.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void lose(Component endPiece, SceneObject crate, Score_Store? store)
    {
        GameEventHub.Of(endPiece.scene)?.crateLost(crate, CrateLossReason.wrongEnd);
        CrateCollisionDetection? crash = crate.GetComponent<CrateCollisionDetection>();
        if (crash is not null) crash.blowUp();
        else if (store.IsAlive()) store.updateNumberCratesLost(1);
    }

    public static Score_Store? findScoreStore(Scene scene) => WellKnown.Find<Score_Store>(scene, WellKnown.ScoreControl);
}
