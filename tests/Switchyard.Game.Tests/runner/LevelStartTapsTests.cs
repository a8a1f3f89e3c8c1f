/*
 * Checks how LevelStartTaps picks a level and presses its start button, using simulated touches on
 * the real game scene. Two tests let the static Run drive the scene until the level starts or the
 * attempt ends; another drives the frames itself, to see what happens when only the pick is made.
 * A timeLevelStarted of -1 means that the crates have not been started.
 */
using System.Numerics;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Authoring.Scenes.Hud;
using Switchyard.Game.Core;
using Switchyard.Game.Runner;
using Switchyard.Game.Tests.Game;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Runner;

/// <summary>Starting a level of the game scene by tapping its box and then its start button.</summary>
public sealed class LevelStartTapsTests
{
    private readonly GameTestScene services = new();

    /// <summary>
    /// A null level leaves the shelf empty, and null unlocks keep the shelf's own star
    /// requirements, under which slot 2 is locked.
    /// </summary>
    private Scene Game(int slot, string? level = GameJourney.Levels.OneCrate, int[]? unlocks = null)
    {
        var shelf = new LevelShelf();
        if (unlocks != null) shelf.StarsToUnlock = unlocks;
        if (level != null) shelf.Put(slot, LevelFileReader.Parse(level, "start.level"));
        return GameSceneBuilder.BuildGameScene(services.Services, ScreenInfo.Default(), shelf);
    }

    /// <summary>
    /// Finds the block even while it is inactive, so the tests can read activeSelf in either state.
    /// </summary>
    private static SceneObject StartBlock(Scene scene) => scene.Find(WellKnown.ScoreControl)!.transform.Find(HudNames.StartBlock)!.sceneObject;

    [Fact]
    public void TheStartButtonStartsTheCratesOnceTheLevelIsReady()
    {
        Scene scene = Game(1);

        Assert.Equal(LevelStartStage.Started, LevelStartTaps.Run(scene, 1, new TouchPlan(), giveUpAt: 60f));
        Assert.False(StartBlock(scene).activeSelf);
        Assert.NotNull(scene.FindWithTag(WellKnown.LevelInPlayTag));
        Assert.NotEqual(-1f, GameState.Of(scene).timeLevelStarted);
    }

    [Fact]
    public void APickAloneLeavesTheLevelWaitingAtItsStartButtonAndTheMouseAsItWas()
    {
        // Zero stars needed everywhere, so slot 2 is open.
        Scene scene = Game(2, unlocks: new int[LevelNumbers.Count]);
        var pick = new LevelStartTaps(2, tapStart: false);
        var plan = new TouchPlan();
        float shownAt = float.NaN;
        // The camera takes a while to zoom in on so small a level; then the start button waits for the player.
        while (scene.Time.time < 40f && !(scene.Time.time > shownAt + 5f))
        {
            // The order matters: clear the input, set the mouse, let the pick plan its touches,
            // lay them over the input, then step. The frame passed is one ahead because the coming
            // step is the one that reads this input.
            scene.Input.Clear();
            scene.Input.mousePosition = new Vector2(3, 4);
            pick.BeforeStep(scene, plan);
            plan.Overlay(scene.Input, scene.Time.frameCount + 1);
            Assert.Equal(new Vector2(3, 4), scene.Input.mousePosition);
            scene.Step();
            // Keeps only the first time the block is seen active.
            if (float.IsNaN(shownAt) && StartBlock(scene).activeSelf) shownAt = scene.Time.time;
        }

        Assert.Equal(LevelStartStage.Picked, pick.Stage);
        Assert.True(pick.Done);
        Assert.False(float.IsNaN(shownAt), "the start button never showed");
        Assert.True(StartBlock(scene).activeSelf, "the level did not wait at its start button");
        Assert.Equal(-1f, GameState.Of(scene).timeLevelStarted);
    }

    [Theory]
    [InlineData(2, GameJourney.Levels.OneCrate, LevelStartStage.Locked)]
    [InlineData(1, null, LevelStartStage.NotStarted)]
    public void ALevelThatCannotBePlayedIsNeverStarted(int slot, string? level, LevelStartStage expected)
    {
        Scene scene = Game(slot, level);

        // Slot 2 fails for want of stars, slot 1 because no level was put there; each has its own
        // stage.
        Assert.Equal(expected, LevelStartTaps.Run(scene, slot, new TouchPlan(), giveUpAt: 60f));
        Assert.Null(scene.FindWithTag(WellKnown.LevelInPlayTag));
        Assert.Equal(-1f, GameState.Of(scene).timeLevelStarted);
    }
}
