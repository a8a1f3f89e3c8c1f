/*
 * Checks what happens when the level complete screen is switched on: it works out the score and
 * stars, saves improvements, fills its labels and reports the completion, and later closes on a
 * touch. FlowScene supplies the HUD, selection screen, controller and stored progress, and
 * anything a test authors has to be in place before Begin. Some tests activate the screen directly
 * through ShowFor, others play a level until its controller shows it. The level number and crate
 * counts must be set before activation, because the screen reads them at that moment.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;
using Switchyard.Game.Scoring;
using Switchyard.Game.Tests.Flow;

namespace Switchyard.Game.Tests.Complete;

public sealed class LevelCompleteScreenTests
{
    private const int Level = 3;

    private static FlowScene Game(Action<FlowScene>? author = null)
    {
        var game = new FlowScene().WithHud().WithSelectionScreen().WithController();
        author?.Invoke(game);
        return game.Begin();
    }

    /// <summary>Shows the screen for a level that ended with the given counts.</summary>
    private static void ShowFor(FlowScene game, int delivered, int lost)
    {
        GameState.Of(game.Scene).currentLevel = Level;
        game.ScoreStore!.updateNumberCratesDelivered(delivered);
        game.ScoreStore.updateNumberCratesLost(lost);
        // Activation does the scoring, saving and labelling at once, which is why callers can
        // assert without stepping a frame.
        game.LevelComplete!.SetActive(true);
    }

    private static string LabelText(FlowScene game, string name) =>
        game.LevelComplete!.transform.Find(name)!.sceneObject.GetComponent<TextLabel>()!.text;

    /// <summary>
    /// The row holds its star objects throughout and the inactive ones are those not earned, so the
    /// count is of active objects.
    /// </summary>
    private static int StarsShown(FlowScene game, string row) =>
        game.LevelComplete!.transform.Find(row)!.sceneObject.GetComponent<StarsObtainedForLevel>()!.stars.Count(s => s!.activeSelf);

    [Theory]
    // first completion: the absent best reads as the smallest int, so even 0 is kept
    [InlineData(null, 0, 0, 5, 0, 0, 0)]
    [InlineData(null, 0, 85, 15, 85, 3, 85)]
    [InlineData(50, 1, 45, 8, 84, 2, 84)]
    // an equal or lower score keeps the earlier best; stars missing beside a stored best are made good
    [InlineData(84, 1, 45, 8, 84, 2, 84)]
    [InlineData(90, 3, 45, 8, 90, 3, 84)]
    public void TheBetterScoreAndTheMoreStarsAreKept(int? storedBest, int storedStars, int delivered, int lost, int best, int bestStars, int score)
    {
        var game = Game(g =>
        {
            // Level 3 is the third entry of the stored stars, hence the two zeros before it.
            if (storedBest is int b) g.WithStoredBest(Level, b).WithStoredStars(0, 0, storedStars);
        });

        ShowFor(game, delivered, lost);

        // Best score and best stars are compared separately: in the row that stores 84 with one
        // star, the equal score leaves the best alone while the stars still rise to two.
        Assert.Equal(best, game.Progress.getBestScoreForLevel(Level));
        Assert.Equal(bestStars, game.Progress.getStarsAchievedForLevel(Level));
        Assert.Equal("Level: 3", LabelText(game, "level label"));
        Assert.Equal("Score: " + score, LabelText(game, "score label"));
        Assert.Equal("Best: " + best, LabelText(game, "best label"));
        Assert.Equal(game.ScoreStore!.getNumberOfStarsObtained(), StarsShown(game, "stars now"));
        Assert.Equal(bestStars, StarsShown(game, "stars best"));
    }

    [Theory]
    [InlineData(null, "Best: -")]
    [InlineData(50, "Best: 50")]
    public void AResultThatWasNotSavedShowsTheStoredBest(int? storedBest, string shown)
    {
        var game = Game(g =>
        {
            if (storedBest is int b) g.WithStoredBest(Level, b);
        });
        // With updates failing, the new score of 84 must not appear as the best: the label follows
        // what is stored, 50 or a dash for nothing, so it never promises a result that would be
        // gone next time.
        game.Test.Preferences.UpdatesFail = true;

        ShowFor(game, 45, 8);

        Assert.Equal(shown, LabelText(game, "best label"));
    }

    [Fact]
    public void EqualScoreWritesNothing()
    {
        var game = Game(g => g.WithStoredBest(Level, 84));
        // The copy keeps the earlier contents, so a key added, removed or changed by showing the
        // screen makes the final comparison fail.
        var before = new Dictionary<string, object>(game.Test.Preferences.Values);

        ShowFor(game, 45, 8);

        Assert.Equal(before, game.Test.Preferences.Values);
    }

    [Fact]
    public void FingerHeldFromPlayIsIgnoredAndTheFirstTouchAfterHalfASecondReturnsOneFrameLater()
    {
        var game = Game(g => g.WithLevels(FlowScene.Level(1, crates: 1)));
        game.PickAndStart(1);
        game.ScoreStore!.updateNumberCratesDelivered(1);
        // The finger goes down while the level is still in play, so it belongs to the game and
        // must not close the screen when that appears.
        game.Press(new Vector2(30, 30));
        game.StepUntil(() => game.LevelComplete!.activeSelf);

        game.StepSeconds(2);
        game.Lift();
        game.Step();
        // The screen has been up for over two seconds here, yet this tap just after the lift is
        // ignored too: time spent with the old finger down does not count towards the half second.
        game.Tap(new Vector2(30, 30), framesAfter: 0);
        game.StepSeconds(0.5f);
        Assert.True(game.LevelComplete!.activeSelf);
        Assert.NotNull(game.LevelCopy);

        game.Press(new Vector2(30, 30));
        // The first frame after the press still shows the screen and the second has closed it,
        // removed the level copy, brought back the 25 boxes and cleared the crate counts.
        game.Step();
        Assert.True(game.LevelComplete.activeSelf);
        game.Step();

        Assert.False(game.LevelComplete.activeSelf);
        Assert.Null(game.LevelCopy);
        Assert.Equal(25, game.Boxes!.boxes.Count);
        Assert.Equal(0, game.ScoreStore.getNumberCratesFinishedWith());
    }

    [Fact]
    public void ReturnedTouchDoesNotPickTheBoxUnderIt()
    {
        var game = Game(g => g.WithLevels(FlowScene.Level(1, crates: 0)));
        // The box's screen position is read while the selection screen is showing, before the
        // level starts.
        Vector2 firstBox = game.ScreenOfBox(1);
        game.PickAndStart(1);
        game.StepUntil(() => game.LevelComplete!.activeSelf);
        game.StepSeconds(0.6f);

        // The touch that closes the screen lands where box 1 reappears and is held for further
        // frames; neither the hold nor the lift may start level 1 again.
        game.Press(firstBox);
        game.Step(3);
        game.Lift();
        game.Step(3);

        Assert.Null(game.LevelCopy);
        Assert.Equal(25, game.Boxes!.boxes.Count);
    }

    [Fact]
    public void CompletionIsReportedWithTheTruncatedScoreAndItsPlayTime()
    {
        var game = Game(g => g.WithOutcomeReports().WithLevels(Enumerable.Range(1, 7).Select(l => (Template?)FlowScene.Level(l, crates: 92)).ToArray()));
        game.PickAndStart(7);
        // Read now because completion resets timeLevelStarted to -1, after which the play time
        // could no longer be worked out.
        float started = GameState.Of(game.Scene).timeLevelStarted;
        game.ScoreStore!.updateNumberCratesDelivered(79);
        game.ScoreStore.updateNumberCratesLost(13);
        game.StepUntil(() => game.LevelComplete!.activeSelf);
        float shownAt = game.Scene.Time.time;

        var (name, values) = Assert.Single(game.Test.Analytics.Events);
        Assert.Equal("Level_Complete_7", name);
        // 79 of 92 is 85.87, reported as the integer 85; the type is checked as well as the value,
        // since the event carries its values as objects.
        Assert.Equal(85, Assert.IsType<int>(values["score"]));
        Assert.Equal(shownAt - started, Assert.IsType<float>(values["timeLevelPlayedFor"]), 0.001f);
        Assert.Equal(2, values.Count);
        Assert.Equal(shownAt - started, game.Test.Preferences.GetFloat("timePlayed_ForAds"), 0.001f);
        Assert.Equal(-1f, GameState.Of(game.Scene).timeLevelStarted);
        // Best, stars and play time were saved in one update: a crash keeps all three or none.
        Assert.Equal(85, game.Progress.getBestScoreForLevel(7));
        Assert.Equal(3, game.Progress.getStarsAchievedForLevel(7));
        Assert.DoesNotContain(game.Test.Preferences.WrittenAlone, key => key.StartsWith("Stage_1_") || key == "timePlayed_ForAds");
    }
}
