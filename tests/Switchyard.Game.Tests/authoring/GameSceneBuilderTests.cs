/*
 * Inspects a complete game scene while the small level TinyLevels.Fork is in play. The constructor
 * starts that level for every test, so each one gets a fresh scene and may change it. The tests
 * cover the named objects, the split of layers between level camera and heads-up camera, the
 * placement of score display and level in the view, and the direction in which belt pictures
 * scroll. Positions are checked in viewport coordinates, where 0 to 1 spans the camera's view.
 */
using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Core;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Authoring;

public class GameSceneBuilderTests
{
    private readonly GameTestScene game = new();
    private readonly Scene scene;

    public GameSceneBuilderTests()
    {
        scene = TinyLevels.Play(game, TinyLevels.Fork);
    }

    [Theory]
    [InlineData(WellKnown.LevelData)]
    [InlineData(WellKnown.Controller)]
    [InlineData(WellKnown.ScoreControl)]
    [InlineData(WellKnown.Sounds)]
    [InlineData(WellKnown.ExplosionEffects)]
    [InlineData(WellKnown.HudCameraObject)]
    [InlineData(WellKnown.Optimisation)]
    public void TheWellKnownObjectsAreThere(string name) => Assert.NotNull(scene.Find(name));

    [Fact]
    public void TheLevelCameraAndTheHeadsUpCameraDrawSeparateLayers()
    {
        Camera level = scene.mainCamera!;
        Camera hud = scene.Find(WellKnown.HudCameraObject)!.GetComponent<Camera>()!;

        Assert.Equal(-10f, level.transform.position.Z);
        Assert.True(hud.depth > level.depth);
        // The heads-up camera draws after the level camera, so clearing the background would wipe
        // out the level picture.
        Assert.False(hud.clearsBackground);
        // No shared bit means no layer is drawn by both cameras, which would show its objects
        // twice.
        Assert.Equal(0, level.cullingMask & hud.cullingMask);
        Assert.True(level.Draws(0) && level.Draws(scene.Layers.NameToLayer(WellKnown.ConveyerBeltLayer)));
        Assert.True(hud.Draws(scene.Layers.NameToLayer(HudLayers.Hud)) && hud.Draws(scene.Layers.NameToLayer(WellKnown.PauseMenuLayer)));
    }

    [Fact]
    public void TheScoreDisplaySitsInTheTopStripOfTheHeadsUpView()
    {
        Camera hud = scene.Find(WellKnown.HudCameraObject)!.GetComponent<Camera>()!;
        SceneObject display = scene.Find(WellKnown.ScoreControl)!;

        // Inactive parts are included, so that something shown later in play also has to fit the
        // strip.
        Renderer[] parts = display.GetComponentsInChildren<Renderer>(includeInactive: true);
        Assert.NotEmpty(parts);
        Assert.All(parts, part =>
        {
            Assert.True(hud.Draws(part.sceneObject.layer), part.sceneObject.name);
            Vector3 low = hud.WorldToViewportPoint(VisibleBottom(part)), high = hud.WorldToViewportPoint(part.bounds.max);
            // The strip starts at 0.84 of the height, the same limit below which the level camera
            // has to fit the level.
            Assert.InRange(low.Y, 0.84f, 1f);
            Assert.InRange(high.Y, 0.84f, 1f);
            Assert.InRange(low.X, 0f, 1f);
            Assert.InRange(high.X, 0f, 1f);
        });
    }

    /// <summary>The lowest point a player sees of a part: the score lines end in a line of a single space, which shows nothing.</summary>
    private static Vector3 VisibleBottom(Renderer part)
    {
        if (part is not TextLabel label) return part.bounds.min;
        // Reading from the end, blank lines are skipped until one with text appears: "A\nB\n " has
        // three lines and counts as 2. A blank line between two texts still counts, as it takes up
        // height.
        int shown = label.text.Split('\n').Reverse().SkipWhile(string.IsNullOrWhiteSpace).Count();
        // Full label height less the height of the shown lines. With three lines of 0.5 and two
        // shown, 1.5 - 1.0 leaves 0.5, which is scaled to world size and added to the lower bound.
        float hidden = label.LocalSize.Y - shown * label.characterSize * label.lineSpacing;
        return part.bounds.min + new Vector3(0f, hidden * label.transform.lossyScale.Y, 0f);
    }

    [Fact]
    public void TheStartedLevelIsInPlayWithTheCameraFittedBelowTheHeadsUpStrip()
    {
        SceneObject level = scene.FindWithTag(WellKnown.LevelInPlayTag)!;
        Camera camera = scene.mainCamera!;
        foreach (Renderer part in level.GetComponentsInChildren<Renderer>())
        {
            Vector3 low = camera.WorldToViewportPoint(part.bounds.min), high = camera.WorldToViewportPoint(part.bounds.max);
            // The margins are 0.03 at the left, right and bottom and 0.84 at the top; the extra
            // 0.001 absorbs float rounding.
            Assert.True(low.X >= 0.029f && low.Y >= 0.029f && high.X <= 0.971f && high.Y <= 0.841f, $"{part.sceneObject.name} outside the view");
        }
        // Fitted, not merely inside: the fit grows the camera in quarter units, so a quarter less would cut some part off.
        camera.orthographicSize -= 0.25f + 0.1f;
        // With the view 0.35 smaller, one quarter step plus some slack, at least one part must
        // cross a margin; otherwise the camera was larger than needed.
        Assert.Contains(level.GetComponentsInChildren<Renderer>(), part =>
            camera.WorldToViewportPoint(part.bounds.min).X < 0.03f || camera.WorldToViewportPoint(part.bounds.min).Y < 0.03f
            || camera.WorldToViewportPoint(part.bounds.max).X > 0.97f || camera.WorldToViewportPoint(part.bounds.max).Y > 0.84f);
    }

    [Fact]
    public void TheBeltPictureMovesTheWayEachPieceCarriesCrates()
    {
        // The belts need some steps of running time before their texture offset has moved away
        // from its start.
        for (int i = 0; i < 30; i++) scene.Step();

        SceneObject level = scene.FindWithTag(WellKnown.LevelInPlayTag)!;
        // The level holds other shapes too; a renderer counts as a belt when its own object
        // carries a BeltType.
        ShapeRenderer[] belts = level.GetComponentsInChildren<ShapeRenderer>().Where(r => r.GetComponent<BeltType>() is not null).ToArray();
        Assert.NotEmpty(belts);
        foreach (ShapeRenderer belt in belts)
        {
            // The picture shows uv + offset, so a falling offset carries it towards the picture's top.
            float offset = belt.sharedMaterial!.mainTextureOffset.Y;
            Assert.True(offset < 0f);
            float turn = belt.transform.rotationZ * MathF.PI / 180f;
            // The upward direction (0, 1) turned by the piece's angle: 0 degrees gives (0, 1), 90
            // gives (-1, 0) and 270 gives (1, 0), a belt running right.
            var pictureTop = new Vector2(-MathF.Sin(turn), MathF.Cos(turn));
            Vector2 run = Directions.UnitVector(belt.GetComponent<BeltType>()!.beltType, scene.Log);
            // Sine and cosine of a float angle are not exact, so the directions are compared by
            // distance with a small tolerance.
            Assert.True(Vector2.Distance(pictureTop, run) < 1e-4f, $"{belt.sceneObject.name} scrolls {pictureTop} but runs {run}");
        }
    }
}
