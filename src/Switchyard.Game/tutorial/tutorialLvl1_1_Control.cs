/*
 * Drives a tutorial hand from the state of the belts. A routine started on creation caches the
 * belt, junction and score components, and OnFrame does nothing until it has finished. After that
 * each frame decides afresh: the score can hide the hand, otherwise the first crate found on the
 * lead-up belts is compared with the junction's direction.
 */
using System.Collections;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Scoring;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tutorial;

/// <summary>
/// Shows the hint hand while the crate next in line for the junction would be routed right by the
/// junction's current direction, until the player has shown they can do it on their own.
/// </summary>
public sealed class tutorialLvl1_1_Control : Component
{
    private const int FinishedCratesToRetire = 8;
    private const float DeliveredPercentToRetire = 75f;

    /// <summary>
    /// Order matters: the search for the next crate takes the first belt that holds one, so the
    /// belt to be checked first belongs at index 0.
    /// </summary>
    public SceneObject?[] beltGOInLeadUp = new SceneObject?[5];
    public SceneObject? junctionPiece;
    public SceneObject? hand;

    private Belt_Piece?[]? belt_Pieces;
    private Belt_Piece? junctionBeltPiece;
    private SceneObject? scoreGO;
    private Score_Store? scoreStore;
    private bool allSetup;

    protected override void OnCreated() => StartRoutine(setupParams());

    // The level grid gives the belt pieces their Belt_Piece a frame after the level is copied in.
    private IEnumerator setupParams()
    {
        yield return null;
        yield return null;
        // A missing belt leaves a null in its slot, which the crate search skips.
        belt_Pieces = new Belt_Piece?[beltGOInLeadUp.Length];
        for (int i = 0; i < beltGOInLeadUp.Length; i++)
        {
            SceneObject? piece = beltGOInLeadUp[i];
            belt_Pieces[i] = !piece.IsAlive() ? null : piece.GetComponent<Belt_Piece>();
        }
        junctionBeltPiece = !junctionPiece.IsAlive() ? null : junctionPiece.GetComponent<Belt_Piece>();
        scoreGO = scene.Find(WellKnown.ScoreControl);
        scoreStore = !scoreGO.IsAlive() ? null : scoreGO.GetComponent<Score_Store>();
        // Set last, so OnFrame never sees half-filled references.
        allSetup = true;
    }

    protected override void OnFrame()
    {
        if (!allSetup || !scoreStore.IsAlive() || !hand.IsAlive()) return;
        // Tested every frame rather than latched, so the hint can return: 7 of 8 delivered (87.5%)
        // hides it, but two more losses make 7 of 10 (70%).
        if (playerHasLearnt(scoreStore)) hand.SetActive(false);
        else if (belt_Pieces != null) hand.SetActive(isHintedPairing(nextCrateForJunction(belt_Pieces)));
    }

    private static bool playerHasLearnt(Score_Store score)
    {
        int finished = score.cratesLost + score.cratesDelivered;
        // The count is tested first, which also keeps the division from a zero total. The
        // percentage must exceed the limit: 6 of 8 is exactly 75 and not enough, 7 of 8 is.
        return finished >= FinishedCratesToRetire
            && (float)score.cratesDelivered / finished * 100f > DeliveredPercentToRetire;
    }

    private static SceneObject? nextCrateForJunction(Belt_Piece?[] leadUp)
    {
        foreach (Belt_Piece? piece in leadUp)
        {
            if (!piece.IsAlive()) continue;
            // An empty belt passes the search on to the next one.
            SceneObject? crate = piece.getOldestObjectOnBelt();
            if (crate.IsAlive()) return crate;
        }
        return null;
    }

    /// <summary>
    /// Only two pairings show the hand: right with lightning and left with triangle. A crate
    /// without a CrateType gives a null kind, which matches neither.
    /// </summary>
    private bool isHintedPairing(SceneObject? crate)
    {
        if (!crate.IsAlive() || !junctionBeltPiece.IsAlive()) return false;
        crateType? kind = crate.GetComponent<CrateType>()?.crateType;
        return (junctionBeltPiece.beltType == beltType.right && kind == crateType.lightning)
            || (junctionBeltPiece.beltType == beltType.left && kind == crateType.triangle);
    }
}
