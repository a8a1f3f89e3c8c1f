/*
 * Tests the two components that draw a rectangle with a LineRenderer: one around another object's
 * rendered bounds, one around the collider of its own button. Corners gives the four expected
 * points and AssertPoints compares them in order with the line's. Each test changes the box
 * between frames, since the outline must follow it while using the same line.
 */
using System.Numerics;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Effects;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Effects;

public sealed class OutlineTests
{
    private readonly GameTestScene game = new();

    /// <summary>Top-left, top-right, bottom-right, bottom-left, just in front of the box.</summary>
    private static Vector3[] Corners(Vector3 min, Vector3 max) =>
    [
        new(min.X, max.Y, min.Z - 0.01f),
        new(max.X, max.Y, min.Z - 0.01f),
        new(max.X, min.Y, min.Z - 0.01f),
        new(min.X, min.Y, min.Z - 0.01f),
    ];

    private static Vector3[] Points(LineRenderer line) => Enumerable.Range(0, line.positionCount).Select(line.GetPosition).ToArray();

    /// <summary>
    /// The count is checked first, so a line with missing or extra points fails before any position
    /// is compared.
    /// </summary>
    private static void AssertPoints(Vector3[] expected, LineRenderer line)
    {
        Vector3[] actual = Points(line);
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++) Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-5f, $"point {i}: {actual[i]}, expected {expected[i]}");
    }

    [Fact]
    public void AnOutlineFollowsItsTargetsRenderedBoundsAsItMovesAndResizes()
    {
        SceneObject target = game.Scene.CreatePrimitive(PrimitiveType.Cube, "target");
        target.transform.position = new Vector3(2f, 1f, 0f);
        target.transform.localScale = new Vector3(3f, 2f, 1f);
        SceneObject drawer = game.Scene.CreateObject("outline");
        drawer.AddComponent(new DrawLineAroundRenderBounds { objectToDrawRound = target, width = 0.3f });

        game.Step();
        LineRenderer line = drawer.GetComponent<LineRenderer>()!;
        // The box is the position plus and minus half the scale: 2 ± 1.5, 1 ± 1 and 0 ± 0.5.
        AssertPoints(Corners(new Vector3(0.5f, 0f, -0.5f), new Vector3(3.5f, 2f, 0.5f)), line);
        Assert.Equal(target.transform.position, drawer.transform.position);
        Assert.Equal(0.3f, line.widthMultiplier);
        Assert.True(line.loop && line.useWorldSpace);
        Assert.Equal((Color.White, Color.White), (line.startColor, line.endColor));
        Assert.Equal(BlendMode.Additive, line.sharedMaterial!.blend);

        target.transform.position = new Vector3(-1f, 0f, -2f);
        target.transform.localScale = new Vector3(1f, 4f, 2f);
        game.Step();

        AssertPoints(Corners(new Vector3(-1.5f, -2f, -3f), new Vector3(-0.5f, 2f, -1f)), line);
        Assert.Equal(target.transform.position, drawer.transform.position);
        // The second frame must update the line made in the first, not add another.
        Assert.Single(drawer.GetComponents<LineRenderer>());
    }

    [Fact]
    public void AButtonBorderOutlinesItsColliderWithTheLineItAlreadyHas()
    {
        SceneObject button = game.Scene.CreatePrimitive(PrimitiveType.Quad, "button");
        button.transform.position = new Vector3(0f, 0f, -1f);
        button.transform.localScale = new Vector3(2f, 1f, 1f);
        // The button brings a line with two points; the border has to take it over and raise the
        // count to four.
        LineRenderer own = button.AddComponent(new LineRenderer { positionCount = 2 });
        button.AddComponent<AddButtonBorder_variableBorder>();

        game.Step();
        AssertPoints(Corners(new Vector3(-1f, -0.5f, -1f), new Vector3(1f, 0.5f, -1f)), own);
        Assert.Equal(0.075f, own.widthMultiplier);

        // The collider's size is local and is multiplied by the button's scale of (2, 1, 1). A
        // size of 2 by 2 therefore spans 4 by 2 in the world, from (-2, -1) to (2, 1).
        button.GetComponent<BoxCollider>()!.size = new Vector3(2f, 2f, 0f);
        game.Step();
        AssertPoints(Corners(new Vector3(-2f, -1f, -1f), new Vector3(2f, 1f, -1f)), own);
        Assert.Single(button.GetComponents<LineRenderer>());

        // A collider put in place of the first is the one outlined from then on.
        game.Scene.DestroyImmediate(button.GetComponent<BoxCollider>()!);
        // At size 1 by 1 the outline returns to its first shape, which a border still holding the
        // removed collider could not produce.
        button.AddComponent(new BoxCollider { size = new Vector3(1f, 1f, 0f) });
        game.Step();
        AssertPoints(Corners(new Vector3(-1f, -0.5f, -1f), new Vector3(1f, 0.5f, -1f)), own);
    }

    [Fact]
    public void OutlinesWithNothingToDrawRoundFailNothing()
    {
        // Three ways to have nothing to outline: no target set, a target that renders nothing, and
        // a button without a collider.
        game.Scene.CreateObject("no target").AddComponent<DrawLineAroundRenderBounds>();
        game.Scene.CreateObject("unseen target").AddComponent(new DrawLineAroundRenderBounds { objectToDrawRound = game.Scene.CreateObject("empty") });
        game.Scene.CreateObject("no collider").AddComponent<AddButtonBorder_variableBorder>();

        game.Step(3);

        // No line may be created either, so nothing stray is drawn.
        Assert.DoesNotContain(game.Scene.Objects, o => o.GetComponent<LineRenderer>() is not null);
        Assert.DoesNotContain(game.Log.Entries, e => e.level == LogLevel.Error);
    }
}
