/*
 * Plays a small flow scene from the level boxes to the level-complete screen, checking what starts
 * a level's crates and when the level counts as over. Each test builds its own scene, picks a
 * level so that its template is copied, and then taps or steps frames. Crate results are written
 * straight into the score store, and the copy's `CountingGenerator` shows how many start messages
 * arrived. The copy exists only after a pick, so a test must pick before it asks for the
 * generator.
 */
using System.Numerics;
using Switchyard.Engine.Input;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Flow;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Tests.Flow;

public sealed class LevelStartControlTests
{
    /// <summary>
    /// One frame at 60 a second. Times are read only at frame ends, so the timing checks allow two
    /// of these either way.
    /// </summary>
    private const float Frame = 1f / 60;

    private static FlowScene Game(params Template?[] levels)
    {
        var game = new FlowScene().WithHud().WithSelectionScreen().WithController();
        if (levels.Length > 0) game.WithLevels(levels);
        return game.Begin();
    }

    /// <summary>
    /// Throws if no level has been copied yet, so call it only after a pick.
    /// </summary>
    private static CountingGenerator GeneratorOf(FlowScene game) => game.LevelCopy!.GetComponentInChildren<CountingGenerator>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(25)]
    public void ChoosingALevelCopiesItsTemplateInPlaceOfTheBoxes(int level)
    {
        // Every slot gets a template named after its own number, so the copy's name proves which
        // one was taken.
        var game = Game(Enumerable.Range(1, LevelNumbers.Count).Select(l => (Template?)FlowScene.Level(l, crates: 0)).ToArray());

        game.Pick(level);

        Assert.Equal(level, GameState.Of(game.Scene).currentLevel);
        Assert.Equal("level " + level, game.LevelCopy!.name);
        Assert.Empty(game.Boxes!.boxes);
        Assert.False(game.StageText!.activeSelf);
        // Choosing a level only builds it; the crates still wait for the start.
        Assert.Equal(0, GeneratorOf(game).startMessages);
    }

    /// <summary>
    /// The expected times follow from a first check 5 s after the start and further ones each half
    /// second, plus 1.25 s. Crates finished at 2.0 s wait for the check at 5 s, giving 6.25; at 5.2
    /// s they are seen at 5.5, giving 6.75; at 7.1 s they are seen at 7.5, giving 8.75. The last
    /// row finishes 4 crates of 3: a count above the total ends the level too.
    /// </summary>
    [Theory]
    [InlineData(0, -1f, 0, 6.25f)]
    [InlineData(3, 2.0f, 3, 6.25f)]
    [InlineData(3, 5.2f, 3, 6.75f)]
    [InlineData(3, 7.1f, 3, 8.75f)]
    [InlineData(3, 5.2f, 4, 6.75f)]
    public void LevelOverShowsOneAndAQuarterSecondsAfterTheFirstCheckThatFindsEveryCrateFinished(int crates, float finishAt, int finished, float expectedOver)
    {
        var game = Game(FlowScene.Level(1, crates));
        game.PickAndStart(1);
        float start = GameState.Of(game.Scene).timeLevelStarted;
        Assert.Equal(crates, game.Controller!.numberOfCratesInLevel);

        // A negative time means that no result is entered: a level with 0 crates has nothing to
        // wait for.
        if (finishAt >= 0)
        {
            game.StepUntil(() => game.Scene.Time.time >= start + finishAt);
            Assert.False(game.LevelComplete!.activeSelf);
            game.ScoreStore!.updateNumberCratesDelivered(finished);
        }
        float over = game.StepUntil(() => game.LevelComplete!.activeSelf);

        Assert.Equal(expectedOver, over - start, 2 * Frame);
    }

    /// <summary>
    /// One delivered and one lost make 2 of 3 finished, so 30 s of checks must all find a crate
    /// missing.
    /// </summary>
    [Fact]
    public void LevelWithCratesStillOnTheBeltsNeverEnds()
    {
        var game = Game(FlowScene.Level(1, crates: 3));
        game.PickAndStart(1);
        game.ScoreStore!.updateNumberCratesDelivered(1);
        game.ScoreStore.updateNumberCratesLost(1);

        game.StepSeconds(30);

        Assert.False(game.LevelComplete!.activeSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void StartTapCountsOnlyWhenItBeginsOnTheButtonWhereverItIsLifted(bool beginOnButton, bool starts)
    {
        var game = Game(FlowScene.Level(1, crates: 2));
        game.Pick(1);
        Vector2 button = game.ScreenOf(game.StartButton!);
        Vector2 elsewhere = new(20, 20);

        game.Press(beginOnButton ? button : elsewhere);
        game.Step(3);
        game.Press(beginOnButton ? elsewhere : button);
        game.Step(3);
        // Holding or moving the press sends nothing yet; only the lift decides.
        Assert.Equal(0, GeneratorOf(game).startMessages);
        game.Lift();
        game.Step(2);

        Assert.Equal(starts ? 1 : 0, GeneratorOf(game).startMessages);
        Assert.Equal(starts ? 2 : 0, game.Controller!.numberOfCratesInLevel);
        // The start time stays at -1 until the level starts, so zero or more means started.
        Assert.Equal(starts, GameState.Of(game.Scene).timeLevelStarted >= 0);
        Assert.Equal(!starts, game.StartBlock!.activeSelf);
    }

    [Fact]
    public void StartButtonIsTappedThroughTheCameraThatShowsIt()
    {
        var game = Game(FlowScene.Level(1, crates: 1));
        game.Pick(1);
        // The button lies far to the side of the level camera's view; only the heads-up camera shows it.
        Assert.False(game.MainCamera.WorldToViewportPoint(game.StartButton!.transform.position).X is >= 0 and <= 1);

        game.Tap(game.ScreenOf(game.StartButton!));

        Assert.Equal(1, GeneratorOf(game).startMessages);
    }

    /// <summary>
    /// One press is reported both as a touch and as a mouse press not marked as coming from a
    /// touch, so each could start the crates by itself.
    /// </summary>
    [Fact]
    public void PressThatArrivesAsTouchAndPointerStartsTheCratesOnce()
    {
        var game = Game(FlowScene.Level(1, crates: 2));
        game.Pick(1);
        Vector2 button = game.ScreenOf(game.StartButton!);

        game.NextFrame(input =>
        {
            input.Clear();
            input.AddTouch(new Touch(0, TouchPhase.Began, button));
            input.mouseWentDown = input.mouseHeld = true;
            input.mouseIsTouch = false;
            input.mousePosition = button;
        });
        game.Step();
        // The message is already out before the lift, so the lift that follows must not send a
        // second one.
        Assert.Equal(1, GeneratorOf(game).startMessages);
        game.Lift();
        game.Step(3);

        Assert.Equal(1, GeneratorOf(game).startMessages);
        Assert.Equal(2, game.Controller!.numberOfCratesInLevel);
    }

    [Fact]
    public void WithoutStartButtonTheCratesStartFiveSecondsAfterTheLevelIsReady()
    {
        var game = new FlowScene().WithHud(startButton: false).WithSelectionScreen().WithController();
        game.WithLevels(FlowScene.Level(1, crates: 0)).Begin();
        game.TapBox(1);
        game.StepUntil(() => game.LevelCopy is not null);
        game.Step();
        // Works out the camera size that fits the level, so that the end of the zoom can be
        // recognised as the moment the level is ready.
        game.Scene.Find(WellKnown.Utilities)!.GetComponent<camera_adjustSize>()!
            .getSizeForItems(game.LevelCopy!.GetComponentsInChildren<Renderer>(), game.MainCamera, out _, out float target);
        float ready = game.StepUntil(() => game.MainCamera.orthographicSize == target);
        float started = game.StepUntil(() => GeneratorOf(game).startMessages == 1);

        Assert.Equal(5f, started - ready, 2 * Frame);
        // An automatic start leaves the start time at -1, yet the level still ends 6.25 s after
        // it.
        Assert.Equal(-1f, GameState.Of(game.Scene).timeLevelStarted);
        float over = game.StepUntil(() => game.LevelComplete!.activeSelf);
        Assert.Equal(6.25f, over - started, 2 * Frame);
    }

    [Fact]
    public void WithoutScoreControlTheLevelIsBuiltButItsCratesNeverStart()
    {
        // Without `WithHud` the scene has no score control. The 10 s stepped below outlast the 5 s
        // automatic start, so a late start would show.
        var game = new FlowScene().WithSelectionScreen().WithController();
        game.WithLevels(FlowScene.Level(1, crates: 1)).Begin();

        game.TapBox(1);
        game.StepSeconds(10);

        Assert.Contains("WARNING - FAILED TO FIND SCORE_CONTROL", game.Log.Messages(Engine.Diagnostics.LogLevel.Info));
        Assert.NotNull(game.LevelCopy);
        Assert.Equal(0, GeneratorOf(game).startMessages);
    }

    [Fact]
    public void LevelStartSetsTheLevelsOwnThresholdsOrTheDefaults()
    {
        var own = FlowScene.Level(1, crates: 0, root => root.AddComponent(new PercentagesForStars { percentForThreeStars = 50, percentForTwoStars = 40, percentForOneStars = 30 }));
        var game = Game(own, FlowScene.Level(2, crates: 0));
        game.Pick(1);
        game.ScoreStore!.updateNumberCratesDelivered(9);
        game.ScoreStore.updateNumberCratesLost(11);
        // 9 delivered of 20 is 45 %, between this level's own 40 for two stars and 50 for three.
        Assert.Equal(2, game.ScoreStore.getNumberOfStarsObtained());

        game.Tap(game.ScreenOf(game.StartButton!));
        game.TapReturnOnLevelComplete();
        Assert.Equal(25, game.Boxes!.boxes.Count);
        game.Pick(2);
        game.ScoreStore.updateNumberCratesDelivered(9);
        game.ScoreStore.updateNumberCratesLost(11);

        // The same 45 % earns nothing under the defaults, so level 1's thresholds must not have
        // carried over; they would give two stars again.
        Assert.Equal(0, game.ScoreStore.getNumberOfStarsObtained());
    }
}
