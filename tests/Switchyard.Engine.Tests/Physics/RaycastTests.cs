/*
 * Checks PhysicsWorld.Raycast in small scenes built by hand: what a hit reports, which colliders
 * are passed over, how reach and mask limit a cast, and how a box follows its transform. Box puts
 * a collider on the z axis and AlongView runs up that axis from z = -10, so a box is in the ray's
 * way until a test moves it or switches it off.
 */
using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Xunit;

namespace Switchyard.Engine.Tests.Physics;

public class RaycastTests
{
    private static readonly Ray AlongView = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    private static BoxCollider Box(TestScene t, string name, float z, int layer = 0)
    {
        SceneObject go = t.Create(name);
        go.layer = layer;
        go.transform.position = new Vector3(0, 0, z);
        return go.AddComponent<BoxCollider>();
    }

    [Fact]
    public void The_nearest_collider_is_hit_with_its_point_and_distance()
    {
        var t = new TestScene();
        Box(t, "far", 5);
        BoxCollider near = Box(t, "near", 1);

        Assert.True(t.Scene.Physics.Raycast(AlongView, float.PositiveInfinity, ~0, out RaycastHit hit));

        Assert.Same(near, hit.collider);
        // The near box is centred at z = 1 with its face at 0.5, which is 10.5 from the start at
        // -10.
        Assert.Equal(10.5f, hit.distance, 4);
        Assert.Equal(0.5f, hit.point.Z, 4);
        Assert.Same(near.transform, hit.transform);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("disabled")]
    [InlineData("other layer")]
    [InlineData("destroyed")]
    [InlineData("inactive parent")]
    public void A_nearer_collider_that_cannot_be_hit_is_passed_through(string why)
    {
        var t = new TestScene();
        BoxCollider behind = Box(t, "behind", 5, layer: 2);
        BoxCollider blocker = Box(t, "blocker", 0, layer: 2);
        switch (why)
        {
            case "inactive": blocker.sceneObject.SetActive(false); break;
            case "disabled": blocker.enabled = false; break;
            case "other layer": blocker.sceneObject.layer = 3; break;
            case "destroyed": t.Scene.Destroy(blocker.sceneObject); t.Step(); break;
            case "inactive parent":
                SceneObject hidden = t.Create("hidden");
                hidden.SetActive(false);
                // The blocker itself stays active; only its parent is off.
                blocker.transform.SetParent(hidden.transform);
                break;
        }

        // The mask holds layer 2 alone, where both boxes start, so moving the blocker to layer 3
        // takes it out.
        Assert.True(t.Scene.Physics.Raycast(AlongView, float.PositiveInfinity, 1 << 2, out RaycastHit hit));
        Assert.Same(behind, hit.collider);
    }

    [Fact]
    public void Misses_report_no_hit()
    {
        var t = new TestScene();
        Box(t, "far", 50);
        BoxCollider aside = Box(t, "aside", 0);
        aside.transform.position = new Vector3(3, 0, 0);
        Box(t, "behind the origin", -20);

        // The reach ends at z = 20, short of the box at 50; the others lie beside the ray and
        // behind its start.
        Assert.False(t.Scene.Physics.Raycast(AlongView, 30, ~0, out _));
        // With no limit on reach the far box is in the way, so only the mask causes this miss.
        Assert.False(t.Scene.Physics.Raycast(AlongView, float.PositiveInfinity, 1 << 5, out _));
    }

    [Fact]
    public void A_collider_follows_its_objects_place_scale_and_centre()
    {
        var t = new TestScene();
        BoxCollider box = Box(t, "box", 0);
        box.transform.position = new Vector3(4, 0, 0);
        box.transform.localScale = new Vector3(4, 1, 1);
        // The centre is scaled too: -0.5 × 4 puts the box around x = 2, from 0 to 4. Left unscaled
        // it would span 1.5 to 5.5, and both casts below would turn out the other way.
        box.center = new Vector3(-0.5f, 0, 0);

        Assert.True(t.Scene.Physics.Raycast(AlongView with { origin = new Vector3(0.5f, 0, -10) }, 100, ~0, out _));
        Assert.False(t.Scene.Physics.Raycast(AlongView with { origin = new Vector3(4.5f, 0, -10) }, 100, ~0, out _));
    }
}
