using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Input;
using Switchyard.Game.Authoring.Scenes.Menus;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Runner;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Game;

/// <summary>Once a level is over its result card owns the screen: the heads-up buttons under it do nothing.</summary>
public sealed class LevelEndJourneyTests
{
    private static bool Paused(GameJourney game) =>
        GameState.Of(game.Scene).paused || game.Scene.Time.timeScale != 1f || game.Scene.Find(WellKnown.PauseMenu)!.transform.Find(PauseMenuScreen.ContainerName)!.sceneObject.activeSelf;

    /// <summary>A press at the point: a finger, or a mouse button that is not also reported as a touch.</summary>
    private static void Press(GameJourney game, Vector2 at, bool mouse)
    {
        if (!mouse)
        {
            game.Tap(at);
            return;
        }
        game.Then(input =>
        {
            input.Clear();
            input.mouseIsTouch = false;
            input.mouseWentDown = true;
            input.mouseHeld = true;
            input.mousePosition = at;
        }, input => input.Clear());
        game.Step(3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePauseButtonsPlaceDoesNothingOnceTheLevelIsOverAndTheCardStillLeadsBackToOneSelectionScreen(bool mouse)
    {
        var game = new GameJourney(null, GameJourney.Levels.OneCrate);
        game.Begin();
        game.PickAndStart(1);
        game.UntilLevelOver();
        Vector2 pause = ScreenPoints.PauseButton(game.Scene)!.Value;
        int clicks = game.Clicks;

        // While the card still ignores taps, and again when its tap takes the player back.
        Press(game, pause, mouse);
        Assert.False(Paused(game));
        Assert.True(game.LevelComplete.activeSelf);
        game.StepSeconds(0.6f);
        Press(game, pause, mouse);
        game.StepSeconds(1f);

        Assert.False(Paused(game));
        Assert.Equal(clicks, game.Clicks);
        Assert.Equal("Level_Complete_1", Assert.Single(game.Test.Analytics.Events).name);
        Assert.False(game.LevelComplete.activeSelf);
        Assert.Null(game.LevelCopy);
        Assert.Equal(25, game.Boxes.Length);

        // The next level's display has its pause button again.
        game.PickAndStart(1);
        game.TapPause();
        Assert.True(Paused(game));
    }

    [Fact]
    public void ATapOnTheCardDoesNotSwitchTheJunctionUnderIt()
    {
        var game = new GameJourney(null, GameJourney.Levels.Fork);
        game.Begin();
        game.PickAndStart(1);
        Belt_Piece junction = game.LevelCopy!.transform.SelfAndDescendants().Single(t => t.sceneObject.name == "J1").sceneObject.GetComponent<Belt_Piece>()!;
        Assert.False(float.IsNaN(game.StepUntil(() => JunctionTapPoint.Find(game.Scene, junction.sceneObject) is not null)), "no selection area");
        Vector2 onJunction = JunctionTapPoint.Find(game.Scene, junction.sceneObject)!.Value;
        game.UntilLevelOver();
        beltType before = junction.beltType;

        // Once while the card ignores taps, once with the tap that takes the player back.
        game.Tap(onJunction);
        Assert.Equal(before, junction.beltType);
        game.StepSeconds(0.6f);
        game.Then(i => GameJourney.Finger(i, TouchPhase.Began, onJunction));
        game.Step();

        Assert.Equal(before, junction.beltType);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoBurstOrExplosionOfTheLevelIsLeftOverTheSelectionScreen(bool throughTheCard)
    {
        // Without the switch the water crate is delivered (a burst) and the lightning crate is lost at the same end (an explosion).
        var game = new GameJourney(null, GameJourney.Levels.Fork);
        game.Begin();
        SceneObject selection = game.Scene.Find(WellKnown.LevelSelection)!;
        game.PickAndStart(1);
        Assert.False(float.IsNaN(game.StepUntil(() => game.Score.cratesLost == 1)));
        game.Step(10);
        Assert.Contains(DrawnByTheLevelCamera(game), r => r.sceneObject.name == "Debris");
        // Bursts and explosions are drawn by the level camera alone, under the heads-up strip.
        Camera hud = game.Scene.Find(WellKnown.HudCameraObject)!.GetComponent<Camera>()!;
        Assert.DoesNotContain(game.Scene.Rendering.Renderers, r => r.isActiveAndEnabled && r.sceneObject.name is "Debris" or "Burst" or "Knot piece" && hud.Draws(r.sceneObject.layer));

        if (throughTheCard)
        {
            game.UntilLevelOver();
            game.ReturnFromLevelComplete();
        }
        else
        {
            game.TapPause();
            game.TapMenu();
        }
        game.Step(3);

        Assert.All(DrawnByTheLevelCamera(game), r => Assert.True(r.transform.IsChildOf(selection.transform), r.sceneObject.name));
        // The pool's bursts are ready again for the next level.
        game.PickAndStart(1);
        Assert.False(float.IsNaN(game.StepUntil(() => game.Score.cratesDelivered == 1)));
        game.Step();
        Assert.Contains(DrawnByTheLevelCamera(game), r => r.sceneObject.name == "Knot piece");
    }

    private static IEnumerable<Renderer> DrawnByTheLevelCamera(GameJourney game) =>
        game.Scene.Rendering.Renderers.Where(r => r.isActiveAndEnabled && game.LevelCamera.Draws(r.sceneObject.layer)).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APausePressedInTheFrameTheLevelEndsHoldsTheCardBackUntilResumedAndLeavingThenShowsNoCard(bool resume)
    {
        // The same play twice: the first finds the frame the card shows in, the second presses pause in it.
        static GameJourney Played()
        {
            var game = new GameJourney(null, GameJourney.Levels.OneCrate);
            game.Begin();
            game.PickAndStart(1);
            return game;
        }
        GameJourney dry = Played();
        dry.UntilLevelOver();
        long endFrame = dry.Scene.Time.frameCount;
        GameJourney game = Played();
        Vector2 pause = ScreenPoints.PauseButton(game.Scene)!.Value;
        game.Step((int)(endFrame - game.Scene.Time.frameCount - 1));

        game.Tap(pause);
        Assert.True(Paused(game));
        Assert.False(game.LevelComplete.activeSelf);
        game.StepSeconds(2f);
        Assert.False(game.LevelComplete.activeSelf);

        if (resume)
        {
            game.TapResume();
            game.Step(2);
            Assert.True(game.LevelComplete.activeSelf);
            Assert.Equal("Level_Complete_1", Assert.Single(game.Test.Analytics.Events).name);
            return;
        }
        game.TapMenu();
        game.StepSeconds(3f);
        Assert.False(game.LevelComplete.activeSelf);
        Assert.Equal("Level_Abandoned_1", Assert.Single(game.Test.Analytics.Events).name);
        Assert.Equal(25, game.Boxes.Length);
    }
}
