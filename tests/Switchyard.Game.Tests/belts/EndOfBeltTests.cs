/*
 * Checks when a belt piece that ends a belt hands a crate to its end piece: a tenth of the way in
 * for a crate running the piece's own way, at the centre for one that turns. The tests build a
 * small belt, release crates at chosen world positions, advance a known number of moves and read
 * what the RecordingEndPiece received. Build comes before AddEndPiece and Release, which address
 * pieces by grid cell.
 */
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Belts;

// Moves are 0.05 units; entering takes 1.7 units, so a tenth of the entry is 0.17 units in.
public sealed class EndOfBeltTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crate_entering_an_end_piece_its_own_way_goes_to_it_a_tenth_of_the_way_in(bool endPieceOnChild)
    {
        var level = new BeltTestLevel(">").Build();
        RecordingEndPiece end = level.AddEndPiece(0, 0, endPieceOnChild);
        SceneObject crate = level.Release(0, 0, new Vector3(-1.7f, 0, 0), beltType.right);

        // Three moves bring the crate from -1.7 to -1.55, 0.15 units in and short of 0.17; the
        // fourth, at -1.5, is the first past it, hence the x received below.
        level.TakeOverAndMove(3);
        Assert.Empty(end.Received);
        Assert.True(level.PieceAt(0, 0).GetComponent<BeltType>()!.endOfBelt);
        Assert.True(level.BeltAt(0, 0).endOfBelt);

        level.Game.Step(5);
        var received = Assert.Single(end.Received);
        Assert.Same(crate, received.crate);
        Assert.Equal(-1.5f, received.position.X, 4);
        Assert.Empty(level.BeltAt(0, 0).cratesOnBelt);
    }

    [Fact]
    public void A_crate_turning_on_an_end_piece_goes_to_it_when_the_turn_completes()
    {
        var level = new BeltTestLevel("v").Build();
        RecordingEndPiece end = level.AddEndPiece(0, 0);
        level.Release(0, 0, new Vector3(-1.72f, 0, 0), beltType.right);

        // From -1.72, 34 moves reach -0.02, just short of the centre. The next would overshoot to
        // 0.03, yet the crate arrives at exactly zero, so completing the turn snaps it to the
        // centre.
        level.TakeOverAndMove(34);
        Assert.Empty(end.Received);

        level.Game.Step();
        var received = Assert.Single(end.Received);
        Assert.Equal(Vector3.Zero, received.position);
        Assert.Equal(270f, received.rotation);
    }

    [Fact]
    public void A_crate_taken_by_the_end_piece_cannot_also_crash_there_in_that_frame()
    {
        // The first crate reaches a tenth of the end piece in the frame the second crosses onto it, 0.17 behind.
        var level = new BeltTestLevel(">>").WithSounds().Build();
        RecordingEndPiece end = level.AddEndPiece(1, 0);
        SceneObject first = level.Release(1, 0, new Vector3(-1.57f, 0, 0), beltType.right, "first");
        SceneObject second = level.Release(0, 0, new Vector3(-1.74f, 0, 0), beltType.right, "second");

        // One move puts the first crate at -1.52, which is 0.18 in, and the second at -1.69, just
        // past the piece's edge at -1.7.
        level.TakeOverAndMove(1);
        Assert.Same(first, Assert.Single(end.Received).crate);
        Assert.Contains(second, level.BeltAt(1, 0).cratesOnBelt);

        level.Game.Step(5);
        Assert.Equal(new[] { first, second }, end.Received.Select(r => r.crate));
        Assert.Equal(0, level.CrashSounds);
    }

    [Fact]
    public void A_belt_end_without_an_end_piece_says_so_and_the_crate_runs_on()
    {
        var level = new BeltTestLevel(">>").Build();
        // The flag is set by hand with no end piece attached, so the belt must log the gap and
        // keep moving the crate: ten moves from -1.7 give -1.2.
        level.PieceAt(1, 0).GetComponent<BeltType>()!.endOfBelt = true;
        SceneObject crate = level.Release(1, 0, new Vector3(-1.7f, 0, 0), beltType.right);

        level.TakeOverAndMove(10);

        Assert.True(level.Game.Log.Contains("Belt piece piece 1,0 ends a belt but carries no end piece"));
        Assert.Contains(crate, level.BeltAt(1, 0).cratesOnBelt);
        Assert.Equal(-1.2f, BeltTestLevel.Position(crate).X, 4);
    }
}
