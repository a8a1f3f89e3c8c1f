/*
 * Checks PhysicsWorld.ScreenRaycast with two cameras that look at different places. The screen
 * point goes through each camera as a ray that can hit only layers in both the caller's mask and
 * that camera's cullingMask, starting with the highest depth. TwoCameraScene places one target and
 * one decoy for each camera, and the tests tap the same point after at most one change.
 */
using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Xunit;

namespace Switchyard.Engine.Tests.Physics;

public class ScreenRaycastTests
{
    /// <summary>A zoomed-out level camera and a heads-up camera at another place and size, over a 1280 × 720 screen.</summary>
    private sealed class TwoCameraScene
    {
        public readonly TestScene t = new();
        public readonly int belts, buttons;
        public readonly BoxCollider belt, button;
        // Screen point (960, 540) is viewport (0.75, 0.75): 17.78, 10 in the level, 104.44, 2.5 under the heads-up camera.
        public readonly Vector2 tap = new(960, 540);

        public TwoCameraScene()
        {
            belts = t.Scene.Layers.Define("ConveyerBelt");
            buttons = t.Scene.Layers.Define("Button");
            // Size 20 is half the view's height, so half its width is 20 × 16 / 9 = 35.56.
            // Viewport 0.75 lies halfway from the middle to the edge: 17.78 across and 10 up.
            AddCamera("level", new Vector3(0, 0, -10), 20, 0, 1 << belts);
            AddCamera("hud", new Vector3(100, 0, -10), 5, 1, 1 << buttons);
            belt = Box("belt", new Vector3(17.78f, 10, 0), belts);
            button = Box("button", new Vector3(104.44f, 2.5f, 0), buttons);
            // Decoys: each lies under the tap as the other camera sees it, on a layer that camera does not draw.
            Box("belt under the hud", new Vector3(104.44f, 2.5f, -1), belts);
            // Both decoys stand at z = -1, nearer than the targets at 0, so a cast that ignored a
            // camera's cullingMask would return one of them.
            Box("button in the level", new Vector3(17.78f, 10, -1), buttons);
        }

        public void AddCamera(string name, Vector3 position, float size, float depth, int mask)
        {
            SceneObject go = t.Create(name);
            go.transform.position = position;
            Camera cam = go.AddComponent<Camera>();
            cam.orthographicSize = size;
            cam.depth = depth;
            cam.cullingMask = mask;
        }

        private BoxCollider Box(string name, Vector3 at, int layer)
        {
            SceneObject go = t.Create(name);
            go.layer = layer;
            go.transform.position = at;
            // Half a unit wide, the boxes still cover the tap although their positions are rounded
            // to two decimals.
            go.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
            return go.AddComponent<BoxCollider>();
        }

        public BoxCollider? Tap(int mask) => t.Scene.Physics.ScreenRaycast(tap, mask, out RaycastHit hit) ? hit.collider : null;
    }

    [Fact]
    public void A_tap_meets_the_layer_through_the_camera_that_draws_it()
    {
        var s = new TwoCameraScene();

        Assert.Same(s.belt, s.Tap(1 << s.belts));
        Assert.Same(s.button, s.Tap(1 << s.buttons));
    }

    [Fact]
    public void With_both_layers_the_camera_drawn_on_top_is_asked_first()
    {
        var s = new TwoCameraScene();

        Assert.Same(s.button, s.Tap((1 << s.belts) | (1 << s.buttons)));

        s.button.sceneObject.SetActive(false);
        // The top camera now finds nothing, not even the belt in its view, and the cast goes on to
        // the level camera.
        Assert.Same(s.belt, s.Tap((1 << s.belts) | (1 << s.buttons)));
    }

    [Fact]
    public void A_switched_off_camera_gives_no_hits_on_its_layers()
    {
        var s = new TwoCameraScene();

        s.t.Scene.Find("hud")!.SetActive(false);

        // The level camera sees a button under the tap but does not draw that layer, so it must
        // not step in.
        Assert.Null(s.Tap(1 << s.buttons));
        Assert.Same(s.belt, s.Tap(1 << s.belts));
    }

    [Fact]
    public void Colliders_behind_the_camera_are_not_hit()
    {
        var s = new TwoCameraScene();

        // Only z changes, from 0 to -20, behind the camera at -10; the belt stays on the line of
        // the ray.
        s.belt.transform.position = s.belt.transform.position with { Z = -20 };

        Assert.Null(s.Tap(1 << s.belts));
    }
}
