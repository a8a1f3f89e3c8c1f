/*
 * Checks the authored game scene at three moments: as built by the GameJourney constructor, after
 * Begin has brought up the selection screen, and once a picked level is ready. Each test builds
 * its own GameJourney, so none shares state with another. Unlock totals, level templates, stored
 * stars and the safe area are set up before the moment that reads them, and the results are then
 * read from scene objects, cameras and renderers. Positions are checked through the cameras, in
 * viewport or screen units, so these tests cover what a player sees as well as what the scene
 * holds.
 */
using System.Numerics;
using Switchyard.Engine.Audio;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Platform;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Authoring.Scenes.Menus;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Delivery;
using Switchyard.Game.Flow;
using Switchyard.Game.Junctions;
using Switchyard.Game.Progress;
using Switchyard.Game.Scoring;
using Switchyard.Game.Services;

namespace Switchyard.Game.Tests.Game;

/// <summary>What the authored game scene holds and shows before and as a level starts.</summary>
public sealed class GameSceneTests
{
    /// <summary>
    /// Pairs each object name with component types it must carry. The pool has an empty list, so
    /// only its presence is checked.
    /// </summary>
    public static TheoryData<string, Type[]> WellKnownObjects => new()
    {
        { WellKnown.LevelData, [typeof(ParseLevelToGetData)] },
        { WellKnown.Controller, [typeof(LevelStartControl), typeof(CreateBeltJunctionSelectionAreas)] },
        { WellKnown.ScoreControl, [typeof(Score_Store), typeof(AmendScorePosAndVisibility)] },
        { WellKnown.Sounds, [typeof(AudioController), typeof(AudioSource)] },
        { WellKnown.Controllers, [typeof(PlayerProgress)] },
        { WellKnown.StageData, [typeof(StageData)] },
        { WellKnown.LevelSelection, [typeof(CreateLevelInofBoxes), typeof(ButtonTapHandler)] },
        { WellKnown.Utilities, [typeof(camera_adjustSize)] },
        { WellKnown.PauseMenu, [typeof(PauseMenu)] },
        { WellKnown.ExplosionEffects, [typeof(Explosion_Generator)] },
        { WellKnown.Pool, [] },
        { WellKnown.Ads, [typeof(AdsInterstitial), typeof(InitialiseAds_Do_Once)] },
        { WellKnown.RecordDetails, [typeof(RecordOutcome)] },
        { WellKnown.Optimisation, [typeof(ScrollingUVs_Optimised1)] },
        { WellKnown.HudCameraObject, [typeof(Camera)] },
    };

    /// <summary>
    /// Runs once per row of the table above, after Begin. Extra components are allowed, and a
    /// derived type counts as its base type because the match uses IsInstanceOfType.
    /// </summary>
    [Theory]
    [MemberData(nameof(WellKnownObjects))]
    public void EveryWellKnownObjectIsThereWithItsComponents(string name, Type[] components)
    {
        var game = new GameJourney();
        game.Begin();

        SceneObject? found = game.Scene.Find(name);
        Assert.NotNull(found);
        Assert.All(components, type => Assert.Contains(found.Components, c => type.IsInstanceOfType(c)));
    }

    /// <summary>
    /// Reads the table straight after construction, without Begin, so the levels and totals must
    /// already be filled in by then.
    /// </summary>
    [Fact]
    public void TheLevelTableHoldsEveryReadableLevelAndTheUnlockTotals()
    {
        // Three totals plus 22 zeros give 25 entries, one for each level slot. The two level texts
        // fill levels 1 and 2 and leave the other 23 slots null.
        var game = new GameJourney([0, 4, 9, .. new int[22]], GameJourney.Levels.OneCrate, GameJourney.Levels.NoCrates);
        StageData table = WellKnown.Find<StageData>(game.Scene, WellKnown.StageData)!;

        Assert.Equal(25, table.levelDetailTemplate.Length);
        Assert.Equal(2, table.levelDetailTemplate.Count(t => t != null));
        Assert.Equal([0, 4, 9], table.starsRequiredToUnlockLevel.Take(3));
        // A level's authored times come from its template; a slot without a level has none.
        Assert.Equal(200, table.getTotalTimeForLevel(1));
        // Level numbers count from 1, so with two levels loaded 3 is the first number without a
        // template.
        Assert.Equal(0, table.getTotalTimeForLevel(3));
    }

    /// <summary>
    /// The two cameras split the layers between them: the level camera takes the world and the
    /// boxes, the heads-up camera takes the strip, the pause menu and the pause button.
    /// </summary>
    [Fact]
    public void TheCamerasDrawTheLevelAndBoxesBelowTheDisplayAndItsButtonsAbove()
    {
        var game = new GameJourney();
        LayerTable layers = game.Scene.Layers;
        Camera level = game.LevelCamera, hud = game.Scene.Find(WellKnown.HudCameraObject)!.GetComponent<Camera>()!;

        Assert.True(hud.depth > level.depth);
        foreach (string layer in new[] { HudLayers.Hud, WellKnown.PauseMenuLayer, WellKnown.PauseButtonLayer }) Assert.True(hud.Draws(layers.NameToLayer(layer)), layer);
        foreach (int layer in new[] { 0, layers.NameToLayer(WellKnown.ButtonLayer), layers.NameToLayer(WellKnown.ConveyerBeltLayer) }) Assert.True(level.Draws(layer));
        // No bit in common means that no layer is drawn by both cameras. A layer added to one mask
        // has to stay out of the other.
        Assert.Equal(0, level.cullingMask & hud.cullingMask);
        Assert.Same(hud, level.GetComponent<CameraSizeControl>()!.secondaryCamera);
    }

    /// <summary>
    /// Level numbers run left to right and then down, five to a row, and the whole selection screen
    /// has to fit the level camera's view.
    /// </summary>
    [Fact]
    public void TheTwentyFiveBoxesRunInRowsOfFiveFromTheTopLeftAndAllShowWithTheTitle()
    {
        var game = new GameJourney();
        game.Begin();
        Camera camera = game.LevelCamera;

        LevelInfoBox[] boxes = game.Boxes;
        Assert.Equal(25, boxes.Length);
        Vector2 spacing = LevelBoxTemplate.Spacing;
        for (int level = 1; level <= 25; level++)
        {
            // Rows and columns count from 0. Level 7 gives row 1, column 1, so it lies one spacing
            // left of centre and at 2 * spacing.Y - 10. Level 25 gives row 4, column 4, so it lies
            // two spacings right and at -spacing.Y - 10.
            int row = (level - 1) / 5, column = (level - 1) % 5;
            Vector3 at = game.Box(level).transform.position;
            Assert.Equal(-2 * spacing.X + spacing.X * column, at.X, 0.001f);
            Assert.Equal(-spacing.Y - 10 + spacing.Y * (4 - row), at.Y, 0.001f);
            LevelInfoBox box = game.Box(level);
            // The number is shown as two digits with a leading zero: level 7 reads "07" and level
            // 25 reads "25".
            Assert.Equal($"{level / 10}{level % 10}", $"{Digit(box.levelNumberTens!)}{Digit(box.levelNumberUnits!)}");
        }
        // Everything of the screen lies in view: boxes, board, title, total and volume button.
        foreach (Renderer part in game.Scene.Find(WellKnown.LevelSelection)!.GetComponentsInChildren<Renderer>())
        {
            // Viewport coordinates run from 0 to 1 across the view. Testing just the lowest and
            // highest corner is enough while the camera's axes run along the world's.
            Vector3 low = camera.WorldToViewportPoint(part.bounds.min), high = camera.WorldToViewportPoint(part.bounds.max);
            Assert.True(low.X >= 0 && low.Y >= 0 && high.X <= 1 && high.Y <= 1, $"{part.sceneObject.name} out of view");
        }
    }

    /// <summary>
    /// Levels 2 and 4 ask for 3 and 4 stars, the rest for none. Holding exactly the number asked
    /// for opens a box: 3 stars open level 2 and leave level 4 locked, 4 open both.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 2, 4 })]
    [InlineData(3, new[] { 4 })]
    [InlineData(4, new int[0])]
    public void LockedBoxesShowTheirPadlockAndTheStarsStillToCollect(int held, int[] locked)
    {
        var game = new GameJourney([0, 3, 0, 4, .. new int[21]]);
        // The stars are stored before Begin so that they are in place when the boxes come up. They
        // all sit in the first entry, which makes the total equal to held.
        ArrayPreferenceFormat.Write(game.Test.Preferences, ProgressKeys.starsKeyFor(1), [held, .. new int[24]]);
        game.Begin();

        for (int level = 1; level <= 5; level++)
        {
            LevelInfoBox box = game.Box(level);
            bool isLocked = locked.Contains(level);
            Assert.Equal(isLocked, box.padlock!.activeSelf);
            Assert.Equal(isLocked, box.fadedOutOverlay!.GetComponent<Renderer>()!.enabled);
            Assert.Equal(isLocked, box.numberOfStarsStilToCollect!.activeSelf);
            Assert.Equal(!isLocked, box.GetComponent<Engine.Physics.BoxCollider>()!.enabled);
            if (!isLocked) continue;
            var toGo = box.numberOfStarsStilToCollect.GetComponent<SetStarsToGoDigits>()!;
            // The totals are indexed from 0, so level 4 reads entry 3. With 3 stars held it still
            // needs 4 - 3 = 1, shown as "01".
            int needed = game.Shelf.StarsToUnlock[level - 1] - held;
            Assert.Equal($"{needed / 10}{needed % 10}", $"{Digit(toGo.numberTens!)}{Digit(toGo.numberUnits!)}");
        }
    }

    /// <summary>
    /// Reads a digit back from its display: the position of the current mesh in digitMeshes is the
    /// digit shown. A mesh that is not in the array gives -1, which makes the comparison fail.
    /// </summary>
    private static int Digit(SceneObject display) =>
        Array.IndexOf(display.GetComponent<DisplayCalculatorDigit>()!.digitMeshes, display.GetComponent<ShapeMesh>()!.mesh);

    /// <summary>
    /// Measures the outer edges of the visible display in screen pixels and expects a margin of one
    /// world unit inside the safe area on the top, left and right.
    /// </summary>
    [Fact]
    public void TheDisplayIsPlacedInsideTheSafeAreaWhenALevelIsReady()
    {
        var game = new GameJourney(null, GameJourney.Levels.OneCrate);
        // A notch along the top and rounded corners at the sides.
        game.Scene.Screen.safeArea = new Rect(40, 0, 1200, 680);
        game.Begin();
        game.PickAndStart(1);
        game.Step(2);

        Camera hud = game.Scene.Find(WellKnown.HudCameraObject)!.GetComponent<Camera>()!;
        Renderer[] shown = game.Scene.Find(WellKnown.ScoreControl)!.GetComponentsInChildren<Renderer>().Where(r => r.isActiveAndEnabled).ToArray();
        Assert.NotEmpty(shown);
        // The starting values are ones that the first visible part replaces, so the loop ends with
        // the outermost edges of all the parts together.
        float top = 0, left = float.MaxValue, right = 0;
        foreach (Renderer part in shown)
        {
            Vector3 low = hud.WorldToScreenPoint(part.bounds.min), high = hud.WorldToScreenPoint(part.bounds.max);
            top = MathF.Max(top, high.Y);
            left = MathF.Min(left, low.X);
            right = MathF.Max(right, high.X);
        }
        // One world unit of the heads-up view is 36 pixels here.
        Assert.Equal(680 - 36, top, 1f);
        // The safe area runs from x = 40 to 1240 and up to y = 680, so the expected edges are 76
        // on the left, 1204 on the right and 644 at the top, each within a pixel.
        Assert.Equal(40 + 36, left, 1f);
        Assert.Equal(1240 - 36, right, 1f);
    }

    /// <summary>
    /// With all totals at zero level 2 is unlocked, but only level 1 has a template. The tap must
    /// end in a warning and not in a half-started level.
    /// </summary>
    [Fact]
    public void PickingALevelWhoseFileDidNotLoadSaysSoAndLeavesTheBoxesUp()
    {
        var game = new GameJourney(new int[25], GameJourney.Levels.OneCrate);
        game.Begin();

        game.TapBox(2);
        // Thirty frames leave time for a level copy to turn up late or for the boxes to go, before
        // both are ruled out.
        game.Step(30);

        Assert.Contains("No level template for level 2", game.Test.Log.Messages(Engine.Diagnostics.LogLevel.Warning));
        Assert.Null(game.LevelCopy);
        Assert.Equal(25, game.Boxes.Length);
        // Starting level 1 afterwards shows that the failed pick did not block the selection
        // screen.
        game.PickAndStart(1);
        Assert.NotNull(game.LevelCopy);
    }
}
