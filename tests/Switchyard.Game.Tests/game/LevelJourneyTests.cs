/*
 * Plays small test levels from selection screen to result through the GameJourney harness, then
 * checks what is shown and what is stored. Begin has to come first, since it brings up the screen
 * whose boxes the tests pick from. PlayFork is the shared play: its flag decides between a score
 * of 100 with three stars and a score of 50 with none. Label and Shown read the result screen by
 * object name, and the stored progress is compared beside them. Two further tests measure time:
 * when a level ends, and how long the camera takes to zoom in.
 */
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Authoring.Scenes.Menus;
using Switchyard.Game.Core;
using Switchyard.Game.Flow;
using Switchyard.Game.Progress;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Tests.Game;

/// <summary>A player's road through the whole game: pick, start, play, the result, and back to the boxes.</summary>
public sealed class LevelJourneyTests
{
    /// <summary>
    /// Stars needed per level, 25 entries: 0, 3, then 20, 30 and so on up to 240. The three stars
    /// of a perfect level 1 are just enough for level 2, while level 3 at 20 stays locked.
    /// </summary>
    private static readonly int[] Unlocks = [0, 3, .. Enumerable.Range(2, 23).Select(l => 10 * l)];

    private static GameJourney Game() => new(Unlocks, GameJourney.Levels.Fork, GameJourney.Levels.OneCrate);

    /// <summary>Plays the fork: with the junction switched once the water crate is in, every crate arrives.</summary>
    private static void PlayFork(GameJourney game, bool switchForTheLightningCrate)
    {
        game.PickAndStart(1);
        if (switchForTheLightningCrate)
        {
            // StepUntil gives NaN when its condition is not met, so a water crate that never
            // arrives fails here and not later as a puzzling score. The tap has to wait for this
            // delivery because it changes the way for the crates that follow.
            Assert.False(float.IsNaN(game.StepUntil(() => game.Score.cratesDelivered == 1)));
            game.TapJunction("J1");
        }
        game.UntilLevelOver();
    }

    private static string Label(SceneObject screen, string name) =>
        screen.transform.Find(name)!.sceneObject.GetComponent<TextLabel>()!.text;

    /// <summary>
    /// Counts only the stars whose own object is active, so a row with no stars earned gives 0.
    /// </summary>
    private static int Shown(SceneObject screen, string row) =>
        screen.transform.Find(row)!.sceneObject.GetComponent<StarsObtainedForLevel>()!.stars.Count(s => s!.activeSelf);

    [Fact]
    public void APerfectPlayIsShownStoredAndOpensTheNextLevelOnTheRebuiltScreen()
    {
        var game = Game();
        game.Begin();
        Assert.True(game.Box(2).padlock!.activeSelf);

        PlayFork(game, switchForTheLightningCrate: true);

        SceneObject screen = game.LevelComplete;
        Assert.Equal(("Level: 1", "Score: 100", "Best: 100"), (Label(screen, "Level_Number"), Label(screen, "Score"), Label(screen, "Best_Score")));
        Assert.Equal((3, 3), (Shown(screen, "Stars_Obtained"), Shown(screen, "Stars_Best")));
        Assert.Equal((100, 3), (game.Progress.getBestScoreForLevel(1), game.Progress.getStarsAchievedForLevel(1)));

        game.ReturnFromLevelComplete();

        Assert.Null(game.LevelCopy);
        Assert.Equal(25, game.Boxes.Length);
        Assert.False(game.Box(2).padlock!.activeSelf);
        Assert.True(game.Box(3).padlock!.activeSelf);
        Assert.All(game.Box(1).starsAchievedForLevel!.GetComponent<DisplayStarsAchievedForLevel>()!.stars,
            star => Assert.True(star!.GetComponent<Renderer>()!.enabled));
        // Three stars out of 25 levels with three each, which makes 75.
        Assert.Equal("3 / 75", game.Scene.Find(SelectionScreen.StarTotalName)!.GetComponent<TextLabel>()!.text);
        // The counters of the finished play must be back at zero, or the next level would start
        // with crates already counted.
        Assert.Equal((0, 0), (game.Score.cratesReleased, game.Score.getNumberCratesFinishedWith()));
        Assert.False(game.StartBlock.activeSelf);
    }

    [Theory]
    [InlineData(false, true, 50, 0)]
    [InlineData(true, false, 100, 3)]
    public void AResultIsStoredOnlyWhenItBeatsTheBestAndItsStarsGoWithIt(bool firstPerfect, bool secondPerfect, int bestAfterFirst, int starsAfterFirst)
    {
        var game = Game();
        game.Begin();
        PlayFork(game, firstPerfect);
        // A first result is stored even with no stars: 50 beats the int.MinValue that stands for a
        // level without a score.
        Assert.Equal((bestAfterFirst, starsAfterFirst), (game.Progress.getBestScoreForLevel(1), game.Progress.getStarsAchievedForLevel(1)));
        game.ReturnFromLevelComplete();

        PlayFork(game, secondPerfect);

        Assert.Equal((100, 3), (game.Progress.getBestScoreForLevel(1), game.Progress.getStarsAchievedForLevel(1)));
        SceneObject screen = game.LevelComplete;
        Assert.Equal(secondPerfect ? "Score: 100" : "Score: 50", Label(screen, "Score"));
        Assert.Equal("Best: 100", Label(screen, "Best_Score"));
        Assert.Equal((secondPerfect ? 3 : 0, 3), (Shown(screen, "Stars_Obtained"), Shown(screen, "Stars_Best")));
        // Both plays are reported, the worse one too, although only the better is stored. The
        // event values are objects, so the expected scores are boxed to match.
        Assert.Equal(new object[] { firstPerfect ? 100 : 50, secondPerfect ? 100 : 50 },
            game.Test.Analytics.Events.Where(e => e.name == "Level_Complete_1").Select(e => e.values["score"]));
    }

    [Theory]
    [InlineData(GameJourney.Levels.OneCrate)]
    [InlineData(GameJourney.Levels.NoCrates)]
    [InlineData(GameJourney.Levels.LongBelt)]
    public void TheLevelEndsOneAndAQuarterSecondsAfterTheFirstHalfSecondCheckThatFindsEveryCrateDone(string level)
    {
        var game = new GameJourney(null, level);
        game.Begin();
        game.PickAndStart(1);
        float started = GameState.Of(game.Scene).timeLevelStarted;
        int total = WellKnown.Find<LevelStartControl>(game.Scene, WellKnown.Controller)!.numberOfCratesInLevel;
        // With no crates the total is 0 and the condition holds from the outset, so the end then
        // depends on the first check alone.
        float allDone = game.StepUntil(() => game.Score.getNumberCratesFinishedWith() >= total);

        float over = game.UntilLevelOver();

        // Checks run from 5 s after the start, every half second.
        float firstCheckFindingAll = started + 5f + 0.5f * MathF.Max(0f, MathF.Ceiling((allDone - started - 5f) / 0.5f - 1e-4f));
        // For example, crates done 7.2 s after the start give (7.2 - 5) / 0.5 = 4.4, rounded up to
        // 5 half seconds: the check at 7.5 s finds them and the level ends at 8.75 s. Taking off
        // 1e-4 keeps float noise from moving a crate finished right on a check to the next one.
        Assert.Equal(firstCheckFindingAll + 1.25f, over, 0.02f);
        if (level == GameJourney.Levels.NoCrates) Assert.Equal(started + 6.25f, over, 0.02f);
        Assert.True(allDone - started < 5f || level == GameJourney.Levels.LongBelt, "the long belt is meant to outlast the first check");
    }

    [Fact]
    public void TheCameraZoomsFromTheSelectionScreensSizeToTheLevelsFit()
    {
        var game = Game();
        game.Begin();
        float start = game.LevelCamera.orthographicSize;
        Assert.Equal(SelectionScreen.CameraSize, start);

        game.TapBox(1);
        game.StepUntil(() => game.LevelCamera.orthographicSize < start);
        // StepUntil stops after the first frame that made the view smaller, so the zoom began one
        // frame of 1/60 s earlier.
        float zoomFrom = game.Scene.Time.time - 1f / 60f;
        game.Scene.Find(WellKnown.Utilities)!.GetComponent<camera_adjustSize>()!
            .getSizeForItems(game.LevelCopy!.GetComponentsInChildren<Renderer>(), game.LevelCamera, out _, out float target);
        // Exact equality is meant: the zoom has to land on the target itself, not merely near it.
        float zoomedAt = game.StepUntil(() => game.LevelCamera.orthographicSize == target);

        // The size shrinks by the target's own value each second. From 29 to 20, for instance, it
        // takes 9 / 20 = 0.45 s.
        Assert.Equal((start - target) / target, zoomedAt - zoomFrom, 0.05f);
        game.Step(30);
        Assert.Equal(target, game.LevelCamera.orthographicSize);
    }
}
