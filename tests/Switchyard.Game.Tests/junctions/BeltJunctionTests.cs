/*
 * Checks what a tap does to a junction: the belt direction it moves to, which selection area goes
 * inactive, how the direction graphic turns and pulses, and what is played or logged. Each test
 * builds its own JunctionLevel, taps the piece at column 0, row 0 through JunctionLevel.Tap, and
 * reads the result straight away or after stepping frames. Taps go directly to the junction, so no
 * camera or touch input is involved. MakeAreas is called only where a test needs selection areas
 * or a switch that the level did not author.
 */
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Junctions;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Junctions;

public sealed class BeltJunctionTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<beltType[], beltType[]> Cycles => new()
    {
        { new[] { beltType.right, beltType.down }, new[] { beltType.down, beltType.right, beltType.down } },
        { new[] { beltType.right, beltType.down, beltType.up }, new[] { beltType.down, beltType.up, beltType.right } },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void Each_tap_steps_to_the_next_direction_and_leaves_only_its_area_inactive(beltType[] directions, beltType[] afterEachTap)
    {
        // The areas must exist before the first tap, because the loop below checks their active
        // state after each one.
        var level = new JunctionLevel("J1", new[] { directions });
        level.MakeAreas();
        SceneObject junction = level.Map.At(0, 0);
        var areas = junction.GetComponent<BeltJunction>()!.selectionAreas;
        Assert.Equal(directions.Length, areas.Count);

        foreach (beltType expected in afterEachTap)
        {
            JunctionLevel.Tap(junction);

            Assert.Equal(expected, JunctionLevel.DirectionOf(junction));
            // The slot of a direction is also the index of its area. For right, down, up the first
            // tap gives down, slot 1, so area 1 alone must be inactive. IndexOf returns the first
            // match, so the directions in a row of Cycles must differ from each other.
            int slot = Array.IndexOf(directions, expected);
            Assert.Equal(new[] { slot }, Enumerable.Range(0, areas.Count).Where(i => !areas[i]!.activeSelf));
        }
        // Counting only plays of this clip at half volume ties one correct sound to each tap.
        Assert.Equal(afterEachTap.Length, level.Test.Audio.Played.Count(p => p.clip == level.SwitchClip && p.volume == 0.5f));
    }

    [Fact]
    public void With_predefined_buttons_a_junction_alternates_between_its_first_two_directions()
    {
        // Three directions are given on purpose: four taps that yield down, right, down, right
        // show that the third, up, is skipped when the buttons are predefined.
        var level = new JunctionLevel("J1", new[] { new[] { beltType.right, beltType.down, beltType.up } }, predefined: true);
        SceneObject junction = level.Map.At(0, 0);

        var seen = new List<beltType>();
        for (int i = 0; i < 4; i++)
        {
            JunctionLevel.Tap(junction);
            seen.Add(JunctionLevel.DirectionOf(junction));
        }

        Assert.Equal(new[] { beltType.down, beltType.right, beltType.down, beltType.right }, seen);
    }

    [Theory]
    [InlineData(beltType.down, 180f)]
    [InlineData(beltType.left, 90f)]
    [InlineData(beltType.right, 270f)]
    public void The_direction_graphic_shows_the_direction_whatever_the_piece_rotation(beltType second, float angle)
    {
        var level = new JunctionLevel("J1", new[] { new[] { beltType.up, second } });
        SceneObject junction = level.Map.At(0, 0);
        // The turned piece tells world rotation from local rotation: a graphic set to 180 degrees
        // locally would stand at 225 here and fail the test.
        junction.transform.localRotationZ = 45f;
        Transform graphic = JunctionLevel.Graphic(junction).transform;

        JunctionLevel.Tap(junction);
        Assert.Equal(angle, graphic.rotationZ, 3);

        // With two directions the second tap wraps round to up, whose angle is 0.
        JunctionLevel.Tap(junction);
        Assert.Equal(0f, graphic.rotationZ, 3);
    }

    [Fact]
    public void A_slot_without_a_direction_is_logged_leaves_the_graphic_and_still_sounds()
    {
        var level = new JunctionLevel("J1", new[] { new[] { beltType.right, beltType.none } });
        SceneObject junction = level.Map.At(0, 0);
        Transform graphic = JunctionLevel.Graphic(junction).transform;
        // No direction has an angle of 33 degrees, so finding it again after the tap proves that
        // the graphic was not turned.
        graphic.rotationZ = 33f;

        JunctionLevel.Tap(junction);

        Assert.Equal(1, level.Test.Log.Count(Directions.Unhandled));
        Assert.Equal(33f, graphic.rotationZ, 3);
        Assert.Equal(beltType.none, JunctionLevel.DirectionOf(junction));
        Assert.Single(level.Test.Audio.Played);
    }

    [Fact]
    public void A_junction_without_direction_graphics_still_switches_silently()
    {
        var level = new JunctionLevel("J1", new[] { new[] { beltType.right, beltType.up } }, authoredSwitches: false);
        SceneObject junction = level.Map.At(0, 0);
        // The graphic has to go before MakeAreas, which is what gives this piece its switch, so
        // that the switch never has a graphic to hold.
        level.Scene.Destroy(JunctionLevel.Graphic(junction));
        level.MakeAreas();

        JunctionLevel.Tap(junction);
        // 90 frames are 1.5 s, longer than the whole 1.2 s pulse, so an error raised at any point
        // of it would be in the log by now.
        level.Test.Step(90);

        Assert.Equal(beltType.up, JunctionLevel.DirectionOf(junction));
        Assert.Empty(level.Test.Log.Entries);
        Assert.Single(level.Test.Audio.Played);
    }

    public static TheoryData<float, float> PulseScales => new()
    {
        // Up over 0.2 s, held to 1.0 s, down by 1.2 s.
        { 0f, 1f }, { 0.1f, 1.5f }, { 0.5f, 2f }, { 0.9f, 2f }, { 1.1f, 1.5f }, { 1.3f, 1f }, { 2f, 1f },
    };

    [Theory]
    [MemberData(nameof(PulseScales))]
    public void A_tap_pulses_the_direction_graphic(float secondsAfterTap, float scale)
    {
        var (level, junction) = PulsingJunction();
        Transform graphic = JunctionLevel.Graphic(junction).transform;

        JunctionLevel.Tap(junction);
        // The cast cuts off decimals, so rounding first keeps a product just under a whole number
        // from losing a frame. 1.1 s becomes 66 frames, halfway down the falling slope, hence 1.5.
        level.Test.Step((int)MathF.Round(secondsAfterTap * 60));

        Assert.Equal(scale, graphic.localScale.X, 3);
        Assert.Equal(scale, graphic.localScale.Y, 3);
        Assert.Equal(1f, graphic.localScale.Z);
    }

    [Fact]
    public void A_second_tap_restarts_the_pulse_from_scale_one()
    {
        var (level, junction) = PulsingJunction();
        Transform graphic = JunctionLevel.Graphic(junction).transform;
        JunctionLevel.Tap(junction);
        // 30 frames are 0.5 s, inside the hold at full size, so a drop to 1 on the next tap can
        // only come from the restart.
        level.Test.Step(30);
        Assert.Equal(2f, graphic.localScale.X, 3);

        JunctionLevel.Tap(junction);
        Assert.Equal(1f, graphic.localScale.X, 3);
        level.Test.Step(6);
        Assert.Equal(1.5f, graphic.localScale.X, 3);
        // Past the end of the first pulse, the second holds on.
        level.Test.Step(51);
        // This is frame 57 of the second pulse, 0.95 s, and frame 87 since the first tap. The
        // first pulse would have been back at 1 by its frame 72, so a scale of 2 shows that it no
        // longer acts.
        Assert.Equal(2f, graphic.localScale.X, 3);
        level.Test.Step(27);
        Assert.Equal(1f, graphic.localScale.X, 3);
        level.Test.Step(6);
        // At 90 frames after the second tap neither pulse may have left a routine behind.
        Assert.Equal(0, level.Scene.Routines.runningCount);
    }

    private static (JunctionLevel level, SceneObject junction) PulsingJunction()
    {
        var level = new JunctionLevel("J1", new[] { new[] { beltType.right, beltType.left } });
        return (level, level.Map.At(0, 0));
    }
}
