/*
 * Checks how an orthographic camera converts between world, screen and viewport coordinates, and
 * how the scene picks its main camera. Each test builds a scene with a known screen size, places
 * cameras through MakeCamera and compares results with values worked out by hand. The orthographic
 * size is half the visible height, and the width follows from the screen's aspect ratio. A point's
 * depth is its distance in front of the camera along z.
 */
using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Physics;
using Xunit;

namespace Switchyard.Engine.Tests.Cameras;

public class CameraConversionTests
{
    private static Camera MakeCamera(TestScene t, float size, Vector3 position)
    {
        Camera cam = t.Create("camera").AddComponent<Camera>();
        cam.orthographicSize = size;
        cam.transform.position = position;
        return cam;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    [InlineData(12.5f)]
    [InlineData(40f)]
    public void Screen_to_world_and_back_returns_the_same_pixel(float size)
    {
        var t = new TestScene(1280, 720);
        Camera cam = MakeCamera(t, size, new Vector3(7, -3, -10));

        // Two opposite corners, the centre and an off-centre pixel at another depth, so a swapped
        // axis or a lost z would show.
        foreach (Vector3 screen in new[] { new Vector3(0, 0, 10), new Vector3(640, 360, 10), new Vector3(1280, 720, 10), new Vector3(17, 701, 4) })
        {
            Vector3 world = cam.ScreenToWorldPoint(screen);
            VectorAssert.Near(screen, cam.WorldToScreenPoint(world), 3);
        }

        // The bottom-left pixel is the visible area's lower-left corner, the centre is the camera's place.
        VectorAssert.Near(new Vector3(7 - size * 16 / 9f, -3 - size, 0), cam.ScreenToWorldPoint(new Vector3(0, 0, 10)), 3);
        // Depth 10 from a camera at z = -10 lands on z = 0.
        VectorAssert.Near(new Vector3(7, -3, 0), cam.ScreenToWorldPoint(new Vector3(640, 360, 10)), 3);
    }

    [Fact]
    public void Viewport_points_span_the_visible_area_and_carry_depth()
    {
        var t = new TestScene(800, 600);
        Camera cam = MakeCamera(t, 3, new Vector3(10, 20, -5));
        (Vector2 min, Vector2 max) = cam.VisibleArea();

        // Half the height is 3 and the aspect 800 / 600, so half the width is 4: x runs over 10 ±
        // 4 and y over 20 ± 3.
        Assert.Equal(new Vector2(6, 17), min);
        Assert.Equal(new Vector2(14, 23), max);
        VectorAssert.Near(new Vector3(0, 0, 5), cam.WorldToViewportPoint(new Vector3(6, 17, 0)), 3);
        // Depth is -3 - (-5) = 2.
        VectorAssert.Near(new Vector3(1, 1, 2), cam.WorldToViewportPoint(new Vector3(14, 23, -3)), 3);
        // x is (8 - 6) / 8 = 0.25 and y is (21.5 - 17) / 6 = 0.75.
        VectorAssert.Near(new Vector3(0.25f, 0.75f, 5), cam.WorldToViewportPoint(new Vector3(8, 21.5f, 0)), 3);
        VectorAssert.Near(new Vector3(400, 150, 1), cam.ViewportToScreenPoint(new Vector3(0.5f, 0.25f, 1)), 3);
        VectorAssert.Near(new Vector3(0.5f, 0.25f, 1), cam.ScreenToViewportPoint(new Vector3(400, 150, 1)), 3);
    }

    [Fact]
    public void The_screen_ray_starts_on_the_cameras_plane_and_looks_along_the_view_axis()
    {
        var t = new TestScene(1280, 720);
        Camera cam = MakeCamera(t, 5, new Vector3(2, 1, -10));

        Ray ray = cam.ScreenPointToRay(new Vector3(1280, 360, 0));

        // Pixel 1280 is the right edge, about 8.89 units from the centre, and 360 is the middle
        // row. The origin keeps the camera's own z.
        VectorAssert.Near(new Vector3(2 + 5 * 16 / 9f, 1, -10), ray.origin, 3);
        Assert.Equal(Vector3.UnitZ, ray.direction);
    }

    [Fact]
    public void Conversions_follow_a_resized_window()
    {
        var t = new TestScene(1280, 720);
        Camera cam = MakeCamera(t, 5, Vector3.Zero);

        // The camera exists before the resize, so an aspect remembered from creation would fail
        // here.
        t.Scene.Screen.Resize(720, 720);

        Assert.Equal(1f, cam.aspect);
        VectorAssert.Near(new Vector3(5, 5, 0), cam.ScreenToWorldPoint(new Vector3(720, 720, 0)), 3);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_so()
    {
        var t = new TestScene();
        // This camera is enabled but not marked, so being created first must not be enough.
        MakeCamera(t, 5, Vector3.Zero);
        Camera level = MakeCamera(t, 9, Vector3.Zero);
        level.isMain = true;
        Assert.Same(level, t.Scene.mainCamera);

        level.enabled = false;
        // There is no fallback to the other enabled camera.
        Assert.Null(t.Scene.mainCamera);
    }
}
