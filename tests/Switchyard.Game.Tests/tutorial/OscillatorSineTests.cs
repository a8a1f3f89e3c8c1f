/*
 * Checks the sine oscillator against values worked out by hand, first for times passed in directly
 * and then for the scene's own clock, which moves only when the test steps it.
 */
using Switchyard.Game.Tests.TestSupport;
using Switchyard.Game.Tutorial;

namespace Switchyard.Game.Tests.Tutorial;

public sealed class OscillatorSineTests
{
    /// <summary>
    /// The swing starts at the middle and peaks after a quarter period. From -2 to 2 over 0.12 s,
    /// 0.03 gives 2, and 0.01 is a twelfth of the period, where the sine is 0.5, so the value is 1.
    /// </summary>
    [Theory]
    [InlineData(-2f, 2f, 0.12f, 0f, 0f)]
    [InlineData(-2f, 2f, 0.12f, 0.03f, 2f)]
    [InlineData(-2f, 2f, 0.12f, 0.09f, -2f)]
    [InlineData(-2f, 2f, 0.12f, 0.15f, 2f)]
    [InlineData(-2f, 2f, 0.12f, -0.03f, -2f)]
    [InlineData(-2f, 2f, 0.12f, 0.01f, 1f)]
    [InlineData(1f, 3f, 2f, 0f, 2f)]
    [InlineData(1f, 3f, 2f, 0.5f, 3f)]
    [InlineData(1f, 3f, 2f, 1.5f, 1f)]
    [InlineData(1f, 3f, 2f, 20.5f, 3f)]
    // With the bounds the wrong way round the swing is folded above the minimum.
    [InlineData(3f, 1f, 2f, 0.5f, 5f)]
    [InlineData(3f, 1f, 2f, 1.5f, 3f)]
    public void Swings_between_its_bounds_over_its_period(float min, float max, float period, float t, float expected)
    {
        var oscillator = new Oscillator_Sine(min, max, period, new GameTestScene().Scene.Time);

        Assert.Equal(expected, oscillator.getOscillatorValForSpecificTime(t), 4);
    }

    [Fact]
    public void Its_current_value_is_the_value_at_the_game_time()
    {
        var test = new GameTestScene();
        var oscillator = new Oscillator_Sine(0f, 2f, 1f, test.Scene.Time);
        Assert.Equal(1f, oscillator.getOscillatorVal(), 4);

        // 15 frames are 0.25 s, the top of a one-second period; 30 more reach 0.75 s, the bottom.
        test.Step(15);
        Assert.Equal(2f, oscillator.getOscillatorVal(), 4);

        test.Step(30);
        Assert.Equal(0f, oscillator.getOscillatorVal(), 4);
    }
}
