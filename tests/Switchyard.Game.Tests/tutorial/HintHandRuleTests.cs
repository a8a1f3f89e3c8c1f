/*
 * Checks when the tutorial's control switches the hint hand on or off, reading only the hand's
 * active flag and not its blinking. A test builds a TutorialLevel, sets up crates, junction and
 * score, and calls Ready, which steps just far enough for the rule to run once. Later changes need
 * one more step each before they show. Where the expected result is a hidden hand, several tests
 * start with the hand shown, so that the rule has to act for them to pass.
 */
using Switchyard.Engine.Diagnostics;
using Switchyard.Game.Tutorial;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Tutorial;

public sealed class HintHandRuleTests
{
    /// <summary>
    /// Lightning goes with right and triangle with left. The other rows keep one half of a valid
    /// pairing and change the other, so neither the junction nor the crate can be enough alone.
    /// </summary>
    [Theory]
    [InlineData(beltType.right, crateType.lightning, true)]
    [InlineData(beltType.left, crateType.triangle, true)]
    [InlineData(beltType.left, crateType.lightning, false)]
    [InlineData(beltType.right, crateType.triangle, false)]
    [InlineData(beltType.right, crateType.water, false)]
    [InlineData(beltType.up, crateType.lightning, false)]
    [InlineData(beltType.down, crateType.triangle, false)]
    public void The_hand_is_shown_only_for_the_two_hinted_pairings(beltType junction, crateType crate, bool shown)
    {
        var level = new TutorialLevel(junction);
        level.PutCrate(0, crate);
        level.Ready();

        Assert.Equal(shown, level.HandShown);
    }

    [Fact]
    public void The_hand_follows_the_junction_and_the_crates_from_frame_to_frame()
    {
        var level = new TutorialLevel(beltType.right, handShownAtFirst: true).Ready();
        Assert.False(level.HandShown);

        level.PutCrate(1, crateType.lightning);
        level.Test.Step();
        Assert.True(level.HandShown);

        level.Junction.setNewBeltDirection(beltType.left);
        level.Test.Step();
        Assert.False(level.HandShown);

        // The junction still points left from the step before, so once the lightning crate is gone
        // a triangle is enough. It lies on the last piece, with the two before it empty.
        level.ClearBelts();
        level.PutCrate(2, crateType.triangle);
        level.Test.Step();
        Assert.True(level.HandShown);
    }

    /// <summary>Crates per lead-up slot, oldest first: "lightning+triangle,,water" is two crates on slot 0 and one on slot 2.</summary>
    [Theory]
    [InlineData("lightning,,triangle", beltType.right, true)]
    [InlineData("lightning,,triangle", beltType.left, false)]
    [InlineData(",triangle,lightning", beltType.left, true)]
    [InlineData(",,lightning", beltType.right, true)]
    [InlineData("water,lightning,lightning", beltType.right, false)]
    [InlineData("lightning+triangle,,", beltType.right, true)]
    [InlineData("lightning+triangle,,", beltType.left, false)]
    public void The_oldest_crate_of_the_first_lead_up_piece_with_one_decides(string cratesBySlot, beltType junction, bool shown)
    {
        var level = new TutorialLevel(junction);
        // Empty entries are kept here so that an entry's index stays its slot number:
        // ",triangle,lightning" leaves slot 0 empty and puts the triangle on slot 1. The inner
        // split drops them, so an empty slot gets no crate instead of a failed Enum.Parse. A text
        // may name at most three slots, the size of LeadUp.
        string[] slots = cratesBySlot.Split(',');
        for (int slot = 0; slot < slots.Length; slot++)
        {
            foreach (string kind in slots[slot].Split('+', StringSplitOptions.RemoveEmptyEntries))
            {
                level.PutCrate(slot, Enum.Parse<crateType>(kind));
            }
        }
        level.Ready();

        Assert.Equal(shown, level.HandShown);
    }

    [Theory]
    [InlineData(beltType.right)]
    [InlineData(beltType.left)]
    public void With_no_crate_on_any_lead_up_piece_the_hand_is_hidden(beltType junction)
    {
        var level = new TutorialLevel(junction, handShownAtFirst: true).Ready();

        Assert.False(level.HandShown);
    }

    [Fact]
    public void A_destroyed_crate_still_listed_on_a_piece_is_passed_over()
    {
        var level = new TutorialLevel(beltType.right);
        // PutCrate has already listed the crate on slot 0, and destroying it does not go through
        // that list. A triangle would hide the hand at a right-hand junction, so the hand can be
        // shown only if the rule moves on to the lightning crate on slot 1.
        level.Scene.Destroy(level.PutCrate(0, crateType.triangle));
        level.PutCrate(1, crateType.lightning);
        level.Ready();

        Assert.True(level.HandShown);
    }

    /// <summary>
    /// Both limits are tested at their edges. 7 of 8 is 87.5 percent and retires the hand, while 6
    /// of 8 and 21 of 28 are exactly 75 percent and do not. 7 of 7 is a full share but one crate
    /// short of 8. 20 of 26 is about 76.9 percent, just enough to retire it.
    /// </summary>
    [Theory]
    [InlineData(7, 1, false)]
    [InlineData(8, 0, false)]
    [InlineData(6, 2, true)]
    [InlineData(7, 0, true)]
    [InlineData(0, 0, true)]
    [InlineData(20, 6, false)]
    [InlineData(21, 7, true)]
    public void The_hand_retires_from_8_finished_crates_with_more_than_75_percent_delivered(int delivered, int lost, bool ruleApplies)
    {
        var level = new TutorialLevel(beltType.right);
        level.PutCrate(0, crateType.lightning);
        level.Finish(delivered, lost);
        level.Ready();

        Assert.Equal(ruleApplies, level.HandShown);
    }

    [Fact]
    public void Losses_that_bring_the_share_back_to_75_percent_bring_the_hint_back()
    {
        var level = new TutorialLevel(beltType.right);
        level.PutCrate(0, crateType.lightning);
        level.Finish(delivered: 9, lost: 1);
        level.Ready();
        Assert.False(level.HandShown);

        // The counts add to the earlier 9 and 1, giving 9 delivered of 12 finished. That is
        // exactly 75 percent, so the rule applies again: retirement is worked out anew and not
        // remembered.
        level.Finish(delivered: 0, lost: 2);
        level.Test.Step();
        Assert.True(level.HandShown);
    }

    [Fact]
    public void The_hand_keeps_its_authored_state_until_two_frames_after_the_creation_frame()
    {
        var level = new TutorialLevel(beltType.right, handShownAtFirst: true);

        // No crate is on a belt, so the rule would hide the hand as soon as it ran. Three steps
        // cover the creation frame and the two waiting frames; the fourth is the first in which
        // the rule runs.
        level.Test.Step(3);
        Assert.True(level.HandShown);

        level.Test.Step();
        Assert.False(level.HandShown);
    }

    [Fact]
    public void Empty_lead_up_slots_and_pieces_without_a_belt_are_skipped()
    {
        var level = new TutorialLevel(beltType.left);
        // Only the control's references change here; LeadUp still holds the original pieces. Slot
        // 2 is left untouched, so the crate put there is the only one the control can reach.
        level.Control.beltGOInLeadUp[0] = null;
        level.Control.beltGOInLeadUp[1] = level.Scene.CreateObject("Scenery");
        level.PutCrate(2, crateType.triangle);
        level.Ready();

        Assert.True(level.HandShown);
        Assert.Empty(level.Test.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Without_a_junction_piece_no_pairing_holds()
    {
        var level = new TutorialLevel(beltType.right, handShownAtFirst: true);
        // Right with lightning would show the hand if the junction were still there, so the hidden
        // hand comes from the missing reference alone.
        level.Control.junctionPiece = null;
        level.PutCrate(0, crateType.lightning);
        level.Ready();

        Assert.False(level.HandShown);
        Assert.Empty(level.Test.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Without_the_score_store_the_hand_is_left_as_it_is()
    {
        // With no crate on a belt the rule would hide the hand, so a hand still shown after all
        // these steps means the rule was not applied. Score is null in this level, so Finish must
        // not be called on it.
        var level = new TutorialLevel(beltType.right, withScoreControl: false, handShownAtFirst: true).Ready();
        level.Test.Step(10);

        Assert.True(level.HandShown);
        Assert.Empty(level.Test.Log.Messages(LogLevel.Error));
    }
}
