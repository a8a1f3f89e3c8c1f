/*
 * Checks the bounds that lines, text labels and mesh renderers report, against numbers worked out
 * by hand. Each test sets up one drawing on an object and reads its bounds without stepping a
 * frame, so they must follow from the current properties and transform and not from an earlier
 * update.
 */
using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Xunit;

namespace Switchyard.Engine.Tests.Rendering;

public class BoundsOfDrawingsTests
{

    [Fact]
    public void A_line_is_bounded_by_its_points_widened_by_its_widest_part()
    {
        var t = new TestScene();
        LineRenderer line = t.Create("outline").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 2, 0) });
        line.widthMultiplier = 0.5f;
        // The widest value, 2, times the multiplier 0.5 makes a width of 1, so the box grows by
        // 0.5 on each side in x and y, but not in z.
        line.widthCurve = new AnimationCurve((0f, 1f), (0.5f, 2f), (1f, 1f));

        Bounds b = line.bounds;

        VectorAssert.Near(new Vector3(-0.5f, -0.5f, 0), b.min);
        VectorAssert.Near(new Vector3(4.5f, 2.5f, 0), b.max);
    }

    [Fact]
    public void A_line_in_its_own_axes_moves_with_its_object()
    {
        var t = new TestScene();
        LineRenderer line = t.Create("arrow").AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        // Makes two points; the first is never set and stays at the line's own origin.
        line.positionCount = 2;
        line.SetPosition(1, new Vector3(1, 0, 0));
        line.widthMultiplier = 0;
        line.transform.position = new Vector3(10, 5, 0);
        line.transform.localRotationZ = 90;

        // The quarter turn takes (1, 0) to (0, 1) before the move to (10, 5) is added, giving (10,
        // 6).
        VectorAssert.Near(new Vector3(10, 6, 0), line.WorldPoints()[1]);
        VectorAssert.Near(new Vector3(10, 5.5f, 0), line.bounds.center);
    }

    /// <summary>
    /// The text is 2.8 wide and 1 high. Centred, it starts 1.4 left of the object; UpperLeft hangs
    /// it below, so its lowest y is -1; LowerRight ends it at the object, from -2.8.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleCenter, -1.4f, -0.5f)]
    [InlineData(TextAnchor.UpperLeft, 0f, -1f)]
    [InlineData(TextAnchor.LowerRight, -2.8f, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, -0.5f)]
    public void A_label_sits_on_its_anchor(TextAnchor anchor, float minX, float minY)
    {
        var t = new TestScene();
        TextLabel label = t.Create("score").AddComponent(new TextLabel { text = "100 %", characterSize = 1, anchor = anchor });

        Bounds b = label.bounds;

        Assert.Equal(5 * TextLabel.AverageGlyphWidth, b.size.X, 4);
        Assert.Equal(1f, b.size.Y, 4);
        Assert.Equal(minX, b.min.X, 4);
        Assert.Equal(minY, b.min.Y, 4);
    }

    /// <summary>
    /// Empty text has no width but is still one line high, and a newline at the end adds no line.
    /// </summary>
    [Theory]
    [InlineData("", 0, 1)]
    [InlineData("one\nthree", 5, 2)]
    [InlineData("trailing\n", 8, 1)]
    public void A_label_is_as_wide_as_its_longest_line_and_as_tall_as_its_lines(string text, int longest, int lines)
    {
        var t = new TestScene();
        TextLabel label = t.Create("label").AddComponent(new TextLabel { text = text, characterSize = 0.5f });
        // Character size 0.5 times scale 2 makes each line one unit high, so the height equals the
        // line count.
        label.transform.localScale = new Vector3(2, 2, 1);

        Vector3 size = label.bounds.size;

        Assert.Equal(longest * TextLabel.AverageGlyphWidth, size.X, 4);
        Assert.Equal(lines, size.Y, 4);
    }

    [Fact]
    public void A_mesh_renderer_is_bounded_by_its_mesh_after_its_transform()
    {
        var t = new TestScene();
        var go = t.Scene.CreatePrimitive(PrimitiveType.Cube);
        go.transform.position = new Vector3(3, 0, 0);
        go.transform.localScale = new Vector3(2, 4, 1);

        Bounds b = go.GetComponent<ShapeRenderer>()!.bounds;

        // A cube one unit wide is scaled about its own centre and then moved: x runs from 3 - 1 to
        // 3 + 1 and y from -2 to 2.
        VectorAssert.Near(new Vector3(2, -2, -0.5f), b.min);
        VectorAssert.Near(new Vector3(4, 2, 0.5f), b.max);
    }
}
