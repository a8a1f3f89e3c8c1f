/*
 * Checks how far the generator's lid is open at chosen moments. The first tests call open directly
 * on a lone lid, and the last one lets a generator release a crate in a GeneratorLevel. Openness
 * turns the lid's position into a figure from 0 to 1.
 */
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Crates;
using Switchyard.Game.Tests.TestSupport;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Crates;

public sealed class GeneratorLidTests
{
    /// <summary>
    /// Opening, standing open and closing take this long each: open from 0.222 s to 0.444 s, shut
    /// at 0.667 s. So 0.58 s falls in the closing part and 0.75 s after it.
    /// </summary>
    private const float Transition = 2f / 9f;

    /// <summary>0 closed, 1 open, read from the lid's position and checked against its height.</summary>
    private static float Openness(Generator_Lid_1 lid)
    {
        // The lid sinks by its openness and shrinks to match: at Y = -0.5 it is half open and its
        // height must be 1.8 * 0.5 = 0.9.
        float fromPosition = -lid.transform.localPosition.Y;
        Assert.Equal(1.8f * (1 - fromPosition), lid.transform.localScale.Y, 4);
        Assert.Equal(-2f, lid.transform.localPosition.Z);
        return fromPosition;
    }

    private static (GameTestScene test, Generator_Lid_1 lid) NewLid()
    {
        var test = new GameTestScene();
        SceneObject generator = test.Scene.CreateObject("Generator");
        var lid = test.Scene.CreateObject("Lid", generator.transform).AddComponent<Generator_Lid_1>();
        test.Step();
        return (test, lid);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f / 9f, 0.42f, 0.58f)]
    [InlineData(0.24f, 1f, 1f)]
    [InlineData(0.44f, 1f, 1f)]
    [InlineData(0.58f, 0.1f, 0.9f)]
    [InlineData(0.75f, 0f, 0f)]
    [InlineData(3f, 0f, 0f)]
    public void Opens_over_the_transition_stays_open_as_long_then_closes_as_long(float secondsAfterOpen, float atLeast, float atMost)
    {
        var (test, lid) = NewLid();
        float openedAt = test.Scene.Time.time;
        lid.open(Transition);

        test.StepUntil(openedAt + secondsAfterOpen - 1e-4f);

        Assert.InRange(Openness(lid), atLeast - 1e-4f, atMost + 1e-4f);
    }

    [Fact]
    public void Stands_still_while_game_time_is_stopped()
    {
        var (test, lid) = NewLid();
        float openedAt = test.Scene.Time.time;
        lid.open(Transition);
        test.StepUntil(openedAt + 0.1f);
        float before = Openness(lid);

        test.Scene.Time.timeScale = 0;
        test.Step(120);
        Assert.Equal(before, Openness(lid));

        test.Scene.Time.timeScale = 1;
        // Only 0.1 s of the 0.667 s had passed before the stop, so 60 frames of a sixtieth of a
        // second finish the movement.
        test.Step(60);
        Assert.Equal(0f, Openness(lid));
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(6f, 0f)]
    public void A_release_opens_the_lid_for_a_sixth_of_the_release_period(float beltSpeed, float opennessAfterPoint4Seconds)
    {
        // With a sixth of the period for each part, a lid fully open after 0.4 s means a period of
        // 1.2 to 2.4 s, and a shut one means at most 0.8 s.
        var level = new GeneratorLevel();
        GameState.Of(level.Scene).beltSpeed = beltSpeed;
        level.AddGenerator<Crate_Generator>("1", crateType.water);
        level.StartCrates();
        while (level.Releases.Count == 0) level.Test.Step();

        level.Test.StepUntil(level.Releases[0].time + 0.4f);

        Assert.Equal(opennessAfterPoint4Seconds, Openness(level.Lid), 4);
    }
}
