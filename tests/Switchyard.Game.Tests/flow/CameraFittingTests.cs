/*
 * Checks how the level camera gets its size and how the heads-up display is placed and shown.
 * camera_adjustSize finds the size that fits the given renderers, CameraZoom moves a camera
 * towards a size over several frames, and CameraSizeControl passes a size to the cameras that
 * follow the level. AmendScorePosAndVisibility moves the display into the safe area and switches
 * its parts on and off around the start of the crates. The helpers build cameras and quads at
 * world positions, so the expected numbers follow from a screen of 1280 by 720.
 */
using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Platform;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Flow;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Flow;

public sealed class CameraFittingTests
{
    private const float Frame = 1f / 60;
    private readonly GameTestScene test = new();
    private Scene scene => test.Scene;

    private Camera CameraAt(Vector3 position, float size)
    {
        var go = scene.CreateObject("camera");
        go.transform.position = position;
        return go.AddComponent(new Camera { orthographicSize = size });
    }

    private Renderer QuadRenderer(Vector3 at, float scale, Transform? parent = null)
    {
        var quad = scene.CreatePrimitive(PrimitiveType.Quad);
        if (parent is not null) quad.transform.SetParent(parent, false);
        // World position, set after parenting so that the parent's place does not shift it. The
        // scale equals the world size as long as the parents are unscaled, as they are here.
        quad.transform.position = at;
        quad.transform.localScale = new Vector3(scale, scale, 1);
        return quad.GetComponent<ShapeRenderer>()!;
    }

    [Theory]
    [InlineData(0.1f, 0.35f)]
    [InlineData(2f, 1.6f)]
    [InlineData(1000f, 249.85f)]
    public void FittedSizeIsTheFirstQuarterStepThatFitsPlusATenth(float levelWidth, float expected)
    {
        Camera cam = CameraAt(new Vector3(3, -2, -10), 7);
        var fitter = scene.CreateObject("_utilities").AddComponent<camera_adjustSize>();
        Renderer level = QuadRenderer(new Vector3(3, -2, 0), levelWidth);

        // A quad 2 wide reaches 1 above the centre: at size 1.25 its top is at 0.9 of the view
        // height, at 1.5 it is at 0.833, which fits, so the answer is 1.5 + 0.1. For 1000 the
        // steps run out at 249.75. The null entry must be passed over.
        fitter.getSizeForItems(new Renderer?[] { level, null }, cam, out _, out float size);

        Assert.Equal(expected, size, 0.0001f);
        // The camera must come out of the search unchanged; applying the result is left to the
        // caller.
        Assert.Equal(7f, cam.orthographicSize);
        Assert.Equal(new Vector3(3, -2, -10), cam.transform.position);
    }

    [Fact]
    public void NothingToFitNeverFits()
    {
        Camera cam = CameraAt(new Vector3(0, 0, -10), 5);
        var fitter = scene.CreateObject("_utilities").AddComponent<camera_adjustSize>();

        fitter.getSizeForItems(Array.Empty<Renderer>(), cam, out _, out float size);

        Assert.Equal(249.85f, size, 0.0001f);
    }

    [Fact]
    public void FittingLeavesTheTopOfTheViewFreeForTheHeadsUpDisplay()
    {
        Camera cam = CameraAt(new Vector3(0, 0, -10), 5);
        var fitter = scene.CreateObject("_utilities").AddComponent<camera_adjustSize>();
        Renderer level = QuadRenderer(Vector3.Zero, 2f);

        fitter.getSizeForItems(new[] { level }, cam, out _, out float size);
        // Takes the added tenth off again to look at the step that was accepted, 1.5, where the
        // quad's top is at 0.833.
        cam.orthographicSize = size - 0.1f;

        Assert.InRange(cam.WorldToViewportPoint(level.bounds.max).Y, 0.8f, 0.84f);
    }

    [Theory]
    [InlineData(20f, 10f, 1.0f, 10f)]
    [InlineData(20f, 9.7f, 10.3f / 9.7f, 9.7f)]
    [InlineData(5f, 9.7f, 0f, 9.7f)]
    public void ZoomShrinksByTheTargetPerSecondThenSettlesOnTheFit(float startSize, float target, float expectedSeconds, float finalSize)
    {
        Camera cam = CameraAt(new Vector3(0, 0, -10), startSize);
        var control = cam.sceneObject.AddComponent(new CameraSizeControl { mainCamera = cam });
        scene.Step();

        float startedAt = scene.Time.time;
        // The rate equals the target per second: from 20 to 9.7 is 10.3 units at 9.7 a second,
        // about 1.06 s. A start below the target is not animated but set to the target at once.
        var zoom = control.StartRoutine(CameraZoom.towards(scene, control, startSize, target));
        float endedAt = float.NaN;
        for (int i = 0; i < 600 && zoom.isRunning; i++)
        {
            // Compared exactly, so a zoom that steps past the target without settling on it
            // records no end.
            if (float.IsNaN(endedAt) && cam.orthographicSize == finalSize) endedAt = scene.Time.time;
            scene.Step();
        }

        Assert.False(zoom.isRunning);
        Assert.Equal(finalSize, cam.orthographicSize);
        Assert.Equal(expectedSeconds, endedAt - startedAt, 2 * Frame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SizeGoesToTheLevelCameraAndTheEffectsCameraButNeverTheHeadsUpCamera(bool withEffects)
    {
        Camera main = CameraAt(new Vector3(0, 0, -10), 5);
        Camera hud = CameraAt(new Vector3(100, 0, -10), 5);
        Camera fx = CameraAt(new Vector3(0, 0, -10), 5);
        var control = main.sceneObject.AddComponent(new CameraSizeControl { mainCamera = main, secondaryCamera = hud, fxCamera = withEffects ? fx : null });

        control.setCameraSize(7.5f);

        Assert.Equal(7.5f, main.orthographicSize);
        Assert.Equal(5f, hud.orthographicSize);
        Assert.Equal(withEffects ? 7.5f : 5f, fx.orthographicSize);
    }

    [Fact]
    public void HeadsUpDisplayIsPlacedOneUnitInsideTheSafeArea()
    {
        // Cuts 72 pixels off each side and 36 off the top; y counts from the bottom.
        scene.Screen.safeArea = new Rect(72, 0, 1280 - 144, 720 - 36);
        Camera hud = CameraAt(new Vector3(100, 0, -10), 5);
        var display = scene.CreateObject(WellKnown.ScoreControl);
        Renderer score = QuadRenderer(new Vector3(98, -1, 0), 1, display.transform);
        var stars = scene.CreateObject("stars", display.transform);
        Renderer star1 = QuadRenderer(new Vector3(103, -1.5f, 0), 1, stars.transform);
        QuadRenderer(new Vector3(104, -1.5f, 0), 0.5f, stars.transform);
        var amend = display.AddComponent(new AmendScorePosAndVisibility { scoreTextContainer = score.sceneObject, starContainer = stars });
        scene.Step();

        amend.setItemsToCamera(hud);

        // With a view 10 units high the safe top is at 4.5 and the sides are at about 92.11 and
        // 107.89; 72 pixels are 1 unit here.
        float top = (684f / 720 - 0.5f) * 10, halfWidth = 5 * 1280f / 720;
        float left = 100 - halfWidth + 72f / 1280 * 2 * halfWidth, right = 100 + halfWidth - 72f / 1280 * 2 * halfWidth;
        Assert.Equal(top - 1, score.bounds.max.Y, 0.001f);
        Assert.Equal(left + 1, score.bounds.min.X, 0.001f);
        // The small star reaches 104.25 and the large one 103.5, so the row's right edge has to
        // come from the whole row, not from the first star.
        Assert.Equal(right - 1, stars.GetComponentsInChildren<Renderer>().Max(r => r.bounds.max.X), 0.001f);
        Assert.Equal(score.bounds.center.Y - 0.5f, star1.bounds.center.Y, 0.001f);
    }

    [Fact]
    public void DisplayHiddenAtCreationShowsOnlyTheStartBlockThenEverythingOnceCratesMove()
    {
        Camera hud = CameraAt(new Vector3(100, 0, -10), 5);
        var display = scene.CreateObject(WellKnown.ScoreControl);
        Renderer score = QuadRenderer(new Vector3(98, -1, 0), 1, display.transform);
        var block = scene.CreateObject("WaitForPlayTapTillStart", display.transform);
        Renderer start = QuadRenderer(new Vector3(100, 0, 0), 1, block.transform);
        block.SetActive(false);
        var amend = display.AddComponent(new AmendScorePosAndVisibility { scoreTextContainer = score.sceneObject, WaitForPlayTapTillStart = block });
        scene.Step();
        Assert.False(score.enabled);

        amend.setVisibleWaitForCrateStart();
        Assert.True(block.activeSelf);
        Assert.True(start.enabled && start.GetComponent<Engine.Physics.BoxCollider>()!.enabled);
        // Renderer and collider are switched together, so a part that cannot be seen cannot be hit
        // by a tap either.
        Assert.False(score.enabled || score.GetComponent<Engine.Physics.BoxCollider>()!.enabled);

        amend.cratesStartedMoving();
        Assert.False(block.activeSelf);
        Assert.True(score.enabled && score.GetComponent<Engine.Physics.BoxCollider>()!.enabled);
    }

    [Fact]
    public void WithoutStartBlockCratesStartingOnlyShowsTheDisplay()
    {
        var display = scene.CreateObject(WellKnown.ScoreControl);
        Renderer score = QuadRenderer(new Vector3(98, -1, 0), 1, display.transform);
        var amend = display.AddComponent(new AmendScorePosAndVisibility { scoreTextContainer = score.sceneObject });
        scene.Step();

        // With no start block there is nothing to show yet, and the score stays hidden until the
        // crates move.
        amend.setVisibleWaitForCrateStart();
        Assert.False(score.enabled);
        amend.cratesStartedMoving();
        Assert.True(score.enabled);
    }
}
