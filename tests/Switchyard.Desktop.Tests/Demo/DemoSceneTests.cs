/*
 * Steps the demo scene without a window and reads back its belt, crates and cameras. xUnit makes a
 * new instance of the class for each test, so the frame counts in a test start from a freshly
 * built scene. A step is a sixtieth of a second: 30 steps carry a crate half a second's worth of
 * belt speed.
 */
using Switchyard.Desktop.Cli;
using Switchyard.Desktop.Demo;
using Switchyard.Desktop.Tests.TestSupport;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Platform;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Tests.Demo;

public class DemoSceneTests
{
    private readonly Scene scene = DemoScene.Build(HeadlessPlatform.Services(), ScreenInfo.Default(), new PlayOptions());

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++) scene.Step();
    }

    private Material Belt() => scene.Find("Belt 1")!.GetComponent<ShapeRenderer>()!.sharedMaterial!;

    [Fact]
    public void TheBeltSurfaceRunsAtTheBeltSpeed()
    {
        Step(15);
        // A quarter second at 2 units a second over 2-unit tiles is a quarter of a repeat, to the right.
        Assert.Equal(0.75f, Belt().mainTextureOffset.X, 3);
        // With the 15 frames before, this makes 60: one second, 2 units, one whole repeat, so no
        // fraction of a tile is left.
        Step(45);
        Assert.Equal(0f, Belt().mainTextureOffset.X % 1f, 3);
    }

    [Fact]
    public void EveryBeltPieceSharesTheScrollingMaterial()
    {
        Material belt = Belt();
        SceneObject[] pieces = scene.Objects.Where(o => o.name.StartsWith("Belt ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(DemoScene.BeltTiles, pieces.Length);
        // The same instance is asked for, not an equal one: a piece with its own copy would not
        // follow the shared scroll offset.
        Assert.All(pieces, p => Assert.Same(belt, p.GetComponent<ShapeRenderer>()!.sharedMaterial));
        Assert.NotNull(belt.mainTexture);
    }

    [Fact]
    public void CratesRideWithTheBeltAndComeBackRound()
    {
        SceneObject crate = scene.FindWithTag("Crate")!;
        float start = crate.transform.position.X;
        Step(30);
        Assert.Equal(start + DemoScene.BeltSpeed * 0.5f, crate.transform.position.X, 3);

        float halfLength = DemoScene.BeltTiles * DemoScene.BeltTile / 2;
        var seen = new List<float>();
        // Fifteen seconds of positions, long enough for the crate to run off the right end and
        // return; the range below allows one unit past either end.
        for (int i = 0; i < 60 * 15; i++)
        {
            scene.Step();
            seen.Add(crate.transform.position.X);
        }
        Assert.All(seen, x => Assert.InRange(x, -halfLength - 1, halfLength + 1));
        // The belt carries crates to the right, so a place more than a unit left of the start is
        // reached only by coming round.
        Assert.Contains(seen, x => x < start - 1);
    }

    [Fact]
    public void TheTitleIsOnTheHeadsUpCameraAloneAndThatCameraOverlaysTheLevel()
    {
        Camera level = scene.mainCamera!;
        // Single also fails if the scene gains a third camera.
        Camera overlay = scene.Rendering.Cameras.Single(c => !ReferenceEquals(c, level));
        SceneObject title = scene.Objects.Single(o => o.GetComponent<TextLabel>()?.text == DemoScene.Title);

        Assert.True(overlay.Draws(title.layer));
        Assert.False(level.Draws(title.layer));
        Assert.False(overlay.clearsBackground);
        Assert.True(overlay.depth > level.depth);
        Assert.True(level.Draws(scene.FindWithTag("Crate")!.layer));
    }
}
