/*
 * Checks how CameraProjection turns world positions into clip coordinates and which depths it
 * accepts. Most tests share one immutable projection set off the origin, so a camera position left
 * out of the sums would show. The last test builds two projections that divide the depth range
 * between them. Throughout, a smaller clip Z means nearer the viewer.
 */
using System.Numerics;
using Switchyard.Desktop.Backend;

namespace Switchyard.Desktop.Tests.Backend;

public class CameraProjectionTests
{
    // A camera 10 units in front of the scene, showing 10 units of height on a 16:9 screen.
    private static readonly CameraProjection Level = new(new Vector3(2, 1, -10), 5f, 16f / 9f);

    [Fact]
    public void TheCameraCentreIsTheMiddleOfTheScreenAndItsEdgesAreTheScreensEdges()
    {
        Vector3 centre = Level.ToClip(new Vector3(2, 1, 0));
        Assert.Equal(0, centre.X, 5);
        Assert.Equal(0, centre.Y, 5);
        // The half height is 5, so the top edge is at y = 1 + 5 = 6. The half width is 5 × 16/9,
        // about 8.89, which puts the right edge near x = 10.89.
        Vector3 topRight = Level.ToClip(new Vector3(2 + 5 * 16f / 9f, 6, 0));
        Assert.Equal(1, topRight.X, 5);
        Assert.Equal(1, topRight.Y, 5);
    }

    [Fact]
    public void WorldXRunsRightAndWorldYRunsUp()
    {
        Vector3 origin = Level.ToClip(new Vector3(2, 1, 0));
        Assert.True(Level.ToClip(new Vector3(3, 1, 0)).X > origin.X);
        Assert.True(Level.ToClip(new Vector3(2, 2, 0)).Y > origin.Y);
    }

    [Fact]
    public void ASmallerWorldZIsNearerTheViewer()
    {
        float atMinusThree = Level.ToClip(new Vector3(0, 0, -3)).Z;
        float atZero = Level.ToClip(new Vector3(0, 0, 0)).Z;
        Assert.True(atMinusThree < atZero);
        Assert.InRange(atMinusThree, -1f, 1f);
        Assert.InRange(atZero, -1f, 1f);
    }

    /// <summary>
    /// With the camera at z = -10 these are distances of -0.5, 0, 10, 1000 and 1001, so both ends
    /// of the accepted range, 0 and 1000, count as inside.
    /// </summary>
    [Theory]
    [InlineData(-10.5f, false)]
    [InlineData(-10f, true)]
    [InlineData(0f, true)]
    [InlineData(990f, true)]
    [InlineData(991f, false)]
    public void OnlyThingsBetweenTheNearAndFarPlanesAreDrawn(float z, bool drawn) =>
        Assert.Equal(drawn, Level.InDepthRange(z));

    [Fact]
    public void ALaterCameraDrawsInFrontOfEverythingOfAnEarlierOne()
    {
        // Both cameras stand at the origin, so a world z equals the distance from the camera and
        // the clip constants can be used directly as positions.
        var below = new CameraProjection(Vector3.Zero, 5, 1, sliceIndex: 0, sliceCount: 2);
        var overlay = new CameraProjection(Vector3.Zero, 5, 1, sliceIndex: 1, sliceCount: 2);
        float nearestBelow = below.ToClip(new Vector3(0, 0, CameraProjection.NearClip)).Z;
        float farthestOverlay = overlay.ToClip(new Vector3(0, 0, CameraProjection.FarClip)).Z;
        // The overlay's farthest point must not lie behind the nearest point of the camera below,
        // or scene objects could cover the overlay. The two range checks then pin the outer ends
        // of the shared depth range.
        Assert.True(farthestOverlay <= nearestBelow);
        Assert.InRange(overlay.ToClip(new Vector3(0, 0, CameraProjection.NearClip)).Z, -1f, -0.999f);
        Assert.InRange(below.ToClip(new Vector3(0, 0, CameraProjection.FarClip)).Z, 0.999f, 1f);
    }
}
