/*
 * Checks the single depth and screen bounds that MeshPainter.Place reports for a shape, and its
 * answer when no single depth exists. Shape builds a primitive in a headless scene, and the
 * expected values come from passing hand-worked corners through the same camera's ToClip. The
 * comparisons are exact, so Place must arrive at the same floats as ToClip, not merely close ones.
 */
using System.Numerics;
using Switchyard.Desktop.Backend;
using Switchyard.Desktop.Tests.TestSupport;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Tests.Backend;

/// <summary>The depth a mesh is drawn at, which the far-to-near order sorts by: the depth its drawn corners get, or none when they differ.</summary>
public class DrawnDepthTests
{
    private static readonly CameraProjection Camera = new(new Vector3(0, 0, -10), 5f, 16f / 9f);
    private readonly Scene scene = HeadlessPlatform.Scene();

    private ShapeRenderer Shape(PrimitiveType kind, Vector3 at, Vector3 scale)
    {
        SceneObject shape = scene.CreatePrimitive(kind, kind.ToString());
        shape.transform.position = at;
        shape.transform.localScale = scale;
        return shape.GetComponent<ShapeRenderer>()!;
    }

    [Fact]
    public void ACubeIsAtItsNearFaceAndAQuadAtItsPlane()
    {
        Assert.Equal(Flatness.Flat, MeshPainter.Place(Shape(PrimitiveType.Cube, new Vector3(1, 2, 3), new Vector3(1, 1, 2)), Camera, out float cube, out _));
        // The cube is centred at z = 3 and scaled to a depth of 2, so its near face is at 3 - 1 =
        // 2. The x and y given here do not matter, as depth follows z alone.
        Assert.Equal(Camera.ToClip(new Vector3(0, 0, 2)).Z, cube);
        Assert.Equal(Flatness.Flat, MeshPainter.Place(Shape(PrimitiveType.Quad, new Vector3(1, 2, 3), Vector3.One), Camera, out float quad, out ClipBounds bounds));
        Assert.Equal(Camera.ToClip(new Vector3(0, 0, 3)).Z, quad);
        // A unit quad centred at (1, 2) spans x from 0.5 to 1.5 and y from 1.5 to 2.5, which gives
        // the lowest X and highest Y checked here.
        Assert.Equal(Camera.ToClip(new Vector3(0.5f, 1.5f, 3)).X, bounds.MinX);
        Assert.Equal(Camera.ToClip(new Vector3(1.5f, 2.5f, 3)).Y, bounds.MaxY);
    }

    [Fact]
    public void AMeshWhoseCornersLieAtSeveralDepthsHasNoOneDepthAndAClearOneDrawsNothing()
    {
        ShapeRenderer slope = Shape(PrimitiveType.Quad, Vector3.Zero, Vector3.One);
        // Two corners lie at z = 0 and the third at 0.5, so no one depth describes the triangle.
        slope.GetComponent<ShapeMesh>()!.mesh = new Mesh("slope", new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0.5f) }, new[] { 0, 1, 2 });
        Assert.Equal(Flatness.Uneven, MeshPainter.Place(slope, Camera, out _, out _));
        ShapeRenderer clear = Shape(PrimitiveType.Quad, Vector3.Zero, Vector3.One);
        // This quad is flat, so its Nothing result comes from the fully clear, transparent
        // material and not from its shape.
        clear.sharedMaterial = new Material("clear") { color = Color.Clear, blend = BlendMode.Transparent };
        Assert.Equal(Flatness.Nothing, MeshPainter.Place(clear, Camera, out _, out _));
    }
}
