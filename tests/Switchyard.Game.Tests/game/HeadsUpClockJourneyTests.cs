/*
 * Plays levels through GameJourney and reads the clock, the bonus panel and the end-of-level cues
 * as they are shown. Digits are read back from the meshes on display and not from the timer's own
 * count, so both the counting and the drawing are covered. The clock exists only from the start
 * tap until the level is left, so the tests look it up again through ClockOf after each such
 * change.
 */
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes.Hud;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Tests.Game;

/// <summary>The level clock and bonus panel of the heads-up strip, and the level-complete screen's cues, as a player meets them.</summary>
public sealed class HeadsUpClockJourneyTests
{
    /// <summary>
    /// Follows one clock from before the level to after it. The level uses a long belt, so that it
    /// is still running after the seconds stepped here.
    /// </summary>
    [Fact]
    public void ClockCountsFromTheStartTapStandsStillWhilePausedAndGoesWithTheLevel()
    {
        var game = new GameJourney(null, GameJourney.Levels.LongBelt);
        game.Begin();
        Assert.Null(ClockOf(game));

        // Picking a level is not enough: two seconds with the start button waiting must not create
        // a clock.
        game.Pick(1);
        game.StepSeconds(2f);
        Assert.Null(ClockOf(game));

        game.TapStart();
        game.Step();
        var timer = ClockOf(game)!;
        Assert.Equal("1:50", Shown(timer.minUnits, timer.tenSecsUnits, timer.secsUnits));
        // The bonus panel is found from the clock's parent, since both hang under the same display
        // object.
        BonusStarTimeDisplay bonus = ClockOf(game)!.transform.parent!.sceneObject.GetComponentInChildren<BonusStarTimeDisplay>()!;
        Assert.Equal("0:45", Shown(bonus.minUnits, bonus.tenSecsUnits, bonus.secsUnits));
        Assert.All(bonus.theStars, star => Assert.True(star!.GetComponent<Renderer>()!.enabled));

        game.StepSeconds(3f);
        Assert.Equal("1:47", Shown(timer.minUnits, timer.tenSecsUnits, timer.secsUnits));
        // Five seconds pass while paused, and the clock must still read 1:47 as it did before.
        game.TapPause();
        game.StepSeconds(5f);
        Assert.Equal("1:47", Shown(timer.minUnits, timer.tenSecsUnits, timer.secsUnits));

        game.TapMenu();
        game.Step(2);
        Assert.Null(ClockOf(game));
        // The reference kept from before the exit shows that the clock was destyroyed and not just
        // detached from the display.
        Assert.False(timer.IsAlive());
    }

    [Fact]
    public void EveryLevelStartsWithAFullClock()
    {
        var game = new GameJourney(null, GameJourney.Levels.OneCrate);
        game.Begin();
        game.PickAndStart(1);
        game.UntilLevelOver();
        // Makes sure the first play used up some time. Without that, a full clock on the second
        // play would prove nothing.
        Assert.True(ClockOf(game)!.numSecs < LevelClock.LevelSeconds);
        game.ReturnFromLevelComplete();
        game.Step(2);
        Assert.Null(ClockOf(game));

        game.PickAndStart(1);
        game.Step();
        var again = ClockOf(game)!;
        Assert.Equal("1:50", Shown(again.minUnits, again.tenSecsUnits, again.secsUnits));
    }

    /// <summary>
    /// One delivered crate earns three stars, a level without crates earns none. The fanfare is due
    /// in both cases.
    /// </summary>
    [Theory]
    [InlineData(GameJourney.Levels.OneCrate, 3)]
    [InlineData(GameJourney.Levels.NoCrates, 0)]
    public void LevelCompleteSoundsTheFanfareAndTheStarsWon(string level, int stars)
    {
        var game = new GameJourney(null, level);
        game.Begin();
        game.PickAndStart(1);
        game.UntilLevelOver();
        game.StepSeconds(1.5f);

        string[] played = game.Test.Audio.Played.Select(p => p.clip.name).ToArray();
        Assert.Contains("level complete", played);
        // Works in both directions: with 3 stars the matching clip must have played, with 0 a clip
        // named "number of stars 0" must not have.
        Assert.Equal(stars > 0, played.Contains($"number of stars {stars}"));
        var effect = game.LevelComplete.GetComponent<StarsOverScreenController>()!.effectObject;
        if (stars > 0) Assert.True(effect.IsAlive() && effect.GetComponent<ParticleEmitter>()!.emissionRate > 0f);
    }

    /// <summary>
    /// Gives null when the score display holds no clock, and includes inactive ones so that a
    /// hidden clock is not taken for a missing one. The full type name keeps it apart from
    /// System.Threading.Timer.
    /// </summary>
    private static Switchyard.Game.Scoring.Timer? ClockOf(GameJourney game) =>
        game.Scene.Find(WellKnown.ScoreControl)!.GetComponentInChildren<Switchyard.Game.Scoring.Timer>(includeInactive: true);

    /// <summary>
    /// Joins the three displays as minutes, tens and units of seconds, such as "1:50".
    /// </summary>
    private static string Shown(SceneObject? minutes, SceneObject? tens, SceneObject? units) =>
        $"{Digit(minutes)}:{Digit(tens)}{Digit(units)}";

    /// <summary>
    /// The index of the current mesh in digitMeshes is the digit. An unknown mesh gives "-1", which
    /// no expected time contains. The display must not be null.
    /// </summary>
    private static string Digit(SceneObject? display)
    {
        Mesh? mesh = display!.GetComponent<ShapeMesh>()!.mesh;
        DisplayCalculatorDigit digits = display.GetComponent<DisplayCalculatorDigit>()!;
        return Array.IndexOf(digits.digitMeshes, mesh).ToString();
    }
}
