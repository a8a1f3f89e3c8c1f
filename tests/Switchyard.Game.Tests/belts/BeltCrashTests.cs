/*
 * Places crates at chosen distances on motionless belts and checks which of them a crash removes
 * and how many sounds it makes. The first class works on a single piece: its constructor builds
 * the level with sounds and sets the belt speed to zero, and PutOnThePiece releases the crates and
 * runs the one frame in which they are taken over and compared. The second class builds two pieces
 * side by side to show that crates are compared only within their own piece.
 */
using System.Numerics;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Belts;

// The belts stand still here, so the crates are exactly where they are put. A crashed or swept
// crate is taken off its piece and its crash routine counts it; each crashing pair makes one sound.
public sealed class BeltCrashTests
{
    private readonly BeltTestLevel level;

    public BeltCrashTests()
    {
        level = new BeltTestLevel(">").WithSounds().Build();
        GameState.Of(level.Scene).beltSpeed = 0f;
    }

    private List<SceneObject> OnThePiece => level.BeltAt(0, 0).cratesOnBelt;

    /// <summary>
    /// Released crates wait on the pending list, so a frame must pass before the piece holds them;
    /// the crash check has also run by the end of that frame. The crates come back in the order of
    /// the positions.
    /// </summary>
    private SceneObject[] PutOnThePiece(params Vector3[] positions)
    {
        SceneObject[] crates = positions.Select((p, i) => level.Release(0, 0, p, beltType.right, $"crate {i}")).ToArray();
        level.Game.Step();
        return crates;
    }

    /// <summary>
    /// The limit is 1.75 and is exclusive. The rows with a Z gap of 6 crash at 1.74 all the same,
    /// so depth does not count.
    /// </summary>
    [Theory]
    [InlineData(1.74f, 0f, 0f, true)]
    [InlineData(1.75f, 0f, 0f, false)]
    [InlineData(0f, -1.74f, 6f, true)]
    [InlineData(0f, -1.75f, 6f, false)]
    public void Two_crates_closer_than_the_crash_distance_in_the_plane_crash(float dx, float dy, float dz, bool crash)
    {
        SceneObject[] crates = PutOnThePiece(Vector3.Zero, new Vector3(dx, dy, dz));

        Assert.Equal(crash ? Array.Empty<SceneObject>() : crates, OnThePiece);
        Assert.Equal(crash ? 1 : 0, level.CrashSounds);
    }

    /// <summary>
    /// The sweep reaches further than a crash, to just under 1.9. In the first row the third crate
    /// is 1.89 from the first, too far to crash with it (1.75) but near enough to be swept. The
    /// third row swaps the pair, so the near one is the second crate.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, -1.89f, 0f, true)]
    [InlineData(0f, 1f, -1.9f, 0f, false)]
    [InlineData(1f, 0f, -1.89f, 0f, true)]
    [InlineData(1f, 0f, -1.9f, 0f, false)]
    [InlineData(0f, 1f, 0f, 1.89f, true)]
    [InlineData(0f, 1f, 0f, 1.9f, false)]
    public void A_crate_near_either_crashed_crate_is_swept_in_without_a_sound_of_its_own(float firstX, float secondX, float thirdX, float thirdY, bool swept)
    {
        SceneObject[] crates = PutOnThePiece(new Vector3(firstX, 0, 0), new Vector3(secondX, 0, 0), new Vector3(thirdX, thirdY, 0));

        Assert.Equal(swept ? Array.Empty<SceneObject>() : new[] { crates[2] }, OnThePiece);
        Assert.Equal(1, level.CrashSounds);
    }

    [Fact]
    public void Two_pairs_far_apart_on_one_piece_both_crash_in_the_same_frame()
    {
        // The pairs are interleaved in the list (first with third, second with fourth), so
        // partners are not neighbours there, and 8 units separate the two pairs.
        PutOnThePiece(new Vector3(-5, 0, 0), new Vector3(4, 0, 0), new Vector3(-4, 0, 0), new Vector3(5, 0, 0));

        Assert.Empty(OnThePiece);
        Assert.Equal(2, level.CrashSounds);
    }

    [Fact]
    public void A_crate_without_a_crash_routine_still_leaves_the_belt_in_a_crash()
    {
        // Added before the other crate, so both are pending when PutOnThePiece runs its frame, 1
        // unit apart.
        SceneObject plain = level.MakeCrate(new Vector3(1, 0, 0), beltType.right, withCrashRoutine: false);
        level.BeltAt(0, 0).addCrateToBelt(plain);

        PutOnThePiece(Vector3.Zero);

        Assert.Empty(OnThePiece);
        Assert.Equal(1, level.CrashSounds);
        Assert.Empty(level.Game.Log.Messages(LogLevel.Error));
    }
}

public sealed class NeighbouringPieceCrashTests
{
    [Fact]
    public void Crates_on_neighbouring_pieces_never_crash_however_close()
    {
        var level = new BeltTestLevel("^^").WithSounds().Build();
        GameState.Of(level.Scene).beltSpeed = 0f;
        // The cells are centred on x = -2 and 0 with their boundary at -1. The crates sit 0.3 to
        // either side of it, 0.6 apart, which would be a crash on one piece.
        SceneObject left = level.Release(0, 0, new Vector3(-1.3f, 0, 0), beltType.up);
        SceneObject right = level.Release(1, 0, new Vector3(-0.7f, 0, 0), beltType.up);

        level.Game.Step(3);

        Assert.Contains(left, level.BeltAt(0, 0).cratesOnBelt);
        Assert.Contains(right, level.BeltAt(1, 0).cratesOnBelt);
        Assert.Equal(0, level.CrashSounds);
    }
}
