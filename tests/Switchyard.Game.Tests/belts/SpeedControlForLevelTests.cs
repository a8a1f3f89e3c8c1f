/*
 * Checks the ramp that SpeedControlForLevel drives on the belt speed shared through GameState. The
 * speed holds at startSpeed until the level receives CrateProductionMessage.Start, then moves in a
 * straight line to endSpeed over timeForLevel seconds and stays there. Sixty steps of the test
 * scene make one second of game time.
 */
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Belts;

public sealed class SpeedControlForLevelTests
{
    private readonly GameTestScene game = new();

    private SceneObject LevelWithRamp(float start, float end, float seconds)
    {
        SceneObject level = game.Scene.CreateObject("Level");
        level.AddComponent(new SpeedControlForLevel { startSpeed = start, endSpeed = end, timeForLevel = seconds });
        return level;
    }

    [Theory]
    [InlineData(2f, 4f, 10f, 5f, 3f)]
    [InlineData(2f, 4f, 10f, 10f, 4f)]
    [InlineData(2f, 4f, 10f, 30f, 4f)]
    [InlineData(4f, 2f, 10f, 2.5f, 3.5f)]
    [InlineData(4f, 2f, 10f, 12f, 2f)]
    // A ramp of no length goes straight to the end speed; a negative one holds the start speed.
    [InlineData(2f, 4f, 0f, 0f, 4f)]
    [InlineData(2f, 4f, -10f, 5f, 2f)]
    public void Once_the_crates_start_the_speed_ramps_linearly_in_game_time(float start, float end, float seconds, float secondsAfterStart, float expected)
    {
        SceneObject level = LevelWithRamp(start, end, seconds);
        // Half a second passes before the start message, and the speed must not have moved by
        // then.
        game.Step(30);
        Assert.Equal(start, GameState.Of(game.Scene).beltSpeed);

        level.BroadcastMessage(CrateProductionMessage.Start);
        // At least one frame has to run for the new speed to be set, also in the row that asks for
        // zero seconds.
        game.Step(Math.Max(1, (int)MathF.Round(secondsAfterStart * 60)));

        Assert.Equal(expected, GameState.Of(game.Scene).beltSpeed, 3);
    }

    [Fact]
    public void The_ramp_stands_still_while_game_time_does()
    {
        SceneObject level = LevelWithRamp(2, 4, 10);
        game.Step();
        level.BroadcastMessage(CrateProductionMessage.Start);
        game.Step(120);

        // 120 frames are 2 s of the 10 s ramp, so the speed is 2 + 2 * 0.2 = 2.4; 600 more frames
        // at time scale 0 must add nothing.
        game.Scene.Time.timeScale = 0;
        game.Step(600);

        Assert.Equal(2.4f, GameState.Of(game.Scene).beltSpeed, 3);
    }

    [Fact]
    public void The_last_speed_set_outlives_the_level()
    {
        SceneObject level = LevelWithRamp(2, 5, 1);
        game.Step();
        level.BroadcastMessage(CrateProductionMessage.Start);
        game.Step(120);

        // The speed lives in GameState and not in the component, so destroying the level leaves
        // the 5 it reached.
        game.Scene.Destroy(level);
        game.Step(60);

        Assert.Equal(5f, GameState.Of(game.Scene).beltSpeed);
    }
}
