/*
 * Drives the whole game through menus, taps and keys to check the offer to show a level being won.
 * The director runs before each step of the game and hands the search for a winning play to a
 * scheduler. That scheduler is a queue which the test empties with RunAll, so a test decides
 * whether the result arrives before or after the player's next action. Results are read from
 * outside: captions, buttons, analytics events and the stored best score. A watched play must
 * leave no trace in the last two.
 */
using Switchyard.Engine.Input;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes.Menus;
using Switchyard.Game.Core;
using Switchyard.Game.Runner;
using Switchyard.Game.Tests.Editor;
using Switchyard.Game.Tests.Game;
using Switchyard.Game.Verification;

namespace Switchyard.Game.Tests.Verification;

public sealed class ShowMeDirectorTests
{
    /// <summary>The fork level (its crates alternate kinds, so only switching wins) with a director whose work waits for the test.</summary>
    private static (GameJourney Game, QueuedScheduler Work, ShowMeDirector Director) Game(string level = GameJourney.Levels.Fork)
    {
        var game = new GameJourney(null, level);
        var work = new QueuedScheduler();
        var director = new ShowMeDirector(work);
        // The hook is set before Begin so that the director is in place from the start of the
        // game. Without this hook the offers stay hidden, as the last test shows.
        game.BeforeEachStep = director.BeforeStep;
        game.Begin();
        return (game, work, director);
    }

    /// <summary>
    /// The offer is an object of its own, named after the button with "_Offer" added, and its
    /// active state tells whether the button is on offer. Single makes a missing or doubled object
    /// fail the test instead of picking one.
    /// </summary>
    private static SceneObject Offer(GameJourney game, string owner, string name) =>
        (owner == LevelCompleteScreen.ObjectName ? game.LevelComplete : game.Scene.Find(owner)!).transform.SelfAndDescendants().Select(t => t.sceneObject).Single(o => o.name == name + "_Offer");

    /// <summary>
    /// The tap goes to the button's place on the screen, through the game's own input, and not to
    /// its handler. A button without a screen point makes the test fail at Value.
    /// </summary>
    private static void Tap(GameJourney game, string owner, string name)
    {
        SceneObject button = game.Scene.Find(owner)!.transform.SelfAndDescendants().Select(t => t.sceneObject).Single(o => o.name == name);
        game.Tap(ScreenPoints.Of(game.Scene, button)!.Value);
    }

    /// <summary>
    /// Labels that are switched off are counted too, so an empty result means that the caption is
    /// gone, while an empty ShownCaptions may only mean that it is hidden for now.
    /// </summary>
    private static string[] Captions(GameJourney game) =>
        game.Scene.Rendering.Renderers.OfType<TextLabel>().Where(l => l.sceneObject.name.StartsWith(ShowMeCaption.ObjectName, StringComparison.Ordinal)).Select(l => l.text).ToArray();

    private static string[] ShownCaptions(GameJourney game) =>
        game.Scene.Rendering.Renderers.OfType<TextLabel>().Where(l => l.enabled && l.sceneObject.name.StartsWith(ShowMeCaption.ObjectName, StringComparison.Ordinal)).Select(l => l.text).ToArray();

    private static TextLabel KeysHelp(GameJourney game) =>
        game.Scene.Find(WellKnown.PauseMenu)!.transform.Find(PauseMenuScreen.ContainerName)!.Find(PauseMenuScreen.KeysName)!.sceneObject.GetComponent<TextLabel>()!;

    private static string[] Events(GameJourney game) => game.Test.Analytics.Events.Select(e => e.name).ToArray();

    [Fact]
    public void TheCardOfALevelPlayedBelowFullScoreShowsItWonAndTheWatchedWinIsNotSaved()
    {
        var (game, work, director) = Game();
        game.PickAndStart(1);
        // Nobody taps the junction, so crates of one kind go the wrong way and the score stays
        // below 100, which is what brings up the offer.
        game.UntilLevelOver();
        int best = game.Progress.getBestScoreForLevel(1);
        Assert.True(best < 100);
        Assert.True(Offer(game, LevelCompleteScreen.ObjectName, LevelCompleteScreen.ShowMeName).activeInHierarchy);
        // Worked out as the card came up, before any press.
        game.Step();
        // The search is queued by the card itself. Running it before the tap means that the press
        // finds the play ready.
        Assert.Equal(1, work.Waiting);
        work.RunAll();

        game.StepSeconds(0.6f);
        Tap(game, LevelCompleteScreen.ObjectName, LevelCompleteScreen.ShowMeName);
        game.StepUntil(() => director.Player is { Started: true });
        game.Step(2);
        Assert.Contains(Captions(game), c => c.StartsWith("Show me", StringComparison.Ordinal));
        game.UntilLevelOver();
        game.Step(2);

        // Both crates arrive in the watched play, so it is won and the offer goes away. The best
        // score is still that of the player's own attempt, and the one completion event also comes
        // from there.
        Assert.Equal((2, 0), (game.Score.cratesDelivered, game.Score.cratesLost));
        Assert.False(Offer(game, LevelCompleteScreen.ObjectName, LevelCompleteScreen.ShowMeName).activeInHierarchy);
        Assert.Empty(Captions(game));
        Assert.Equal(best, game.Progress.getBestScoreForLevel(1));
        Assert.Equal(["Level_Complete_1"], Events(game));
        Assert.Equal(0, work.Waiting);
    }

    [Fact]
    public void FromThePauseMenuTheAttemptIsLeftTheShowPlaysAndAKeyHandsBackAnAttemptThatStaysUnsavedUntilTheNextOne()
    {
        var (game, work, director) = Game();
        game.PickAndStart(1);
        game.StepSeconds(0.5f);
        game.TapPause();
        Assert.True(Offer(game, WellKnown.PauseMenu, PauseMenuScreen.ShowMeName).activeInHierarchy);
        Tap(game, WellKnown.PauseMenu, PauseMenuScreen.ShowMeName);
        work.RunAll();
        game.StepUntil(() => director.Player is { Started: true });
        // Starting the show ends the running attempt, which is recorded as abandoned. This event
        // must stay the only one until the player completes an attempt of their own.
        Assert.Equal(["Level_Abandoned_1"], Events(game));

        game.Step();
        game.Key(Key.Digit5);
        // The key press ends the showing but keeps the Player object. The play goes on from the
        // state the show had reached, so it still does not count as the player's own.
        Assert.False(director.Player!.Showing);
        Assert.Contains(Captions(game), c => c.StartsWith("Your turn", StringComparison.Ordinal));
        // Under the pause menu the key help has the caption's place.
        game.TapPause();
        Assert.Empty(ShownCaptions(game));
        Assert.True(KeysHelp(game).enabled);
        game.TapResume();
        Assert.NotEmpty(ShownCaptions(game));
        game.UntilLevelOver();
        Assert.Equal(["Level_Abandoned_1"], Events(game));
        // int.MinValue is what the progress store returns while no score is saved for the level;
        // the card shows the same state as "Best: -".
        Assert.Equal(int.MinValue, game.Progress.getBestScoreForLevel(1));
        game.Step();
        Assert.Contains(game.LevelComplete.GetComponentsInChildren<TextLabel>(), l => l.text == "Best: -");

        // The card's restart is the player's own attempt again.
        game.StepSeconds(0.6f);
        Tap(game, LevelCompleteScreen.ObjectName, LevelCompleteScreen.RestartName);
        game.StepUntil(() => game.StartBlock.activeSelf);
        game.Step();
        game.TapStart();
        game.UntilLevelOver();
        // After the restart nothing was shown, so this attempt is recorded and saved in the usual
        // way, although it too is played without a tap.
        Assert.Equal(["Level_Abandoned_1", "Level_Complete_1"], Events(game));
        Assert.NotEqual(int.MinValue, game.Progress.getBestScoreForLevel(1));
    }

    [Fact]
    public void APressThePlayerMovedOnFromBeforeThePlayWasWorkedOutStartsNothing()
    {
        var (game, work, director) = Game();
        game.PickAndStart(1);
        game.TapPause();
        Tap(game, WellKnown.PauseMenu, PauseMenuScreen.ShowMeName);
        game.TapResume();
        // The order matters: the press queues the search, the player resumes, and only then does
        // the result arrive. By that time the press is out of date, so no show starts and the
        // attempt is not recorded as abandoned.
        work.RunAll();
        game.StepSeconds(0.5f);

        Assert.Null(director.Player);
        Assert.Empty(Events(game));
        Assert.NotEqual(-1f, GameState.Of(game.Scene).timeLevelStarted);
    }

    [Fact]
    public void ALevelWithoutAProvenWinSaysSoWhileTheMenuIsUpAndPlayGoesOn()
    {
        var (game, work, director) = Game(VerifierLevels.Collision);
        game.PickAndStart(1);
        game.TapPause();
        Tap(game, WellKnown.PauseMenu, PauseMenuScreen.ShowMeName);
        work.RunAll();
        game.Step();

        // The message takes the place of the key help in the pause menu, so just one of them is
        // switched on at a time. Resuming removes the caption altogether and gives the key help
        // its place back.
        Assert.Equal(["No proven way through this level to show"], ShownCaptions(game));
        Assert.False(KeysHelp(game).enabled);
        Assert.Null(director.Player);
        game.TapResume();
        Assert.Empty(Captions(game));
        Assert.True(KeysHelp(game).enabled);
        Assert.Empty(Events(game));
    }

    [Fact]
    public void WithoutAnythingToShowTheLevelTheButtonsStayHidden()
    {
        // This game is built without the Game helper, so no director is attached. The level is the
        // same fork, again played without a tap, so the low score that brings up the offer in the
        // first test is not enough by itself.
        var game = new GameJourney(null, GameJourney.Levels.Fork);
        game.Begin();
        game.PickAndStart(1);
        game.TapPause();
        Assert.False(Offer(game, WellKnown.PauseMenu, PauseMenuScreen.ShowMeName).activeInHierarchy);
        game.TapResume();
        game.UntilLevelOver();
        Assert.False(Offer(game, LevelCompleteScreen.ObjectName, LevelCompleteScreen.ShowMeName).activeInHierarchy);
    }
}
