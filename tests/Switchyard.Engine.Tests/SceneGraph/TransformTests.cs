/*
 * Checks how a Transform combines its local position, scale and Z rotation with those of its
 * parents to give world values, and how setting a world value works back to local ones. Tests
 * build small trees in a fresh TestScene, change an object or something above it, and compare what
 * is read back with fixed figures. Angles are in degrees and turn anticlockwise. Comparisons allow
 * a small error, except where TurnBy must match plain addition exactly.
 */
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Xunit;

namespace Switchyard.Engine.Tests.SceneGraph;

public class TransformTests
{
    /// <summary>
    /// Decimal places, not a tolerance: two angles are equal if they agree once rounded to four
    /// places.
    /// </summary>
    private const int Precision = 4;

    /// <summary>
    /// The local point is scaled, then turned, then offset. In the last row (0, 3) turned by 270
    /// degrees becomes (3, 0), and adding (-3, 1) gives (0, 1). Offsetting before turning would
    /// fail here.
    /// </summary>
    [Theory]
    // parent at (10, 5), scale 2, turned 90 degrees anticlockwise: local +x points up the screen
    [InlineData(10f, 5f, 2f, 90f, 1f, 0f, 10f, 7f)]
    [InlineData(10f, 5f, 2f, 0f, 1f, 0f, 12f, 5f)]
    [InlineData(0f, 0f, 0.5f, 180f, 4f, 2f, -2f, -1f)]
    [InlineData(-3f, 1f, 1f, 270f, 0f, 3f, 0f, 1f)]
    public void World_position_follows_the_parent_offset_scale_and_rotation(
        float px, float py, float scale, float angle, float lx, float ly, float wx, float wy)
    {
        var t = new TestScene();
        Transform parent = t.Create("parent").transform;
        parent.position = new Vector3(px, py, 0);
        parent.localScale = new Vector3(scale, scale, 1);
        parent.localRotationZ = angle;
        Transform child = t.Create("child", parent).transform;

        child.localPosition = new Vector3(lx, ly, -3);
        VectorAssert.Near(new Vector3(wx, wy, -3), child.position);

        // The same chain backwards. In the first row the new world point (11, 7) is (1, 2) from
        // the parent; turned back by 90 degrees it is (2, -1), and halved it gives local (1,
        // -0.5). The two conversion methods must agree with the properties in both directions.
        child.position = new Vector3(wx + 1, wy, -3);
        VectorAssert.Near(new Vector3(wx + 1, wy, -3), child.position);
        VectorAssert.Near(child.position, parent.TransformPoint(child.localPosition));
        VectorAssert.Near(child.localPosition, parent.InverseTransformPoint(child.position));
    }

    [Fact]
    public void Reparenting_keeps_the_place_on_screen_unless_told_otherwise()
    {
        var t = new TestScene();
        Transform from = t.Create("from").transform;
        from.position = new Vector3(1, 2, 0);
        from.localRotationZ = 30;
        Transform to = t.Create("to").transform;
        to.position = new Vector3(-4, 3, 1);
        // Unequal scale and a quarter turn make the order of the inverse steps matter: undoing the
        // scale before the turn would divide the wrong axes.
        to.localScale = new Vector3(2, 4, 1);
        to.localRotationZ = 90;
        Transform crate = t.Create("crate", from).transform;
        crate.localPosition = new Vector3(1, 1, 0);
        crate.localScale = new Vector3(2, 2, 1);
        Vector3 worldBefore = crate.position;

        // With the default argument the local values are recomputed to hold the world ones. The
        // crate's world angle of 30 under a parent at 90 needs a local angle of -60.
        crate.SetParent(to);

        VectorAssert.Near(worldBefore, crate.position);
        Assert.Equal(30f, crate.rotationZ, Precision);
        VectorAssert.Near(new Vector3(2, 2, 1), crate.lossyScale);
        Assert.Same(to, crate.parent);
        Assert.Contains(crate, to.Children);
        Assert.DoesNotContain(crate, from.Children);

        // Taken after the first move, so it holds the values worked out for the second parent.
        // Passing false must carry these very numbers over, and the crate then lands elsewhere in
        // the world.
        Vector3 local = crate.localPosition;
        crate.SetParent(from, worldPositionStays: false);
        VectorAssert.Near(local, crate.localPosition);
    }

    [Fact]
    public void Reparenting_under_a_descendant_is_refused()
    {
        var t = new TestScene();
        Transform root = t.Create("root").transform;
        Transform child = t.Create("child", root).transform;

        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        // The refusal must come before any link is changed, or the tree would be left with a
        // cycle.
        Assert.Null(root.parent);
    }

    /// <summary>
    /// Results lie in [0, 360): 300 + 100 = 400 gives 40, and -45 - 45 = -90 gives 270. The tiny
    /// negative angle is the hard case, since -0.00001 + 360 rounds to exactly 360 in a float and
    /// must still come out as 0. The 359.5 row shows that angles just below a full turn are not
    /// pulled to 0 as well.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, -90f, 270f)]
    [InlineData(0f, 720f, 0f)]
    [InlineData(300f, 100f, 40f)]
    [InlineData(-45f, -45f, 270f)]
    [InlineData(0f, -0.00001f, 0f)]
    [InlineData(0f, 359.5f, 359.5f)]
    public void World_rotation_is_normalised_to_whole_turns(float parentAngle, float localAngle, float expected)
    {
        var t = new TestScene();
        Transform parent = t.Create("parent").transform;
        parent.localRotationZ = parentAngle;
        Transform child = t.Create("child", parent).transform;

        child.localRotationZ = localAngle;

        Assert.InRange(child.rotationZ, 0f, 359.9999f);
        Assert.Equal(expected, child.rotationZ, 3);
    }

    [Fact]
    public void Setting_the_world_rotation_accounts_for_the_parent()
    {
        var t = new TestScene();
        Transform parent = t.Create("parent").transform;
        parent.localRotationZ = 90;
        Transform child = t.Create("child", parent).transform;

        child.rotationZ = 45;

        Assert.Equal(45f, child.rotationZ, Precision);
        // 45 - 90 = -45. The local angle keeps its sign; only the world angle is wrapped, so 315
        // would fail here.
        Assert.Equal(-45f, child.localRotationZ, Precision);
    }

    [Fact]
    public void Translate_moves_along_the_objects_own_axes()
    {
        var t = new TestScene();
        Transform arrow = t.Create("arrow").transform;
        arrow.localRotationZ = 90;

        arrow.Translate(new Vector3(2, 0, 0));

        // Two units along local x, turned by 90 degrees, end up on world y.
        VectorAssert.Near(new Vector3(0, 2, 0), arrow.position);
    }

    [Fact]
    public void World_values_read_once_follow_every_later_change_above()
    {
        var t = new TestScene();
        Transform root = t.Create("root").transform;
        Transform middle = t.Create("middle", root).transform;
        Transform leaf = t.Create("leaf", middle).transform;
        leaf.localPosition = new Vector3(1, 0, 0);
        // This read comes before any change on purpose: a world value remembered here would be out
        // of date after each step below, so a missed refresh shows up as an old number.
        VectorAssert.Near(new Vector3(1, 0, 0), leaf.position, Precision);
        Assert.Equal(0f, leaf.rotationZ);

        root.localPosition = new Vector3(10, 0, 0);
        VectorAssert.Near(new Vector3(11, 0, 0), leaf.position, Precision);

        // The leaf's offset (1, 0) turns to (0, 1) about the middle object, which sits at x = 10.
        middle.localRotationZ = 90;
        VectorAssert.Near(new Vector3(10, 1, 0), leaf.position, Precision);
        Assert.Equal(90f, leaf.rotationZ, Precision);

        // Scaling the root doubles the turned offset to (0, 2) but leaves the root's own position
        // at 10.
        root.localScale = new Vector3(2, 2, 1);
        VectorAssert.Near(new Vector3(10, 2, 0), leaf.position, Precision);
        VectorAssert.Near(new Vector3(2, 2, 1), leaf.lossyScale, Precision);
        VectorAssert.Near(new Vector3(0, 0, 0), leaf.InverseTransformPoint(new Vector3(10, 2, 0)), Precision);

        // Moved to another parent, then that parent moves.
        Transform other = t.Create("other").transform;
        // Local (1, 0, 0) is kept, and the old parents' turn and scale must drop out of the
        // result.
        leaf.SetParent(other, false);
        VectorAssert.Near(new Vector3(1, 0, 0), leaf.position, Precision);
        other.position = new Vector3(0, -5, 0);
        VectorAssert.Near(new Vector3(1, -5, 0), leaf.position, Precision);
        Assert.Equal(0f, leaf.rotationZ);
    }

    [Theory]
    [InlineData(false, 0f, 350f, 25.3f)]
    [InlineData(true, 0f, 10f, -30f)]
    [InlineData(true, 123.4f, 300.7f, 77.7f)]
    [InlineData(true, -45f, -720.5f, 0.001f)]
    public void Turning_by_an_angle_leaves_exactly_what_adding_it_to_the_rotation_does(bool parented, float parentTurn, float start, float by)
    {
        var t = new TestScene();
        Transform Make()
        {
            SceneObject go = t.Create("turned");
            if (parented)
            {
                SceneObject above = t.Create("above");
                above.transform.localRotationZ = parentTurn;
                go.transform.SetParent(above.transform, false);
            }
            go.transform.localRotationZ = start;
            return go.transform;
        }
        // Two separate objects, each with its own parent when parented, so turning one cannot
        // affect the other.
        Transform added = Make(), turned = Make();

        // Repeating the turn lets rounding differences build up and carries some rows across the
        // 0/360 boundary, such as 350 + 25.3.
        for (int frame = 0; frame < 3; frame++)
        {
            added.rotationZ += by;
            turned.TurnBy(by);
        }

        // No precision is given, so the floats must be equal, not merely close.
        Assert.Equal(added.localRotationZ, turned.localRotationZ);
        Assert.Equal(added.rotationZ, turned.rotationZ);
    }
}
