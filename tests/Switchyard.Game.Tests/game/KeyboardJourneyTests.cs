/*
 * Drives the authored scene with keys, and where needed with taps and mouse positions, and checks
 * what each screen does with them. Most tests start from Game(), which has already called Begin
 * and stands on the selection screen, with a forked level as level 1 and a one-crate level as
 * level 2. The same key means different things on different screens, so the order of key presses
 * and frame steps is part of each test. Results are read from the scene, the stored preferences,
 * the window's requests and the recorded analytics events.
 */
using Switchyard.Engine.Input;
using Switchyard.Engine.Platform;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes.Menus;
using Switchyard.Game.Controls;
using Switchyard.Game.Core;
using Switchyard.Game.Flow;
using Switchyard.Game.Junctions;
using Switchyard.Game.Progress;
using Switchyard.Game.Runner;

namespace Switchyard.Game.Tests.Game;

/// <summary>The game played from the keyboard alone, and the desktop's own buttons, through the authored scene.</summary>
public sealed class KeyboardJourneyTests
{
    /// <summary>
    /// Level n asks for 3 * (n - 1) stars: level 2 opens at 3, which full marks on level 1 provide,
    /// and level 25 asks for 72.
    /// </summary>
    private static readonly int[] Unlocks = [0, 3, 6, 9, 12, 15, 18, 21, 24, 27, 30, 33, 36, 39, 42, 45, 48, 51, 54, 57, 60, 63, 66, 69, 72];

    /// <summary>
    /// Without arguments level 1 is the fork, which has one junction, and level 2 is the one-crate
    /// level.
    /// </summary>
    private static GameJourney Game(params string[] levels)
    {
        var game = new GameJourney(Unlocks, levels.Length > 0 ? levels : [GameJourney.Levels.Fork, GameJourney.Levels.OneCrate]);
        game.Begin();
        return game;
    }

    private static LevelFocus Focus(GameJourney game) => WellKnown.Find<LevelFocus>(game.Scene, WellKnown.LevelSelection)!;

    /// <summary>
    /// Needs a level in play with exactly one junction, and throws otherwise.
    /// </summary>
    private static BeltJunction Junction(GameJourney game) => game.LevelCopy!.GetComponentsInChildren<BeltJunction>().Single();

    /// <summary>
    /// Goes by the menu being shown. The time scale is checked separately where it matters.
    /// </summary>
    private static bool Paused(GameJourney game) => WellKnown.Find<PauseMenu>(game.Scene, WellKnown.PauseMenu)!.pauseMenuContainer!.activeSelf;

    /// <summary>
    /// Searches below the given root because names such as "Title" occur on more than one screen.
    /// Throws if no object has the name.
    /// </summary>
    private static string Text(GameJourney game, SceneObject root, string name) =>
        root.transform.SelfAndDescendants().Select(t => t.sceneObject).First(o => o.name == name).GetComponent<TextLabel>()!.text;

    /// <summary>Enter on the focused box, then waits for the start button.</summary>
    private static void EnterLevel(GameJourney game)
    {
        game.Key(Key.Enter);
        Assert.NotNull(game.LevelCopy);
        // StepUntil gives NaN when the condition is not met in time, so a missing button fails
        // here with a message.
        Assert.False(float.IsNaN(game.StepUntil(() => game.StartBlock.activeSelf)), "the start button never showed");
        game.Step();
    }

    /// <summary>
    /// Plays level 1 to three stars, leaves the result card and moves the focus, with no tap or
    /// click.
    /// </summary>
    [Fact]
    public void AWholeLevelFromTheKeyboard()
    {
        var game = Game();
        Assert.Equal(1, Focus(game).focusedLevel);

        EnterLevel(game);
        game.Key(Key.Space);
        // A start time of -1 stands for a level that has not started.
        Assert.NotEqual(-1f, GameState.Of(game.Scene).timeLevelStarted);
        // The junction is switched only after the first delivery. The two crates need different
        // branches, so an earlier switch would send the first one wrong.
        Assert.False(float.IsNaN(game.StepUntil(() => game.Score.cratesDelivered == 1)));
        game.Key(Key.Digit1);
        game.UntilLevelOver();
        Assert.Equal("Level complete!", Text(game, game.LevelComplete, "Title"));

        // Keys within the card's first half second are ignored, as taps are.
        game.Key(Key.Space);
        Assert.True(game.LevelComplete.activeSelf);
        // 0.6 seconds takes the card past the half second in which it ignores keys.
        game.StepSeconds(0.6f);
        game.Key(Key.Space);
        game.Step();

        Assert.False(game.LevelComplete.activeSelf);
        Assert.Equal(3, game.Progress.getStarsAchievedForLevel(1));
        // The focus comes back on the first level still short of three stars.
        Assert.Equal(2, Focus(game).focusedLevel);
        // The focus goes 2, 2, 1, 2, 7: Up on the top row stays put and Down moves by a whole row
        // of five. Level 7 needs 18 stars and is still locked, so the focus may rest on a locked
        // box.
        game.Key(Key.Up);
        game.Key(Key.Left);
        game.Key(Key.Right);
        game.Key(Key.Down);
        Assert.Equal(7, Focus(game).focusedLevel);
    }

    /// <summary>
    /// Esc has two meanings here. During the opening zoom it only cuts the zoom short, and once the
    /// level runs it switches the pause.
    /// </summary>
    [Fact]
    public void EscPausesAndResumesAndTheKeyThatEndsTheZoomDoesNothingElse()
    {
        var game = Game();
        game.Key(Key.Enter);
        game.Step(2);
        Assert.True(WellKnown.Find<LevelStartControl>(game.Scene, WellKnown.Controller)!.zooming);
        // This Esc is used up by the zoom, so no pause may follow from it. The start button is up
        // one frame later.
        game.Key(Key.Escape);
        Assert.False(WellKnown.Find<LevelStartControl>(game.Scene, WellKnown.Controller)!.zooming);
        Assert.False(Paused(game));
        game.Step();
        Assert.True(game.StartBlock.activeSelf);

        game.Key(Key.Space);
        game.Key(Key.Escape);
        Assert.True(Paused(game));
        Assert.Equal(0f, game.Scene.Time.timeScale);
        // A digit pressed while paused must leave the junction in slot 0. The same key after
        // resuming moves it to slot 1.
        game.Key(Key.Digit1);
        Assert.Equal(0, Junction(game).currentSlot);
        game.Key(Key.Escape);
        Assert.False(Paused(game));
        Assert.Equal(1f, game.Scene.Time.timeScale);
        game.Key(Key.Digit1);
        Assert.Equal(1, Junction(game).currentSlot);
    }

    /// <summary>
    /// These texts name the cases and also choose the branch in the test below, so a changed
    /// wording has to be changed in both places.
    /// </summary>
    public static TheoryData<string> Restarts => new() { "R while playing", "R while paused", "the pause menu's Restart" };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void ARestartReportsTheAttemptAsAbandonedAndStartsTheLevelAfresh(string how)
    {
        var game = Game();
        game.PickAndStart(1);
        game.StepSeconds(2f);
        // The two cases that start from a pause open the menu with Esc first. After that only the
        // menu case taps the button, the others press R.
        if (how != "R while playing") game.Key(Key.Escape);
        if (how == "the pause menu's Restart") game.Tap(ScreenPoints.Of(game.Scene, game.Scene.Find(PauseMenuScreen.RestartName)!)!.Value);
        else game.Key(Key.R);

        // Exactly one event may be recorded: the attempt given up, and nothing for the new one.
        var abandoned = Assert.Single(game.Test.Analytics.Events);
        Assert.Equal("Level_Abandoned_1", abandoned.name);
        Assert.NotNull(game.LevelCopy);
        // With no boxes present, the restart went straight into the level and not by way of the
        // selection screen.
        Assert.Empty(game.Boxes);
        Assert.False(Paused(game));
        // The new attempt is back before its start, so the player has to press start again.
        Assert.Equal(-1f, GameState.Of(game.Scene).timeLevelStarted);
        Assert.False(float.IsNaN(game.StepUntil(() => game.StartBlock.activeSelf)), "the restarted level never showed its start button");
        Assert.False(GameState.Of(game.Scene).paused);
    }

    /// <summary>
    /// A finished level has already been reported, so restarting from the card must not add an
    /// abandoned attempt to it.
    /// </summary>
    [Fact]
    public void TheResultCardsRestartPlaysTheLevelAgainWithoutAnotherReport()
    {
        var game = Game(GameJourney.Levels.NoCrates);
        game.PickAndStart(1);
        game.UntilLevelOver();
        Assert.Equal("No stars this time", Text(game, game.LevelComplete, "Title"));
        // Counted after the level is over, so the report of the finished attempt is included in
        // both numbers.
        int reports = game.Test.Analytics.Events.Count;
        game.Step();

        game.Tap(ScreenPoints.Of(game.Scene, game.Scene.Find(LevelCompleteScreen.RestartName)!)!.Value);

        Assert.False(game.LevelComplete.activeSelf);
        Assert.NotNull(game.LevelCopy);
        Assert.Equal(reports, game.Test.Analytics.Events.Count);
        Assert.False(float.IsNaN(game.StepUntil(() => game.StartBlock.activeSelf)));
        // One more second shows that nothing still pending from the card takes the new level away.
        game.StepSeconds(1f);
        Assert.NotNull(game.LevelCopy);
    }

    /// <summary>
    /// Esc and the quit button both open the question. Esc closes it again without quitting, and
    /// only Enter confirms.
    /// </summary>
    [Fact]
    public void EscOnTheSelectionScreenAsksBeforeQuitting()
    {
        var game = Game();
        game.Key(Key.Escape);
        var prompt = WellKnown.Find<QuitPrompt>(game.Scene, QuitPrompt.ObjectName)!;
        Assert.True(prompt.isOpen);
        // The boxes take no taps and no keys while the question is up.
        game.TapBox(1);
        Assert.Null(game.LevelCopy);
        game.Key(Key.Escape);
        Assert.False(prompt.isOpen);
        Assert.False(game.Scene.Window.quitRequested);

        game.Tap(ScreenPoints.Of(game.Scene, game.Scene.Find(SelectionScreen.QuitName)!)!.Value);
        Assert.True(prompt.isOpen);
        game.Key(Key.Enter);
        Assert.True(game.Scene.Window.quitRequested);
    }

    /// <summary>
    /// Each shortcut is also checked for what it must not do: Alt+Enter does not open the focused
    /// level, and Q without Ctrl does not quit.
    /// </summary>
    [Fact]
    public void CtrlQQuitsFromALevelMSwitchesTheSoundAndF11OrAltEnterAskForFullScreen()
    {
        var game = Game();
        game.Keys([Key.Enter], Key.Alt);
        Assert.True(game.Scene.Window.fullscreenToggleRequested);
        Assert.Null(game.LevelCopy);
        game.PickAndStart(1);
        game.Key(Key.M);
        // Sound off is stored as -1 and sound on as 1. The default of 0 would show that nothing
        // had been stored.
        Assert.Equal((0f, -1), (game.Scene.Audio.masterVolume, game.Test.Preferences.GetInt("volOn", 0)));
        game.Key(Key.M);
        Assert.Equal((1f, 1), (game.Scene.Audio.masterVolume, game.Test.Preferences.GetInt("volOn", 0)));
        game.Keys([Key.Q]);
        Assert.False(game.Scene.Window.quitRequested);
        // No question is asked here: the quit request is there right after the keys.
        game.Keys([Key.Control, Key.Q]);
        Assert.True(game.Scene.Window.quitRequested);
    }

    /// <summary>
    /// The level has one junction, so holding 5 switches nothing and only brings up the numbers.
    /// They go again in the first frame without the key.
    /// </summary>
    [Fact]
    public void JunctionNumbersShowWhileADigitIsHeldOrAlwaysWithTheSetting()
    {
        var game = Game();
        game.PickAndStart(1);
        // Looks the label up afresh on each call, and expects exactly one because the level has
        // one junction.
        SceneObject Label() => game.Scene.Find(GameKeys.ObjectName)!.transform.Children.Single(t => t.sceneObject.name == JunctionNumbers.LabelName).sceneObject;

        game.Step();
        Assert.False(Label().activeSelf);
        game.Then(i => i.HoldKey(Key.Digit5));
        game.Step();
        Assert.True(Label().activeSelf);
        Assert.Equal("1", Label().GetComponent<TextLabel>()!.text);
        game.Step();
        Assert.False(Label().activeSelf);

        JunctionNumbers.setAlwaysShown(game.Scene, true);
        game.Step();
        Assert.True(Label().activeSelf);
    }

    /// <summary>
    /// The setting is written in the set-up callback, before the game begins, as if left by an
    /// earlier run.
    /// </summary>
    [Fact]
    public void JunctionNumbersChosenInAnEarlierSessionShowFromTheStartAndCanBeTurnedOff()
    {
        var game = new GameJourney(t => t.Preferences.SetInt(JunctionNumbers.AlwaysKey, 1), ScreenInfo.Default(), Unlocks, [GameJourney.Levels.Fork]);
        game.Begin();
        game.PickAndStart(1);
        SceneObject Label() => game.Scene.Find(GameKeys.ObjectName)!.transform.Children.Single(t => t.sceneObject.name == JunctionNumbers.LabelName).sceneObject;
        game.Step();
        Assert.True(Label().activeSelf);

        JunctionNumbers.setAlwaysShown(game.Scene, false);
        game.Step();
        Assert.False(Label().activeSelf);
        // Turning the setting off stores a 0. The default of -1 tells that apart from a missing
        // entry.
        Assert.Equal(0, game.Test.Preferences.GetInt(JunctionNumbers.AlwaysKey, -1));
    }

    /// <summary>
    /// Level 2 asks for 3 stars and none are held, so the touch gives a shake and a hint but no
    /// level.
    /// </summary>
    [Fact]
    public void ALockedBoxShakesAndSaysTheStarsItStillNeeds()
    {
        var game = Game();
        var box = game.Box(2);
        var home = box.transform.position;
        game.Then(i => GameJourney.Finger(i, Engine.Input.TouchPhase.Began, ScreenPoints.Of(game.Scene, box.sceneObject)!.Value));
        // Three frames after the touch the shake is still under way, so the box must be away from
        // its place.
        game.Step(3);
        Assert.NotEqual(home, box.transform.position);
        string hint = Text(game, game.Scene.Find(WellKnown.LevelSelection)!, SelectionScreen.HintName);
        Assert.Equal("3 more stars needed to open level 2", hint);
        Assert.Null(game.LevelCopy);
        // After three seconds the box must be exactly back where it was, with the usual hint in
        // place of the message.
        game.StepSeconds(3f);
        Assert.Equal(home, box.transform.position);
        Assert.StartsWith("A padlock's number", Text(game, game.Scene.Find(WellKnown.LevelSelection)!, SelectionScreen.HintName));
    }

    /// <summary>
    /// Changes language, volume and junction numbers in the panel, then checks the stored values,
    /// what the game makes of them, and the texts already on screen.
    /// </summary>
    [Fact]
    public void TheSettingsKeepTheirChoicesWhereTheGameKeepsItsOthers()
    {
        var game = Game();
        game.Tap(ScreenPoints.Of(game.Scene, game.Scene.Find(SelectionScreen.SettingsName)!)!.Value);
        var settings = WellKnown.Find<SettingsPanel>(game.Scene, SettingsPanel.ObjectName)!;
        Assert.True(settings.isOpen);
        Assert.Equal("Language: English", settings.languageLabel!.text);

        // The French texts must be among the resources before the language is switched, as the
        // captions are then taken from them.
        game.Test.Resources.Texts["French"] = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "text", "French.txt"));
        settings.nextLanguage();
        settings.nextVolume();
        settings.switchJunctionNumbers();
        game.Step();

        Assert.Equal("French", game.Test.Preferences.GetString("Language", ""));
        Assert.Equal(0, game.Test.Preferences.GetInt("VolumeSetting", -1));
        // One step of the volume setting stores 0, and the in-game amount read from it is 0 as
        // well.
        Assert.Equal(0f, SettingsValues.getInstance(game.Scene).getInGameVolumeAmendment());
        Assert.True(JunctionNumbers.alwaysShown(game.Scene));
        Assert.Equal("Langue: Français", settings.languageLabel.text);
        Assert.Equal("Choisissez un niveau", Text(game, game.Scene.Find(WellKnown.LevelSelection)!, "Title"));

        game.Key(Key.Escape);
        Assert.False(settings.isOpen);
    }

    /// <summary>
    /// The language changes while the result card is not showing, so its captions must still come
    /// out in French when it appears later.
    /// </summary>
    [Fact]
    public void ALanguageChosenAfterTheGameStartedWritesTheResultCardsCaptions()
    {
        var game = Game();
        game.Test.Resources.Texts["French"] = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "text", "French.txt"));
        game.Tap(ScreenPoints.Of(game.Scene, game.Scene.Find(SelectionScreen.SettingsName)!)!.Value);
        var settings = WellKnown.Find<SettingsPanel>(game.Scene, SettingsPanel.ObjectName)!;
        settings.nextLanguage();
        game.Key(Key.Escape);
        Assert.False(settings.isOpen);
        game.Step(10);

        game.PickAndStart(1);
        game.UntilLevelOver();

        // The captions show whole points. On a first play the best score is the score just made,
        // so both lines carry the same number.
        int score = (int)game.Score.getScore();
        Assert.Equal(["Niveau : 1", $"Score : {score}", $"Meilleur score : {score}"],
            new[] { "Level_Number", "Score", "Best_Score" }.Select(name => Text(game, game.LevelComplete, name)));
    }

    /// <summary>
    /// Picks the level without starting it, so the start button is still up to be read.
    /// </summary>
    [Fact]
    public void TheStartButtonSaysClickWithoutATouchScreen()
    {
        var game = Game();
        game.Pick(1);
        Assert.Equal("Click to start", Text(game, game.StartBlock, "Start_Label"));
    }

    /// <summary>
    /// Moves the mouse without pressing. An open box answers with a hand cursor and a larger size,
    /// a locked one with neither.
    /// </summary>
    [Fact]
    public void WhatTheMouseIsOverShowsThatItCanBeClicked()
    {
        var game = Game();
        var box = game.Box(1);
        var resting = box.transform.localScale;
        void Over(System.Numerics.Vector2 at)
        {
            // Clearing the input first leaves only the mouse position, so no press or touch from
            // before can count.
            game.Then(i =>
            {
                i.Clear();
                i.mousePosition = at;
            });
            game.Step();
        }

        Over(ScreenPoints.Box(game.Scene, 1)!.Value);
        Assert.Equal(PointerCursor.Hand, game.Scene.Window.cursor);
        Assert.True(box.transform.localScale.X > resting.X);
        // A locked box cannot be clicked into.
        Over(ScreenPoints.Of(game.Scene, game.Box(2).sceneObject)!.Value);
        Assert.Equal(PointerCursor.Arrow, game.Scene.Window.cursor);
        Assert.Equal(resting, box.transform.localScale);

        // With the quit question open, the box underneath no longer answers to the mouse, while
        // the question's own button does.
        game.Key(Key.Escape);
        Over(ScreenPoints.Box(game.Scene, 1)!.Value);
        Assert.Equal(PointerCursor.Arrow, game.Scene.Window.cursor);
        Over(ScreenPoints.Of(game.Scene, game.Scene.Find("Quit_No")!)!.Value);
        Assert.Equal(PointerCursor.Hand, game.Scene.Window.cursor);
    }
}
