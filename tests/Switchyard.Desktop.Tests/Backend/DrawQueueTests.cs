/*
 * Checks which renderers DrawQueue picks for a camera and the order it puts them in. The
 * constructor gives each test a scene with one camera, the helpers add named quads and labels, and
 * Order reduces the resulting queue to object names. Objects are mostly created out of the
 * expected order, so creation order alone cannot satisfy the assertions. A separate theory checks
 * the blend mode that decides between opaque and see-through.
 */
using System.Numerics;
using Switchyard.Desktop.Backend;
using Switchyard.Desktop.Tests.TestSupport;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Tests.Backend;

public class DrawQueueTests
{
    private readonly Scene scene = HeadlessPlatform.Scene();
    private readonly Camera camera;

    public DrawQueueTests()
    {
        SceneObject eye = scene.CreateObject("Camera");
        // The camera looks towards larger z from -10, so a larger z is farther away and anything
        // below -10 is behind it.
        eye.transform.position = new Vector3(0, 0, -10);
        camera = eye.AddComponent(new Camera());
    }

    private SceneObject Quad(string name, float z, Material? material = null)
    {
        SceneObject quad = scene.CreatePrimitive(PrimitiveType.Quad, name);
        quad.transform.position = new Vector3(0, 0, z);
        if (material != null) quad.GetComponent<ShapeRenderer>()!.sharedMaterial = material;
        return quad;
    }

    private SceneObject Label(string name, float z)
    {
        SceneObject label = scene.CreateObject(name);
        label.transform.position = new Vector3(0, 0, z);
        label.AddComponent(new TextLabel { text = name });
        return label;
    }

    /// <summary>
    /// Builds the queue afresh from the scene's current renderers, with the camera as the only
    /// depth slice. Names identify the items, so each object in a test needs its own.
    /// </summary>
    private string[] Order() =>
        DrawQueue.For(camera, CameraProjection.For(camera, 0, 1), scene.Rendering.Renderers, new List<DrawItem>())
            .Select(item => item.Renderer.sceneObject.name).ToArray();

    [Fact]
    public void OpaqueThingsComeFirstThenSeeThroughThingsFromTheFarthest()
    {
        // An alpha of 0.5 makes the quad see-through. It is therefore drawn after the belt,
        // although at z = 1 it lies farther away than the belt at 0.
        var glass = new Material("glass") { color = new Color(1, 1, 1, 0.5f) };
        Label("near text", -3);
        Quad("far glass", 1, glass);
        Quad("floor", 2);
        Label("middle text", 0);
        Quad("belt", 0);
        Assert.Equal(new[] { "floor", "belt", "far glass", "middle text", "near text" }, Order());
    }

    [Fact]
    public void SortingOrderDecidesBetweenThingsAtOneDepth()
    {
        // Orders 5 and -1 surround the label left at its default. At equal depth the lower order
        // is drawn first, leaving the highest on top.
        Label("top", 0).GetComponent<TextLabel>()!.sortingOrder = 5;
        Label("bottom", 0).GetComponent<TextLabel>()!.sortingOrder = -1;
        Label("middle", 0);
        Assert.Equal(new[] { "bottom", "middle", "top" }, Order());
    }

    [Fact]
    public void HiddenLayersInactiveObjectsAndThingsBehindTheCameraAreLeftOut()
    {
        int hud = scene.Layers.Define("HUD");
        // Clears only the HUD layer's bit, so the camera still draws the other layers.
        camera.cullingMask = ~(1 << hud);
        Quad("on the HUD", 0).layer = hud;
        Quad("switched off", 0).SetActive(false);
        Quad("disabled renderer", 0).GetComponent<ShapeRenderer>()!.enabled = false;
        // One unit behind the camera at z = -10. Each excluded quad breaks a single condition, so
        // a failure names the check that let it through.
        Quad("behind the camera", -11);
        Quad("shown", 0);
        Assert.Equal(new[] { "shown" }, Order());
    }

    /// <summary>
    /// Only the opaque mode is changed by alpha: at 0.5 it becomes transparent. A material set to
    /// transparent stays so even at full alpha.
    /// </summary>
    [Theory]
    [InlineData(BlendMode.Opaque, 1f, BlendMode.Opaque)]
    [InlineData(BlendMode.Opaque, 0.5f, BlendMode.Transparent)]
    [InlineData(BlendMode.Transparent, 1f, BlendMode.Transparent)]
    [InlineData(BlendMode.Additive, 1f, BlendMode.Additive)]
    public void AMeshBlendsAsItsMaterialSays(BlendMode blend, float alpha, BlendMode expected)
    {
        SceneObject quad = Quad("quad", 0, new Material("m") { blend = blend, color = new Color(1, 1, 1, alpha) });
        Assert.Equal(expected, DrawQueue.BlendOf(quad.GetComponent<ShapeRenderer>()!));
    }
}
