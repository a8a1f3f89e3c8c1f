/*
 * Checks the line points and widths that LineRendererArrow writes to its LineRenderer, and the
 * material that JunctionButtonBeltGFX picks for a junction button's belt. Each test builds a small
 * scene by hand and steps it once so that the components do their work before the results are
 * read.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;
using Switchyard.Game.Junctions;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Junctions;

public sealed class ArrowAndButtonGraphicTests
{
    /// <summary>
    /// For a length of 10 and a head share of 0.4 the head starts at 10 * (1 - 0.4) = 6, and the
    /// shaft ends a thousandth of the length before it, at 5.99. With a share of 0 the head's base
    /// and tip fall together at 10.
    /// </summary>
    [Theory]
    [InlineData(0.4f, new[] { 0f, 5.99f, 6f, 10f }, new[] { 0f, 0.599f, 0.6f, 1f })]
    [InlineData(0f, new[] { 0f, 9.99f, 10f, 10f }, new[] { 0f, 0.999f, 1f, 1f })]
    public void An_arrow_has_a_narrow_shaft_and_a_head_taking_its_share_of_the_length(float percentHead, float[] pointsX, float[] keyTimes)
    {
        var test = new GameTestScene();
        SceneObject arrowObject = test.Scene.CreateObject("Arrow");
        LineRenderer line = arrowObject.AddComponent<LineRenderer>();
        arrowObject.AddComponent(new LineRendererArrow { PercentHead = percentHead, ArrowOrigin = Vector3.Zero, ArrowTarget = new Vector3(10, 0, 0) });
        test.Step();

        Assert.Equal(4, line.positionCount);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(pointsX[i], line.GetPosition(i).X, 4);
            Assert.Equal(0f, line.GetPosition(i).Y);
        }
        Assert.Equal(keyTimes, line.widthCurve.Keys.Select(k => MathF.Round(k.time, 4)));
        // The shaft keeps 0.4 up to the second key, the width jumps to 1 at the head's base and
        // runs down to 0 at the tip. The close second and third keys make that jump look sharp.
        Assert.Equal(new[] { 0.4f, 0.4f, 1f, 0f }, line.widthCurve.Keys.Select(k => k.value));
    }

    [Fact]
    public void An_arrow_follows_its_end_points_when_rebuilt()
    {
        var test = new GameTestScene();
        SceneObject arrowObject = test.Scene.CreateObject("Arrow");
        LineRenderer line = arrowObject.AddComponent<LineRenderer>();
        var arrow = arrowObject.AddComponent(new LineRendererArrow { ArrowTarget = new Vector3(0, 10, 0) });
        test.Step();

        arrow.ArrowOrigin = new Vector3(0, 0, -1);
        arrow.ArrowTarget = new Vector3(0, -20, -1);
        // No step follows, so the line must be rewritten within this call.
        arrow.UpdateArrow();

        // The head's base lies at 60 percent of the new length, 0.6 * 20 = 12 downwards, which
        // shows a head share of 0.4 when none is set.
        Assert.Equal(new Vector3(0, -12, -1), line.GetPosition(2));
        Assert.Equal(new Vector3(0, -20, -1), line.GetPosition(3));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_junction_button_belt_takes_the_level_dimmed_belt_material_if_the_level_has_one(bool levelHasLook)
    {
        var test = new GameTestScene();
        var authored = new Material("authored");
        var dimmed = new Material("dimmed");
        SceneObject root = test.Scene.CreateObject("Level");
        // The look sits on the level's root, two levels above the belt, so the belt has to find it
        // beyond its direct parent.
        if (levelHasLook) root.AddComponent(new AmendLevelBeltAndEdges { beltDimmedMaterial = dimmed });
        SceneObject button = test.Scene.CreateObject("Button", root.transform);
        SceneObject belt = test.Scene.CreatePrimitive(PrimitiveType.Quad, "Button belt");
        belt.transform.SetParent(button.transform);
        ShapeRenderer renderer = belt.GetComponent<ShapeRenderer>()!;
        // Set before the component is added, so that the authored material is what remains if no
        // look is found.
        renderer.sharedMaterial = authored;
        belt.AddComponent<JunctionButtonBeltGFX>();

        test.Step();

        // Compares references, so a copy of the right material would not pass.
        Assert.Same(levelHasLook ? dimmed : authored, renderer.sharedMaterial);
    }
}
