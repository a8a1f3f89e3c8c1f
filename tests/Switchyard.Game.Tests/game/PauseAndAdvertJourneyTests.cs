/*
 * Drives the pause menu, the advert check and the start button through taps on the authored scene,
 * and reads the outcome from game state, preferences and recorded events. The tests share no
 * state; each builds a GameJourney, calls Begin and picks a level before any button is used. Time
 * matters throughout: the pause must add nothing to the play time or to the level's end. The last
 * tests send awkward input, a press arriving by two routes and taps on a button with a junction
 * beneath it, where JunctionUnder proves that the junction really is there.
 */
using System.Numerics;
using Switchyard.Engine.Input;
using Switchyard.Game.Authoring.Scenes.Menus;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Flow;
using Switchyard.Game.Runner;
using Switchyard.Game.Services;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Game;

/// <summary>Pausing, abandoning, the advert check and single actions, through the authored scene's own buttons.</summary>
public sealed class PauseAndAdvertJourneyTests
{
    [Fact]
    public void AbandoningReportsTheGameTimePlayedWithoutThePauseAndStoresNothing()
    {
        var game = new GameJourney(null, GameJourney.Levels.Fork);
        game.Begin();
        game.PickAndStart(1);
        float started = GameState.Of(game.Scene).timeLevelStarted;
        game.StepSeconds(2f);

        game.TapPause();
        // Read once the pause has begun. Neither the 4 s spent in the menu nor the steps after it
        // may be added to the time played, which stays near 2 s.
        float pausedAt = game.Scene.Time.time;
        Assert.True(game.Scene.Find(PauseMenuScreen.ContainerName)!.activeSelf);
        game.StepSeconds(4f);
        game.TapMenu();
        game.Step(3);

        var abandoned = Assert.Single(game.Test.Analytics.Events);
        Assert.Equal("Level_Abandoned_1", abandoned.name);
        // The value is boxed, so the cast also demands that it was recorded as a float.
        Assert.Equal(pausedAt - started, (float)abandoned.values["timeLevelPlayedFor"], 0.001f);
        Assert.Equal(pausedAt - started, PlayTimeForAds.read(game.Test.Preferences), 0.001f);
        // int.MinValue means that no score is stored, as opposed to a stored score of 0.
        Assert.Equal(int.MinValue, game.Progress.getBestScoreForLevel(1));
        Assert.Equal(0, game.Progress.getTotalStarsAchieved());
        Assert.Null(game.LevelCopy);
        Assert.Empty(game.Scene.FindAllWithTag(WellKnown.CrateTag));
        Assert.Equal(25, game.Boxes.Length);
        // Leaving from the pause menu must also undo the pause, or the next level would start with
        // its time standing still.
        Assert.Equal((1f, false), (game.Scene.Time.timeScale, GameState.Of(game.Scene).paused));
        Assert.True(game.Tally.ReturnedToMenu);
        Assert.False(game.LevelComplete.activeSelf);
    }

    [Fact]
    public void ResumingCarriesOnWhereThePauseLeftOff()
    {
        // A level without crates ends at a time known beforehand: the check at 5 s finds it done
        // and the end follows 1.25 s later.
        var game = new GameJourney(null, GameJourney.Levels.NoCrates);
        game.Begin();
        game.PickAndStart(1);
        float started = GameState.Of(game.Scene).timeLevelStarted;

        game.TapPause();
        game.StepSeconds(3f);
        game.TapResume();

        // Game time stood still for the three seconds, so the level still ends 6.25 s of play after the start.
        Assert.Equal(started + 6.25f, game.UntilLevelOver(), 0.02f);
        Assert.False(GameState.Of(game.Scene).paused);
    }

    /// <summary>
    /// The limit itself is still too little: at exactly 1140 s no advert is shown, and the least
    /// bit more brings one.
    /// </summary>
    [Theory]
    [InlineData(1140f, false)]
    [InlineData(1140.01f, true)]
    public void PickingALevelOffersAnAdvertOnlyPast1140SecondsOfPlayAndStartsTheLevelEitherWay(float played, bool shown)
    {
        var game = new GameJourney(null, GameJourney.Levels.OneCrate);
        // The advert is ready in both cases, so the play time alone decides.
        game.Test.Ads.Ready = true;
        game.Test.Preferences.SetFloat(PlayTimeForAds.Key, played);
        game.Begin();
        Assert.NotNull(game.Test.Ads.InitialisedWith);

        game.Pick(1);

        Assert.Equal(shown ? 1 : 0, game.Test.Ads.Shows);
        // Showing the advert starts the count again from 0; without one, the stored time stays as
        // it was.
        Assert.Equal(shown ? 0f : played, PlayTimeForAds.read(game.Test.Preferences));
        Assert.NotNull(game.LevelCopy);
    }

    public static TheoryData<string> Buttons => new() { "start", "pause", "resume", "menu" };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void APressThatArrivesBothAsATouchAndAsAPointerPressActsOnce(string button)
    {
        var game = new GameJourney(null, GameJourney.Levels.Fork);
        game.Begin();
        game.Pick(1);
        // Brings the game to the state in which the button can be used: pause needs a started
        // level, resume and menu need the pause menu open as well.
        if (button != "start") game.TapStart();
        if (button is "resume" or "menu") game.TapPause();
        Vector2 at = button switch
        {
            "start" => ScreenPoints.StartButton(game.Scene)!.Value,
            "pause" => ScreenPoints.PauseButton(game.Scene)!.Value,
            "resume" => ScreenPoints.ResumeButton(game.Scene)!.Value,
            _ => ScreenPoints.MenuButton(game.Scene)!.Value,
        };
        // Counted after the taps above, which make clicks of their own.
        int clicksBefore = game.Clicks;

        // The first input puts a touch and a mouse press at the same point in one frame, with the
        // mouse marked as not coming from the touch. The second lifts the finger, and the
        // remaining steps give a doubled action time to show.
        game.Then(input =>
        {
            GameJourney.Finger(input, TouchPhase.Began, at);
            input.mouseIsTouch = false;
            input.mouseWentDown = true;
            input.mouseHeld = true;
            input.mousePosition = at;
        }, input => GameJourney.Finger(input, TouchPhase.Ended, at));
        game.Step(6);

        Assert.Equal(1, game.Clicks - clicksBefore);
        switch (button)
        {
            case "start":
                // The fork has two crates, and a single start counts them once.
                Assert.Equal(2, WellKnown.Find<LevelStartControl>(game.Scene, WellKnown.Controller)!.numberOfCratesInLevel);
                break;
            case "menu":
                // One abandoning gives one event, and one return gives one set of 25 boxes.
                Assert.Single(game.Test.Analytics.Events);
                Assert.Equal(25, game.Boxes.Length);
                break;
            default:
                // Pause must leave the game paused and resume must leave it running; a pause acted
                // on twice could end up undone.
                Assert.Equal(button == "pause", GameState.Of(game.Scene).paused);
                break;
        }
    }

    [Fact]
    public void TappingTheStartAndPauseButtonsNeverSwitchesAJunctionDrawnUnderThem()
    {
        // A junction in the top row, left of the middle, with the belt of its first way running right across.
        const string topJunction = """
            title: Top junction
            map:
            G1 J1 >  >  E1
            .  v  .  .  .
            .  E2 .  .  .

            J1: right down
            G1: right order "1" crates water
            E1: right accepts water
            E2: down accepts lightning
            """;
        var game = new GameJourney(null, topJunction);
        game.Begin();
        game.Pick(1);
        // Steps until the junction's selection area can be hit, since the taps below prove nothing
        // before that.
        Assert.False(float.IsNaN(game.StepUntil(() => JunctionUnder(game, new Vector2(640, 500)) is not null)), "no selection areas");
        // The fit keeps levels below the strip; a closer view (a window whose safe area is cut) brings the top row under it.
        game.LevelCamera.orthographicSize *= 0.75f;
        Belt_Piece junction = game.LevelCopy!.transform.SelfAndDescendants().Single(t => t.sceneObject.name == "J1").sceneObject.GetComponent<Belt_Piece>()!;
        Vector2 start = ScreenPoints.StartButton(game.Scene)!.Value;
        // A tap at a button's lower edge now lies over the junction's area.
        Vector2 lowEdge = start - new Vector2(0f, 30f);
        // Precondition for the tap: without the junction under this point, an unswitched belt
        // would say nothing about the button covering it.
        Assert.Equal(junction.sceneObject, JunctionUnder(game, lowEdge));

        game.Tap(lowEdge);
        // A start time of -1 marks a level not yet started, so this shows that the button took the
        // tap.
        Assert.NotEqual(-1f, GameState.Of(game.Scene).timeLevelStarted);
        // Right is the junction's first way, and a switch would have turned it down.
        Assert.Equal(beltType.right, junction.beltType);

        Vector2 pauseLowEdge = ScreenPoints.PauseButton(game.Scene)!.Value - new Vector2(0f, 30f);
        // The pause button's place is checked afresh, as it need not be where the start button
        // was.
        Assert.Equal(junction.sceneObject, JunctionUnder(game, pauseLowEdge));
        game.Tap(pauseLowEdge);
        Assert.True(GameState.Of(game.Scene).paused);
        Assert.Equal(beltType.right, junction.beltType);
    }

    /// <summary>The junction a selection area at the point belongs to, ignoring any cover over it.</summary>
    private static Engine.SceneGraph.SceneObject? JunctionUnder(GameJourney game, Vector2 point)
    {
        Engine.Physics.Ray ray = game.LevelCamera.ScreenPointToRay(new Vector3(point, 0));
        // Tests each collider by itself, without asking which is nearest, so a cover in front
        // hides nothing. The area is a child of its junction, hence the parent is returned; null
        // means that no area lies under the point.
        return game.Scene.Physics.Colliders
            .Where(c => c.sceneObject.layer == 0 && c.enabled && c.transform.parent is not null && c.Intersect(ray, float.MaxValue) != null)
            .Select(c => c.transform.parent!.sceneObject)
            .FirstOrDefault();
    }
}
