/*
 * Plays the pause menu through simulated presses on a full game scene: pausing, resuming, and
 * leaving a level for the selection screen. Game builds the scene and Playing also picks and
 * starts a level; the tests then step frames and compare the clock, the paused flag, the debug log
 * and the analytics. The exact number of frames matters, since resuming and leaving each take
 * effect over more than one.
 */
using System.Numerics;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Input;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Tests.Flow;

namespace Switchyard.Game.Tests.Pause;

public sealed class PauseMenuTests
{
    private static FlowScene Game(int crates = 0)
    {
        var game = new FlowScene().WithHud().WithSelectionScreen().WithController().WithPauseMenu().WithOutcomeReports();
        game.WithLevels(Enumerable.Range(1, LevelNumbers.Count).Select(l => (Template?)FlowScene.Level(l, crates)).ToArray());
        return game.Begin();
    }

    private static FlowScene Playing(int level = 2, int crates = 0)
    {
        var game = Game(crates);
        game.PickAndStart(level);
        return game;
    }

    private static int Lines(FlowScene game, string line) => game.Log.Messages(LogLevel.Debug).Count(m => m == line);

    [Fact]
    public void PauseStopsGameTimeAndResumeRestartsItWithTapsBlockedForOneMoreFrame()
    {
        var game = Playing();

        // No further frames follow the tap, so the checks see the state right as the pause begins.
        game.Tap(game.ScreenOf(game.PauseButton!), framesAfter: 0);
        Assert.Equal(0f, game.Scene.Time.timeScale);
        Assert.True(GameState.Of(game.Scene).paused);
        Assert.True(game.PauseMenu!.pauseMenuContainer!.activeSelf);
        Assert.Equal(1, Lines(game, "Hit Pause Button"));
        float pausedAt = game.Scene.Time.time;
        game.StepSeconds(3);
        Assert.Equal(pausedAt, game.Scene.Time.time);

        // The first frame restarts the clock and hides the menu but leaves paused set; the next
        // one clears it. Taps stay blocked in between, so the press that resumes cannot also act
        // on the level.
        game.Press(game.ScreenOf(game.ResumeButton!));
        game.Step();
        Assert.Equal(1f, game.Scene.Time.timeScale);
        Assert.False(game.PauseMenu.pauseMenuContainer.activeSelf);
        Assert.True(GameState.Of(game.Scene).paused);
        game.Step();
        Assert.False(GameState.Of(game.Scene).paused);
        Assert.True(game.Scene.Time.time > pausedAt);
    }

    [Fact]
    public void TapOnTheMenuBackgroundDoesNothing()
    {
        var game = Playing();
        game.Tap(game.ScreenOf(game.PauseButton!));

        game.Tap(game.ScreenOf(game.MenuBackground!) + new Vector2(0, 60));

        Assert.True(game.PauseMenu!.pauseMenuContainer!.activeSelf);
        Assert.Equal(0f, game.Scene.Time.timeScale);
        Assert.NotNull(game.LevelCopy);
    }

    [Fact]
    public void HeldMenuButtonDelaysTheReturnUntilOneFrameAfterTheRelease()
    {
        var game = Playing();
        game.Tap(game.ScreenOf(game.PauseButton!));

        game.Press(game.ScreenOf(game.MenuButton!));
        // The button logs one line for each frame it is held, so five frames give five. The
        // release frame adds none and still has the level; the frame after it goes back to the 25
        // boxes.
        game.Step(5);
        Assert.Equal(5, Lines(game, "1 True"));
        game.Lift();
        game.Step();
        Assert.NotNull(game.LevelCopy);
        Assert.Equal(5, Lines(game, "1 True"));
        game.Step();

        Assert.Null(game.LevelCopy);
        Assert.Equal(25, game.Boxes!.boxes.Count);
    }

    [Fact]
    public void AbandoningReportsThePlayTimeAndLeavesNothingOfTheLevelBehind()
    {
        var game = Playing(level: 4, crates: 3);
        // Read now because leaving the level resets it to -1.
        float started = GameState.Of(game.Scene).timeLevelStarted;
        game.StepSeconds(2.5f);
        // One delivered and two lost account for all three crates, so the level could count as
        // finished when the player leaves; the last lines check that no completion screen follows.
        game.ScoreStore!.updateNumberCratesDelivered(1);
        game.ScoreStore.updateNumberCratesLost(2);
        Assert.Equal(3, game.Scene.FindAllWithTag(WellKnown.CrateTag).Length);
        // Copied into an array now, so the later comparison is with the values from before the
        // level was left.
        var progressBefore = game.Test.Preferences.Values.Where(kv => kv.Key.StartsWith("Stage_")).ToArray();

        game.Tap(game.ScreenOf(game.PauseButton!), framesAfter: 0);
        // Taken while the clock is stopped; the four seconds stepped next must not count towards
        // the play time.
        float played = game.Scene.Time.time - started;
        game.StepSeconds(4);
        game.Tap(game.ScreenOf(game.MenuButton!), framesAfter: 3);

        var (name, values) = Assert.Single(game.Test.Analytics.Events);
        Assert.Equal("Level_Abandoned_4", name);
        Assert.Equal(played, Assert.IsType<float>(values["timeLevelPlayedFor"]), 0.0001f);
        Assert.Equal(played, game.Test.Preferences.GetFloat("timePlayed_ForAds"), 0.0001f);
        Assert.Equal(-1f, GameState.Of(game.Scene).timeLevelStarted);
        Assert.Null(game.LevelCopy);
        Assert.Empty(game.Scene.FindAllWithTag(WellKnown.CrateTag));
        Assert.Equal(25, game.Boxes!.boxes.Count);
        Assert.Equal(0, game.ScoreStore.getNumberCratesFinishedWith());
        Assert.Equal(1f, game.Scene.Time.timeScale);
        Assert.False(GameState.Of(game.Scene).paused);
        Assert.Equal(progressBefore, game.Test.Preferences.Values.Where(kv => kv.Key.StartsWith("Stage_")).ToArray());

        game.StepSeconds(20);
        Assert.False(game.LevelComplete!.activeSelf);
    }

    [Fact]
    public void LeavingWhileTheLevelWaitsForItsStartTapEndsTheWaitAndTheNextLevelStartsCleanly()
    {
        var game = Game(crates: 2);
        game.Pick(1);
        // The position is taken while the button is on screen, to tap the same spot again once the
        // level is gone.
        Vector2 startButton = game.ScreenOf(game.StartButton!);
        game.PauseMenu!.startPause();
        game.Step();
        game.Tap(game.ScreenOf(game.MenuButton!), framesAfter: 3);
        Assert.Null(game.LevelCopy);

        Assert.False(game.StartBlock!.activeSelf);
        game.Tap(startButton);
        game.StepSeconds(8);
        Assert.False(game.LevelComplete!.activeSelf);
        Assert.Equal(0, game.Controller!.numberOfCratesInLevel);

        game.PickAndStart(2);
        var generator = game.LevelCopy!.GetComponentInChildren<CountingGenerator>()!;
        // A start wait left over from the first level could send a second start message or add to
        // the crate count, so exactly 1 and 2 are expected.
        Assert.Equal(1, generator.startMessages);
        Assert.Equal(2, game.Controller.numberOfCratesInLevel);
        game.ScoreStore!.updateNumberCratesDelivered(2);
        Assert.False(float.IsNaN(game.StepUntil(() => game.LevelComplete.activeSelf)));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("resume")]
    [InlineData("menu")]
    public void PressArrivingAsTouchAndPointerActsOnce(string button)
    {
        var game = Playing();
        if (button != "pause") game.Tap(game.ScreenOf(game.PauseButton!));
        SceneObject target = button switch { "pause" => game.PauseButton!, "resume" => game.ResumeButton!, _ => game.MenuButton! };
        Vector2 at = game.ScreenOf(target);
        int pauseLinesBefore = Lines(game, "Hit Pause Button");

        // Feeds one press as a touch and as a mouse click in the same frame and place, with the
        // click not marked as coming from the touch.
        game.NextFrame(input =>
        {
            input.Clear();
            input.AddTouch(new Touch(0, TouchPhase.Began, at));
            input.mouseWentDown = true;
            input.mouseIsTouch = false;
            input.mousePosition = at;
        });
        game.Step();
        game.Step(3);

        // All three buttons log the pause line, so resume and menu are measured against the count
        // left by the earlier tap: 2 after, 1 before.
        Assert.Equal(1, Lines(game, "Hit Pause Button") - pauseLinesBefore);
        Assert.Equal(button == "pause" ? 0 : 1, Lines(game, "mouse down Button"));
        if (button == "menu")
        {
            Assert.Single(game.Test.Analytics.Events);
            Assert.Equal(25, game.Boxes!.boxes.Count);
        }
    }
}
