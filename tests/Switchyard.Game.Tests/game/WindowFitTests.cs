/*
 * Resizes the window after the game has begun and checks, in pixels, that nothing is cut off or
 * overlapping one step later. OnScreen turns a renderer's bounds into a screen rectangle through
 * its camera, Union joins the rectangles of an object's parts, and Named finds the strip's parts.
 * Screen y grows upwards, so the strip's lower edge is the upper limit for the level. A last test
 * pins the camera sizes of the default window.
 */
using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Platform;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes.Hud;
using Switchyard.Game.Core;

namespace Switchyard.Game.Tests.Game;

/// <summary>
/// The window changes size in the middle of play: the level, the heads-up strip and the
/// selection screen fit the new shape at once, whole and without overlaps, from the smallest
/// window up and from 4:3 to 21:9.
/// </summary>
public sealed class WindowFitTests
{
    /// <summary>
    /// The shapes run from 4:3 (640 by 480) to 21:9 (1680 by 720) and slightly wider, at 2560 by
    /// 1080.
    /// </summary>
    public static TheoryData<int, int> Sizes => new()
    {
        { 640, 480 }, { 800, 600 }, { 1024, 768 }, { 1280, 720 }, { 1920, 1080 }, { 1366, 768 }, { 1680, 720 }, { 2560, 1080 },
    };

    /// <summary>
    /// Level numbers are padded to two digits, so 5 reads 05.level.
    /// </summary>
    private static string Shipped(int level) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", $"{level:00}.level"));

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheLevelAndTheStripRefitWhenTheWindowChangesSize(int width, int height)
    {
        // The widest and the tallest shipped levels.
        foreach (int level in new[] { 25, 5 })
        {
            var game = new GameJourney(ScreenInfo.Default(), null, Shipped(level));
            game.Begin();
            game.PickAndStart(1);
            // The level is already fitted to the default window here, so only a refit can pass the
            // checks. A single step is allowed for it.
            game.Scene.Screen.Resize(width, height);
            game.Step();

            Rect strip = OnScreen(game.Scene, Named(game, HudNames.HudBar));
            // The top edge may fall short by one pixel for rounding, but the sides must reach the
            // window's edges or go beyond them.
            Assert.True(strip.yMax >= height - 1 && strip.x <= 0 && strip.xMax >= width, $"the strip does not span the top: {strip}");
            foreach (Renderer part in game.LevelCopy!.GetComponentsInChildren<Renderer>())
            {
                Rect r = OnScreen(game.Scene, part);
                // The top edge is left to the next check, where the strip sets a stricter limit
                // than the window.
                Assert.True(r.x >= 0 && r.xMax <= width && r.y >= 0, $"level {level}: {part.name} is cut off at {width}x{height}: {r}");
                Assert.True(r.yMax <= strip.y + 1, $"level {level}: {part.name} reaches under the strip at {width}x{height}: {r} vs {strip}");
            }

            Rect score = OnScreen(game.Scene, Named(game, HudNames.ScoreText));
            Rect pause = OnScreen(game.Scene, Named(game, HudNames.PauseButton));
            Rect stars = Union(game.Scene, game.Scene.Find(WellKnown.ScoreControl)!.transform.Find(HudNames.InGameStars)!.sceneObject);
            // Score, pause button and stars stand in this order from left to right, so the outer
            // two are checked against the window and the neighbours against each other.
            Assert.True(score.x >= 0 && stars.xMax <= width, $"the strip is cut off at {width}x{height}: score {score}, stars {stars}");
            Assert.True(score.xMax < pause.x, $"the pause button covers the score at {width}x{height}: {score} vs {pause}");
            Assert.True(pause.xMax < stars.x, $"the pause button covers the stars at {width}x{height}: {pause} vs {stars}");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheSelectionScreenRefitsWhole(int width, int height)
    {
        var game = new GameJourney(ScreenInfo.Default(), null, GameJourney.Levels.OneCrate);
        game.Begin();
        game.Scene.Screen.Resize(width, height);
        game.Step();

        foreach (Renderer part in game.Scene.Find(WellKnown.LevelSelection)!.GetComponentsInChildren<Renderer>())
        {
            Rect r = OnScreen(game.Scene, part);
            Assert.True(r.x >= 0 && r.xMax <= width && r.y >= 0 && r.yMax <= height, $"{part.name} is cut off at {width}x{height}: {r}");
        }
        // The boxes still take their taps where they now are.
        game.TapBox(1);
        Assert.NotNull(game.LevelCopy);
    }

    [Fact]
    public void TheDefaultWindowKeepsItsLook()
    {
        var game = new GameJourney(ScreenInfo.Default(), null, GameJourney.Levels.OneCrate);
        game.Begin();
        Assert.Equal(29f, game.LevelCamera.orthographicSize);
        Assert.Equal(10f, game.Scene.Find(WellKnown.HudCameraObject)!.GetComponent<Camera>()!.orthographicSize);
    }

    /// <summary>
    /// Falls back to a search below the score control when the scene finds no such object or finds
    /// one without a renderer. First throws if the name is not there either.
    /// </summary>
    private static Renderer Named(GameJourney game, string name) =>
        game.Scene.Find(name)?.GetComponent<Renderer>()
        ?? game.Scene.Find(WellKnown.ScoreControl)!.transform.SelfAndDescendants().Select(t => t.sceneObject).First(o => o.name == name).GetComponent<Renderer>()!;

    /// <summary>
    /// Smallest rectangle around the parts: spans of 10 to 20 and 30 to 45 give x = 10 and a width
    /// of 35. An object without renderers makes Min throw.
    /// </summary>
    private static Rect Union(Scene scene, SceneObject root)
    {
        Rect[] parts = root.GetComponentsInChildren<Renderer>().Select(r => OnScreen(scene, r)).ToArray();
        float x = parts.Min(p => p.x), y = parts.Min(p => p.y);
        return new Rect(x, y, parts.Max(p => p.xMax) - x, parts.Max(p => p.yMax) - y);
    }

    /// <summary>A renderer's bounds in pixels, through the camera that draws it.</summary>
    private static Rect OnScreen(Scene scene, Renderer part)
    {
        // The level and the strip are drawn by different cameras, so the part's layer decides
        // which one converts its bounds.
        Camera camera = scene.Rendering.TopCameraDrawing(part.sceneObject.layer)!;
        // Two corners are enough as long as the camera is not turned; otherwise min could land
        // right of or above max and give a negative size.
        Vector3 min = camera.WorldToScreenPoint(part.bounds.min), max = camera.WorldToScreenPoint(part.bounds.max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
