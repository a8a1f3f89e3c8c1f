/*
 * Checks the ribs that `LineStripGeometry.Build` lays across a line, each with a left and a right
 * edge point and its fraction along the line. The cases feed it points, a loop flag and a width
 * function, then compare the edge points with positions worked out by hand. Those positions are
 * compared through `Near`, which allows for rounding.
 */
using System.Numerics;
using Switchyard.Desktop.Backend;

namespace Switchyard.Desktop.Tests.Backend;

public class LineStripGeometryTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void AStraightLineGetsRibsAcrossIt()
    {
        // Width 2 puts each edge 1 unit from the line; heading along +x, left is +y.
        var ribs = LineStripGeometry.Build(new[] { new Vector3(0, 0, 1), new Vector3(4, 0, 1) }, loop: false, _ => 2f);
        Assert.Equal(2, ribs.Count);
        Near(new Vector3(0, 1, 1), ribs[0].Left);
        Near(new Vector3(0, -1, 1), ribs[0].Right);
        Near(new Vector3(4, 1, 1), ribs[1].Left);
        Assert.Equal(new[] { 0f, 1f }, ribs.Select(r => r.Along));
    }

    [Fact]
    public void ACornerIsMitredSoTheStripKeepsItsWidthOnBothLegs()
    {
        var ribs = LineStripGeometry.Build(new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0) }, loop: false, _ => 2f);
        // The mitre offset from (2, 0) is (-1, 1), about 1.41 long, which keeps the edge exactly 1
        // unit from both legs.
        Near(new Vector3(1, 1, 0), ribs[1].Left);
        Near(new Vector3(3, -1, 0), ribs[1].Right);
    }

    [Fact]
    public void TheWidthCurvesKeysGetRibsOfTheirOwn()
    {
        // The width is 4 at exactly 0.5 and 1 elsewhere, so only a rib placed on that key can have
        // its left edge at y = 2.
        float WidthAt(float t) => t == 0.5f ? 4f : 1f;
        var ribs = LineStripGeometry.Build(new[] { Vector3.Zero, new Vector3(10, 0, 0) }, loop: false, WidthAt, new[] { 0f, 0.5f, 1f });
        Assert.Equal(new[] { 0f, 0.5f, 1f }, ribs.Select(r => r.Along));
        Near(new Vector3(5, 2, 0), ribs[1].Left);
    }

    [Fact]
    public void ALoopEndsWhereItBegan()
    {
        Vector3[] square = { new(0, 0, 0), new(2, 0, 0), new(2, 2, 0), new(0, 2, 0) };
        var ribs = LineStripGeometry.Build(square, loop: true, _ => 1f);
        Assert.Equal(5, ribs.Count);
        Near(ribs[0].Left, ribs[^1].Left);
        Near(ribs[0].Right, ribs[^1].Right);
        // The first corner is mitred against the closing side, not left square.
        Near(new Vector3(0.5f, 0.5f, 0), ribs[0].Left);
    }

    /// <summary>
    /// Three copies of one point have no direction to lay a rib across, so they count as a single
    /// point.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void FewerThanTwoDistinctPointsDrawNothing(int copies)
    {
        Vector3[] points = Enumerable.Repeat(new Vector3(1, 1, 0), copies).ToArray();
        Assert.Empty(LineStripGeometry.Build(points, loop: false, _ => 1f));
    }
}
