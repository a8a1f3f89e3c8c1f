/*
 * Checks finding objects by tag while tags change and objects go. The tests set tags in an awkward
 * order, or retag and destroy, then compare the results by the order in which the objects were
 * made.
 */
using Switchyard.Engine.SceneGraph;
using Xunit;

namespace Switchyard.Engine.Tests.SceneGraph;

public class TagLookupTests
{
    [Fact]
    public void Tagged_objects_are_found_in_the_order_made_whatever_order_they_were_tagged_in()
    {
        var t = new TestScene();
        SceneObject[] made = Enumerable.Range(0, 4).Select(i => t.Create("o" + i)).ToArray();
        // Tagging in the order 3, 1, 2, 0 makes a list kept in order of tagging come out wrong.
        foreach (int i in new[] { 3, 1, 2, 0 }) made[i].tag = "Crate";

        Assert.Equal(made, t.Scene.FindAllWithTag("Crate"));
        Assert.Same(made[0], t.Scene.FindWithTag("Crate"));
    }

    [Fact]
    public void A_retagged_or_destroyed_object_is_found_only_under_what_it_is_now()
    {
        var t = new TestScene();
        SceneObject first = t.Create("first");
        SceneObject second = t.Create("second");
        SceneObject untagged = t.Create("untagged");
        first.tag = "Level";
        second.tag = "Level";

        first.tag = "Old";
        // first was made earlier, so it would still be returned here if its old tag were
        // remembered.
        Assert.Same(second, t.Scene.FindWithTag("Level"));
        Assert.Same(first, t.Scene.FindWithTag("Old"));

        t.Scene.Destroy(second);
        t.Step();
        Assert.Null(t.Scene.FindWithTag("Level"));
        Assert.Null(t.Scene.FindWithTag("Never"));
        // No tag at all is a tag like any other: every object without one.
        Assert.Equal(new[] { untagged }, t.Scene.FindAllWithTag(""));
    }
}
