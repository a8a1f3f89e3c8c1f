/*
 * Exercises the level selection screen in a whole game scene: how its boxes are laid out, locked
 * and decorated, and how touches and mouse presses turn into a picked level. Each test builds its
 * scene through Screen, which also subscribes the shared picked list to the tap handler, so a pick
 * shows up as a level number in that list. Input is set for a coming frame and takes effect as the
 * scene steps. The last tests cover the advert offered on a pick, which depends on play time kept
 * in the preferences.
 */
using System.Numerics;
using Switchyard.Engine.Input;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Progress;
using Switchyard.Game.Tests.Flow;

namespace Switchyard.Game.Tests.Selection;

public sealed class SelectionScreenTests
{
    private readonly List<int> picked = new();

    /// <summary>
    /// The author callback runs before the screen is built, so stored stars, box scale and adverts
    /// are in place when the boxes read them. The pick listener comes last because the handler does
    /// not exist until then.
    /// </summary>
    private FlowScene Screen(Action<FlowScene>? author = null, params int[] starsToUnlock)
    {
        var game = new FlowScene();
        author?.Invoke(game);
        game.WithSelectionScreen(starsToUnlock).Begin();
        game.Boxes!.GetComponent<ButtonTapHandler>()!.levelToPlaySelectedNotifier += picked.Add;
        return game;
    }

    /// <summary>
    /// Finds a displayed digit by looking up its mesh in the scene's digit list; a mesh that is not
    /// there gives -1, which makes the text comparison fail.
    /// </summary>
    private static int DigitOf(FlowScene game, Engine.SceneGraph.SceneObject? digit) =>
        Array.IndexOf(game.Digits, digit!.GetComponent<ShapeMesh>()!.mesh);

    private static string Shown(FlowScene game, Engine.SceneGraph.SceneObject tens, Engine.SceneGraph.SceneObject units) =>
        $"{DigitOf(game, tens)}{DigitOf(game, units)}";

    [Fact]
    public void TwentyFiveBoxesRunInRowsOfFiveFromTheTopLeftSpacedByTheirScale()
    {
        var game = Screen();
        game.Step();

        Assert.Equal(25, game.Boxes!.boxes.Count);
        // Spacing is the box scale of 2 plus a tenth, so 2.2. Level 7 has row 1 and column 1,
        // which puts it at x = -4.4 + 2.2 = -2.2 and y = -12.2 + 2.2 * 3 = -5.6. Row 0 gets the
        // largest y, so numbering starts at the top.
        const float s = 2 * 1.1f;
        for (int level = 1; level <= 25; level++)
        {
            int row = (level - 1) / 5, column = (level - 1) % 5;
            LevelInfoBox box = game.BoxFor(level);
            Assert.Same(game.Boxes.transform, box.transform.parent);
            Assert.Equal(-2 * s + s * column, box.transform.position.X, 0.0001f);
            Assert.Equal(-s - 10 + s * (4 - row), box.transform.position.Y, 0.0001f);
            Assert.Equal($"{level / 10}{level % 10}", Shown(game, box.levelNumberTens!, box.levelNumberUnits!));
        }
    }

    [Theory]
    [InlineData(2f, 8f)]
    // Nothing fits: the screen keeps its designed size (6 here) rather than shrinking to nothing.
    [InlineData(1000f, 6f)]
    public void CameraFitsTheBoxesLeftEdgeWithAMarginOrKeepsItsDesignedSize(float boxScale, float expectedSize)
    {
        var game = Screen(g => g.BoxScale = boxScale);

        // Read with no further step, so the fit must be done by the time Screen returns.
        Assert.Equal(expectedSize, game.MainCamera.orthographicSize);
    }

    /// <summary>
    /// The requirements are 0, 3 and 6 stars. With nothing stored, levels 2 and 3 lack 3 and 6; a
    /// total of exactly 3 already opens level 2 and leaves level 3 three short; 3 + 2 + 2 = 7 opens
    /// them all.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { false, true, true }, "03", "06")]
    [InlineData(new[] { 3 }, new[] { false, false, true }, null, "03")]
    [InlineData(new[] { 3, 2, 2 }, new[] { false, false, false }, null, null)]
    public void LevelsStayLockedUntilTheStarTotalReachesTheirRequirement(int[] stored, bool[] locked, string? toGo2, string? toGo3)
    {
        var game = Screen(g => g.WithStoredStars(stored), 0, 3, 6);
        game.Step();

        for (int level = 1; level <= 3; level++)
        {
            LevelInfoBox box = game.BoxFor(level);
            Assert.Equal(locked[level - 1], box.padlock!.activeSelf);
            Assert.Equal(locked[level - 1], box.fadedOutOverlay!.GetComponent<Renderer>()!.enabled);
            Assert.Equal(locked[level - 1], box.numberOfStarsStilToCollect!.activeSelf);
            // The collider runs opposite to the lock graphics: enabled on an open box, disabled on
            // a locked one.
            Assert.Equal(!locked[level - 1], box.GetComponent<BoxCollider>()!.enabled);
        }
        foreach ((int level, string? expected) in new[] { (2, toGo2), (3, toGo3) })
        {
            // Null marks an unlocked level, whose stars-to-go digits are hidden and so not
            // compared.
            if (expected == null) continue;
            var digits = game.BoxFor(level).numberOfStarsStilToCollect!.GetComponent<SetStarsToGoDigits>()!;
            Assert.Equal(expected, Shown(game, digits.numberTens!, digits.numberUnits!));
        }
    }

    [Fact]
    public void LockedBoxCannotBePicked()
    {
        // No stars are stored, so level 2 stays short of its requirement of 3.
        var game = Screen(null, 0, 3);

        game.TapBox(2);

        Assert.Empty(picked);
    }

    [Fact]
    public void BoxShowsAStarGraphicForEachStarAchieved()
    {
        var game = Screen(g => g.WithStoredStars(0, 2, 3));

        // Counts enabled star renderers, since a star not achieved is hidden by its renderer.
        int[] lit = Enumerable.Range(1, 3)
            .Select(l => game.BoxFor(l).starsAchievedForLevel!.GetComponent<DisplayStarsAchievedForLevel>()!.stars.Count(s => s!.GetComponent<Renderer>()!.enabled))
            .ToArray();

        Assert.Equal(new[] { 0, 2, 3 }, lit);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void HundredPercentLabelsShowOnlyWhenEveryLevelHasThreeStars(int thirdLevelStars, bool labelsShown)
    {
        int[] stars = Enumerable.Repeat(3, 25).ToArray();
        // Index 2 is level 3. Dropping this one level to two stars must hide the labels
        // everywhere, even on levels whose best is 100.
        stars[2] = thirdLevelStars;
        // The 99 on level 2 is the near miss: its label stays hidden in both cases.
        var game = Screen(g => g.WithStoredStars(stars)
            .WithStoredBest(1, 100).WithStoredBest(4, 100).WithStoredBest(25, 100).WithStoredBest(2, 99));

        bool[] shown = Enumerable.Range(1, 25).Select(l => game.BoxFor(l).hundredPercentLabel!.activeSelf).ToArray();

        Assert.Equal(labelsShown ? new[] { 1, 4, 25 } : Array.Empty<int>(), Enumerable.Range(1, 25).Where(l => shown[l - 1]));
    }

    [Fact]
    public void TouchThatBeginsOnABoxPicksItWhereverTheFingerIsLifted()
    {
        var game = Screen();

        game.Press(game.ScreenOfBox(7));
        game.Step(2);
        // The finger is still down and has moved off the box, so the pick has to come from where
        // the touch began, and not before it is lifted.
        game.Press(new Vector2(1270, 710));
        game.Step(2);
        Assert.Empty(picked);
        game.Lift();
        game.Step(2);

        Assert.Equal(new[] { 7 }, picked);
        Assert.Contains("Hit resume Button", game.Log.Messages(Engine.Diagnostics.LogLevel.Debug));
        Assert.Contains("7", game.Log.Messages(Engine.Diagnostics.LogLevel.Debug));
    }

    [Fact]
    public void TouchThatSlidesOntoABoxPicksNothing()
    {
        var game = Screen();

        // The touch begins on a spot without a box; sliding to box 7 and lifting there must not
        // count as a tap.
        game.Press(new Vector2(1270, 710));
        game.Step(2);
        game.Press(game.ScreenOfBox(7));
        game.Step(2);
        game.Lift();
        game.Step(2);

        Assert.Empty(picked);
    }

    [Fact]
    public void SecondFingerPutDownWhileTheFirstIsHeldPicksNothing()
    {
        var game = Screen();
        Vector2 empty = new(1270, 710), box = game.ScreenOfBox(3);
        // Replaces the whole set of touches for the next frame. Clearing first means that a finger
        // left out of the list is simply gone, without an Ended phase.
        void Fingers(params Touch[] touches) => game.NextFrame(input =>
        {
            input.Clear();
            foreach (Touch t in touches) input.AddTouch(t);
        });

        Fingers(new Touch(0, TouchPhase.Began, empty));
        game.Step();
        Fingers(new Touch(0, TouchPhase.Stationary, empty), new Touch(1, TouchPhase.Began, box));
        game.Step();
        // Finger 0 has vanished and finger 1 is alone on the box. Its later Ended must still pick
        // nothing, because it began while another finger was down.
        Fingers(new Touch(1, TouchPhase.Stationary, box));
        game.Step();
        Fingers(new Touch(1, TouchPhase.Ended, box));
        game.Step();
        game.Step(2);

        Assert.Empty(picked);
    }

    [Fact]
    public void BuildingTwiceKeepsBothSetsUntilTheyAreRemoved()
    {
        var game = Screen();

        game.Boxes!.createBoxes();
        Assert.Equal(50, game.Boxes.boxes.Count);
        // Copied before removal, because removeBoxes empties the list and the old boxes are still
        // needed for the liveness check.
        var all = game.Boxes.boxes.ToArray();
        game.Boxes.removeBoxes();
        game.Step();

        Assert.Empty(game.Boxes.boxes);
        Assert.All(all, b => Assert.False(b.IsAlive()));
        Assert.False(game.StageText!.activeSelf);
    }

    [Fact]
    public void MousePathPicksTheLevelOneFrameAfterThePress()
    {
        var game = Screen();
        var handler = game.Boxes!.GetComponent<ButtonTapHandler>()!;
        Vector2 box = game.ScreenOfBox(4);

        game.NextFrame(input =>
        {
            input.Clear();
            input.mouseWentDown = input.mouseHeld = true;
            input.mousePosition = box;
        });
        game.Step();
        // The mouse path is called by hand once the press is current. The list is still empty
        // right after the call; the pick arrives with the next step.
        handler.processMouseInput();
        Assert.Empty(picked);
        game.Step();

        Assert.Equal(new[] { 4 }, picked);
    }

    /// <summary>
    /// The limit is strict: exactly 1140 offers nothing, 1140.01 shows an advert and resets the
    /// count to 0. Without a ready advert the count is kept, and a missing key stays missing.
    /// </summary>
    [Theory]
    [InlineData(null, true, false, null)]
    [InlineData(1140.0f, true, false, 1140.0f)]
    [InlineData(1140.01f, true, true, 0f)]
    [InlineData(5000f, false, false, 5000f)]
    public void PickingALevelAfterMoreThan1140SecondsOfPlayOffersOneAdvert(float? stored, bool ready, bool shown, float? after)
    {
        var game = Screen(g =>
        {
            g.WithAds();
            if (stored is float s) g.Test.Preferences.SetFloat("timePlayed_ForAds", s);
        });
        game.Test.Ads.Ready = ready;

        game.TapBox(1);

        Assert.Equal(shown ? 1 : 0, game.Test.Ads.Shows);
        // HasKey separates a key that was never written from a stored 0, which GetFloat alone
        // might not show.
        Assert.Equal(after, game.Test.Preferences.HasKey("timePlayed_ForAds") ? game.Test.Preferences.GetFloat("timePlayed_ForAds") : null);
        Assert.Equal(new[] { 1 }, picked);
    }

    [Fact]
    public void AdvertNotReadyIsOfferedAgainAtTheNextPick()
    {
        var game = Screen(g => g.WithAds().Test.Preferences.SetFloat("timePlayed_ForAds", 5000f));

        // No advert is ready at this pick, so the 5000 seconds stay stored and the second pick can
        // still use them.
        game.TapBox(1);
        game.Test.Ads.Ready = true;
        game.TapBox(2);

        Assert.Equal(1, game.Test.Ads.Shows);
        Assert.Equal(0f, game.Test.Preferences.GetFloat("timePlayed_ForAds"));
        Assert.Equal(new[] { 1, 2 }, picked);
    }
}
