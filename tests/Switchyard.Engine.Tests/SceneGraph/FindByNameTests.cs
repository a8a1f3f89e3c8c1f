/*
 * Checks that Scene.Find keeps returning the right object while the objects of a name change. Both
 * tests change the scene through a TestScene and compare the result by reference, so a different
 * object of the same name does not pass. Where an object is destroyed, a Step comes before the
 * next search.
 */
using Switchyard.Engine.SceneGraph;
using Xunit;

namespace Switchyard.Engine.Tests.SceneGraph;

// Each case asks for the name first, so the answers after the changes come from what was kept of that first search.
public class FindByNameTests
{
    [Fact]
    public void The_first_live_active_object_of_the_name_is_found_after_objects_are_made_renamed_and_destroyed()
    {
        var t = new TestScene();
        Assert.Null(t.Scene.Find("x"));

        SceneObject hidden = t.Create("x");
        hidden.SetActive(false);
        SceneObject first = t.Create("x");
        SceneObject renamed = t.Create("y");
        Assert.Same(first, t.Scene.Find("x"));

        renamed.name = "x";
        first.name = "z";
        Assert.Same(renamed, t.Scene.Find("x"));
        Assert.Same(first, t.Scene.Find("z"));

        // hidden was made before renamed, so it comes first again once active: the order of making
        // decides, not that of renaming or activating.
        hidden.SetActive(true);
        Assert.Same(hidden, t.Scene.Find("x"));
        t.Scene.Destroy(hidden);
        t.Step();
        Assert.Same(renamed, t.Scene.Find("x"));
        t.Scene.Destroy(renamed);
        t.Step();
        Assert.Null(t.Scene.Find("x"));
    }

    [Fact]
    public void A_prepared_copy_is_found_once_placed_in_the_order_of_its_placing()
    {
        var t = new TestScene();
        Assert.Null(t.Scene.Find("p"));
        PreparedCopy copy = t.Scene.Prepare(new Template("p", scene => scene.CreateObject("p")));
        Assert.Null(t.Scene.Find("p"));

        SceneObject madeAfterPreparing = t.Create("p");
        SceneObject placed = t.Scene.Place(copy);
        // placed was prepared first yet comes second, as its turn counts from Place.
        Assert.Same(madeAfterPreparing, t.Scene.Find("p"));

        t.Scene.Destroy(madeAfterPreparing);
        t.Step();
        Assert.Same(placed, t.Scene.Find("p"));
    }
}
