/*
 * Checks which components the lookups over an object and its descendants return, and in what
 * order. Tree builds one hierarchy with a labelled Marker at most places, hides one branch and
 * destroys one marker, so a result can be compared as a short string of labels. The walk is depth
 * first: an object's own components, then each child's whole branch in child order.
 */
using Switchyard.Engine.SceneGraph;
using Xunit;

namespace Switchyard.Engine.Tests.SceneGraph;

public class ComponentLookupTests
{
    private sealed class Marker : Component
    {
        public string label = "";
    }

    private sealed class Other : Component { }

    private sealed class Absent : Component { }

    // root(a, b) > left(c) > leftLeaf(d); root > hidden(e) > hiddenLeaf(f); root > right(g); b is destroyed by the end of a frame.
    private static (TestScene t, SceneObject root) Tree()
    {
        var t = new TestScene();
        SceneObject root = t.Create("root");
        SceneObject left = t.Create("left", root.transform);
        SceneObject leftLeaf = t.Create("leftLeaf", left.transform);
        SceneObject hidden = t.Create("hidden", root.transform);
        SceneObject hiddenLeaf = t.Create("hiddenLeaf", hidden.transform);
        SceneObject right = t.Create("right", root.transform);
        // Put on the root ahead of its markers, so a lookup has to pass a component of another
        // type before it finds "a".
        root.AddComponent<Other>();
        root.AddComponent(new Marker { label = "a" });
        Marker b = root.AddComponent(new Marker { label = "b" });
        left.AddComponent(new Marker { label = "c" });
        leftLeaf.AddComponent(new Marker { label = "d" });
        hidden.AddComponent(new Marker { label = "e" });
        hiddenLeaf.AddComponent(new Marker { label = "f" });
        right.AddComponent(new Marker { label = "g" });
        hidden.SetActive(false);
        // Destroy takes effect at the end of a frame, so the step is needed before b is gone from
        // the lookups.
        t.Scene.Destroy(b);
        t.Step();
        return (t, root);
    }

    [Theory]
    [InlineData(false, "a c d g")]
    [InlineData(true, "a c d e f g")]
    public void Components_in_a_tree_come_parents_first_in_child_order_without_destroyed_ones(bool includeInactive, string expected)
    {
        (_, SceneObject root) = Tree();

        // With inactive ones left out, hidden drops its whole branch: e, and also f below it. With
        // them, "d" comes before "e" because left's branch is finished first.
        Marker[] found = root.GetComponentsInChildren<Marker>(includeInactive);

        Assert.Equal(expected, string.Join(" ", found.Select(m => m.label)));
        Assert.Equal(new[] { "a" }, root.GetComponents<Marker>().Select(m => m.label));
    }

    [Theory]
    [InlineData("root", false, "a")]
    [InlineData("left", false, "c")]
    [InlineData("hidden", false, null)]
    [InlineData("hidden", true, "e")]
    [InlineData("hiddenLeaf", true, "f")]
    public void The_first_component_in_a_tree_is_the_first_of_that_order(string from, bool includeInactive, string? expected)
    {
        (TestScene t, _) = Tree();
        // Scene.Find sees active objects alone, so the hidden ones are fetched by walking down
        // from the root.
        SceneObject start = t.Scene.Find(from) ?? FindInactive(t, from);

        // The starting object gets no exception: from hidden without includeInactive the answer is
        // null, though it carries "e" itself.
        Assert.Equal(expected, start.GetComponentInChildren<Marker>(includeInactive)?.label);
    }

    [Fact]
    public void A_tree_without_the_component_gives_an_empty_array()
    {
        (_, SceneObject root) = Tree();

        Assert.Empty(root.GetComponentsInChildren<Absent>(includeInactive: true));
        Assert.Null(root.GetComponentInChildren<Absent>(includeInactive: true));
    }

    private static SceneObject FindInactive(TestScene t, string name) =>
        t.Scene.Find("root")!.Descendants().Single(o => o.name == name);
}
