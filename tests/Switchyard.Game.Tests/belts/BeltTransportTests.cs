/*
 * Follows single crates over small belt grids and checks their position, their rotation and the
 * piece that holds them after an exact number of frames. Each test draws a BeltTestLevel, releases
 * a crate onto a piece's pending list and calls TakeOverAndMove, which spends one frame on taking
 * over and then one per move. Start positions are chosen so that a known move count ends just
 * before or just after a centre or cell edge, so a change to belt speed, frame rate or crate size
 * upsets those counts. A crate's heading and turn state live in its MovingObjectRunTimeDetails,
 * while carry-over is kept on the piece.
 */
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;
using static Switchyard.Game.Tests.Belts.BeltTestLevel;

namespace Switchyard.Game.Tests.Belts;

// Belt speed 3 at 60 frames a second: every move is 0.05 units. Pieces are 2 wide and crates
// 1.4, so entering a piece takes 1.7 units from touching it to its centre.
public sealed class BeltTransportTests
{
    /// <summary>
    /// From 0 the first move ends at 0.05, past the centre, so entering is over; from -1 it ends at
    /// -0.95 with most of the way still to go. Y and Z must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0.05f)]
    [InlineData(-1f, true, -0.95f)]
    public void A_released_crate_finishes_entering_once_it_reaches_the_centre(float startX, bool stillEntering, float xAfterFirstMove)
    {
        var level = new BeltTestLevel(">").Build();
        SceneObject crate = level.Release(0, 0, new Vector3(startX, 0, 5), beltType.right);

        level.TakeOverAndMove(1);

        Assert.Equal(stillEntering, Details(crate).transitingToNewBeltSameDirection);
        Assert.False(Details(crate).transitingToNewDirection);
        Assert.Equal(xAfterFirstMove, Position(crate).X, 4);
        Assert.Equal(new Vector2(0, 5), new Vector2(Position(crate).Y, Position(crate).Z));
    }

    [Fact]
    public void A_crate_given_new_details_on_a_belt_moves_by_them_from_the_next_frame()
    {
        var level = new BeltTestLevel(">>").Build();
        SceneObject crate = level.Release(0, 0, new Vector3(0, 0, 5), beltType.right);
        level.TakeOverAndMove(2);
        Assert.Equal(0.1f, Position(crate).X, 4);

        // The piece keeps the details it found; once they are gone it must find the new ones.
        level.Game.Scene.DestroyImmediate(Details(crate));
        crate.AddComponent(new MovingObjectRunTimeDetails { currentMovement = beltType.left });
        level.Game.Step();
        Assert.Equal(0.05f, Position(crate).X, 4);
    }

    [Fact]
    public void A_turn_shows_part_of_the_quarter_turn_then_rests_on_the_centre_and_carries_its_overshoot()
    {
        var level = new BeltTestLevel("v").Build();
        SceneObject crate = level.Release(0, 0, new Vector3(-1.72f, 0, 0), beltType.right);

        level.TakeOverAndMove(17);
        Assert.True(Details(crate).transitingToNewDirection);
        Assert.Equal(-0.87f, Position(crate).X, 4);
        // The turn follows the distance left to the centre: 0.87 of 1.7 remains, so about 49% of
        // the quarter turn is done, some 44 degrees clockwise, which reads as about 316.
        Assert.Equal(360 - 90 * (1 - 0.87f / 1.7f), crate.transform.rotationZ, 3);

        level.Game.Step(17);
        Assert.True(Details(crate).transitingToNewDirection);
        Assert.Equal(-0.02f, Position(crate).X, 4);

        // From -0.02 a full move would end at 0.03. The crate is put exactly on the centre
        // instead, and the 0.03 is kept for the next frame.
        level.Game.Step();
        Assert.False(Details(crate).transitingToNewDirection);
        Assert.Equal(beltType.down, Details(crate).currentMovement);
        Assert.Equal(Vector3.Zero, Position(crate));
        Assert.Equal(270f, crate.transform.rotationZ);
        Assert.Equal(270f, Details(crate).rotationOnBelt);

        level.Game.Step();
        Assert.Equal(0f, Position(crate).X);
        // The carried 0.03 is spent along the new direction, so this move is 0.08 downwards and no
        // distance is lost in the turn.
        Assert.Equal(-0.05f - 0.03f, Position(crate).Y, 4);
    }

    /// <summary>
    /// An anticlockwise turn adds 90 and a clockwise one takes 90 away, with the result kept from 0
    /// up to 360: 270 + 90 rests at 0. In the last row 0.01 - 90 is the same angle as 270.01, which
    /// truncates to 270.
    /// </summary>
    [Theory]
    [InlineData(beltType.right, beltType.up, 0f, 90f)]
    [InlineData(beltType.right, beltType.down, 0f, 270f)]
    [InlineData(beltType.up, beltType.left, 0f, 90f)]
    [InlineData(beltType.up, beltType.right, 0f, 270f)]
    [InlineData(beltType.down, beltType.left, 0f, 270f)]
    [InlineData(beltType.down, beltType.right, 0f, 90f)]
    [InlineData(beltType.left, beltType.up, 0f, 270f)]
    [InlineData(beltType.left, beltType.down, 0f, 90f)]
    [InlineData(beltType.down, beltType.right, 270f, 0f)]
    // The resting rotation is truncated toward zero, not rounded: 89.99 rests at 0.
    [InlineData(beltType.right, beltType.up, -0.01f, 0f)]
    [InlineData(beltType.right, beltType.down, 0.01f, 270f)]
    public void A_completed_turn_rests_at_a_quarter_turn(beltType moving, beltType piece, float restingBefore, float restingAfter)
    {
        var level = new BeltTestLevel(Arrow(piece)).Build();
        // Places the crate 1.72 short of the centre, on the side it comes from. After 34 moves
        // (1.70) it is still 0.02 away, so the 35th is the one that completes the turn.
        Vector2 behind = -new Vector2(moving switch { beltType.left => -1, beltType.right => 1, _ => 0 }, moving switch { beltType.down => -1, beltType.up => 1, _ => 0 }) * 1.72f;
        SceneObject crate = level.Release(0, 0, new Vector3(behind, 0), moving);
        Details(crate).rotationOnBelt = restingBefore;

        level.TakeOverAndMove(35);

        Assert.False(Details(crate).transitingToNewDirection);
        Assert.Equal(piece, Details(crate).currentMovement);
        Assert.Equal(restingAfter, Details(crate).rotationOnBelt);
        Assert.Equal(restingAfter, crate.transform.rotationZ);
        Assert.Equal(Vector3.Zero, Position(crate));
    }

    [Theory]
    [InlineData(beltType.right, -0.01f)]
    [InlineData(beltType.right, 0.01f)]
    [InlineData(beltType.left, -0.01f)]
    [InlineData(beltType.left, 0.01f)]
    public void A_crate_is_handed_on_when_its_leading_edge_crosses_into_the_next_cell(beltType moving, float pastBoundary)
    {
        // Cells at x = -2 and 0; their boundary is at x = -1.
        var level = new BeltTestLevel(moving == beltType.right ? ">>" : "<<").Build();
        int from = moving == beltType.right ? 0 : 1;
        int to = 1 - from;
        float sign = moving == beltType.right ? 1 : -1;
        // Works back from where the leading edge should be after one move: half a crate (0.7) and
        // one move (0.05) behind that point. Going right with 0.01 past the boundary, the crate
        // starts at -1.74, moves to -1.69, and its edge is at -0.99.
        float startX = -1 + sign * (pastBoundary - 0.7f - 0.05f);
        SceneObject crate = level.Release(from, 0, new Vector3(startX, 0, 0), moving);

        level.TakeOverAndMove(1);

        bool crossed = pastBoundary > 0;
        Assert.Equal(!crossed, level.BeltAt(from, 0).cratesOnBelt.Contains(crate));
        Assert.Equal(crossed, level.BeltAt(to, 0).cratesOnBelt.Contains(crate));
        // Moved once in the frame, whichever piece ran first.
        Assert.Equal(startX + sign * 0.05f, Position(crate).X, 4);
        if (crossed) Assert.True(Details(crate).transitingToNewBeltSameDirection);
    }

    /// <summary>
    /// The centre is 1.7 away, which is 34 moves. After 10 the crate is still 1.2 short and can
    /// turn; after 36 it is 0.1 past, yet still on the junction, as its edge crosses into the next
    /// cell only 0.3 past the centre.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(36, false)]
    public void A_junction_switched_while_a_crate_enters_turns_it_but_not_once_it_is_past_the_centre(int movesBeforeSwitch, bool turns)
    {
        // The junction at (-2, -2) runs right into (0, -2); the piece above it runs up.
        var level = new BeltTestLevel(
            "^.",
            ">>").Build();
        SceneObject crate = level.Release(0, 0, new Vector3(-3.7f, -2, 0), beltType.right);

        level.TakeOverAndMove(movesBeforeSwitch);
        level.BeltAt(0, 0).setNewBeltDirection(beltType.up);
        // Both cases total 50 moves, or 2.5 units: 1.7 to the centre and 0.8 beyond, enough to be
        // handed to the next piece either way.
        level.Game.Step(50 - movesBeforeSwitch);

        if (turns)
        {
            Assert.Contains(crate, level.BeltAt(0, 1).cratesOnBelt);
            Assert.Equal(beltType.up, Details(crate).currentMovement);
            Assert.Equal(-2f, Position(crate).X);
        }
        else
        {
            Assert.Contains(crate, level.BeltAt(1, 0).cratesOnBelt);
            Assert.Equal(beltType.right, Details(crate).currentMovement);
            Assert.Equal(-2f, Position(crate).Y);
        }
    }

    [Fact]
    public void A_junction_switched_during_a_turn_sends_the_crate_the_new_way()
    {
        var level = new BeltTestLevel("v").Build();
        SceneObject crate = level.Release(0, 0, new Vector3(-1.72f, 0, 0), beltType.right);
        level.TakeOverAndMove(17);

        level.BeltAt(0, 0).setNewBeltDirection(beltType.up);
        level.Game.Step();
        // The angle is worked out afresh from the position and the piece's present direction, not
        // added up frame by frame. So at -0.82 the crate jumps from a clockwise tilt to about 47
        // degrees anticlockwise.
        Assert.Equal(90 * (1 - 0.82f / 1.7f), crate.transform.rotationZ, 3);

        level.Game.Step(17);
        Assert.Equal(beltType.up, Details(crate).currentMovement);
        Assert.Equal(90f, Details(crate).rotationOnBelt);
    }

    /// <summary>
    /// The two calls add up to 0.5. On the straight piece the first move uses all of it. On the
    /// turning piece the crate moves the plain 0.05 and the 0.5 stays on the piece until there is a
    /// straight step.
    /// </summary>
    [Theory]
    [InlineData(beltType.right, -1.5f + 0.05f + 0.5f, 0f)]
    [InlineData(beltType.down, -1.5f + 0.05f, 0.5f)]
    public void Carry_over_is_added_to_the_next_straight_step_only(beltType piece, float xAfterMove, float carryLeft)
    {
        var level = new BeltTestLevel(Arrow(piece)).Build();
        SceneObject crate = level.Release(0, 0, new Vector3(-1.5f, 0, 0), beltType.right);
        level.BeltAt(0, 0).setAmountToMoveNextFrame(0.25f);
        level.BeltAt(0, 0).setAmountToMoveNextFrame(0.25f);

        level.TakeOverAndMove(1);

        Assert.Equal(xAfterMove, Position(crate).X, 4);
        Assert.Equal(carryLeft, level.BeltAt(0, 0).carryOver, 4);
    }

    [Fact]
    public void A_crate_with_no_direction_stays_put_and_is_reported()
    {
        var level = new BeltTestLevel(">").Build();
        // The cast gives a value outside the four directions, so no move can be worked out for it.
        SceneObject crate = level.Release(0, 0, new Vector3(-1, 0, 0), (beltType)9);

        level.TakeOverAndMove(5);

        Assert.Equal(new Vector3(-1, 0, 0), Position(crate));
        Assert.True(level.Game.Log.Contains(Directions.Unhandled));
    }

    /// <summary>
    /// In the last row the cells are at -2, 0 and 2 with the middle one empty. Eighty moves are 4
    /// units, enough to reach the far piece at 2 if the crate kept going, so the gap must stop it.
    /// </summary>
    [Theory]
    [InlineData(">", 0f, 0f, beltType.right)]
    [InlineData("<", 0f, 0f, beltType.left)]
    [InlineData("^", 0f, 0f, beltType.up)]
    [InlineData(">.>", -2f, 0f, beltType.right)]
    public void A_crate_heading_where_no_belt_piece_is_leaves_the_belts_once(string row, float startX, float startY, beltType moving)
    {
        var level = new BeltTestLevel(row).Build();
        SceneObject crate = level.Release(0, 0, new Vector3(startX, startY, 0), moving);

        level.TakeOverAndMove(80);
        Vector3 stoppedAt = Position(crate);
        level.Game.Step(10);

        // Pending lists are checked as well as the riding ones, since a crate left waiting would
        // be taken over again in a later frame. The ten extra frames above show that it has
        // stopped and that the message is logged once, not every frame.
        Assert.All(level.Root.transform.Children, piece =>
        {
            Belt_Piece belt = piece.sceneObject.GetComponent<Belt_Piece>()!;
            Assert.DoesNotContain(crate, belt.cratesOnBelt);
            Assert.DoesNotContain(crate, belt.pendingCrates);
        });
        Assert.Equal(stoppedAt, Position(crate));
        Assert.Single(level.Game.Log.Entries, e => e.message.Contains("ran off the belt"));
    }
}
