using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Tests.Fakes;
using Xunit;

namespace Switchyard.Engine.Tests.SceneGraph;

public class ActivationTests
{
    [Fact]
    public void A_component_on_an_inactive_object_wakes_at_activation_and_starts_once()
    {
        var t = new TestScene();
        var trace = new List<string>();
        SceneObject go = t.Create("go");
        go.SetActive(false);
        go.AddComponent(new TracedBehaviour(trace, "A"));
        t.Step();
        Assert.Empty(trace);

        go.SetActive(true);
        Assert.Equal(new[] { "A.OnFirstActive", "A.OnActivated" }, trace);

        t.Step();
        go.SetActive(false);
        go.SetActive(true);
        t.Step();

        Assert.Equal(new[]
        {
            "A.OnFirstActive", "A.OnActivated", "A.OnCreated", "A.OnFrame", "A.OnLateFrame",
            "A.OnDeactivated", "A.OnActivated", "A.OnFrame", "A.OnLateFrame",
        }, trace);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_active_children_and_stops_their_updates()
    {
        var t = new TestScene();
        var trace = new List<string>();
        SceneObject parent = t.Create("parent");
        SceneObject child = t.Create("child", parent.transform);
        SceneObject hiddenChild = t.Create("hidden", parent.transform);
        child.AddComponent(new TracedBehaviour(trace, "C"));
        hiddenChild.AddComponent(new TracedBehaviour(trace, "H"));
        hiddenChild.SetActive(false);
        t.Step();
        trace.Clear();

        parent.SetActive(false);
        t.Step();
        Assert.Equal(new[] { "C.OnDeactivated" }, trace);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        trace.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "C.OnActivated" }, trace);
        Assert.False(hiddenChild.activeInHierarchy);
    }

    [Fact]
    public void A_disabled_component_wakes_but_is_neither_enabled_nor_started_until_enabled()
    {
        var t = new TestScene();
        var trace = new List<string>();
        SceneObject go = t.Create("go");
        go.SetActive(false);
        var c = go.AddComponent(new TracedBehaviour(trace, "A"));
        c.enabled = false;
        go.SetActive(true);
        t.Step();
        Assert.Equal(new[] { "A.OnFirstActive" }, trace);

        c.enabled = true;
        t.Step();
        c.enabled = false;

        Assert.Equal(new[] { "A.OnFirstActive", "A.OnActivated", "A.OnCreated", "A.OnFrame", "A.OnLateFrame", "A.OnDeactivated" }, trace);
    }

    [Fact]
    public void Moving_an_active_object_under_an_inactive_parent_deactivates_it()
    {
        var t = new TestScene();
        var trace = new List<string>();
        SceneObject hidden = t.Create("hidden");
        hidden.SetActive(false);
        SceneObject go = t.Create("go");
        go.AddComponent(new TracedBehaviour(trace, "A"));
        trace.Clear();

        go.transform.SetParent(hidden.transform);

        Assert.Equal(new[] { "A.OnDeactivated" }, trace);
        Assert.False(go.activeInHierarchy);
    }

    [Fact]
    public void Lookups_see_only_active_objects()
    {
        var t = new TestScene();
        SceneObject shown = t.Create("shown");
        shown.tag = "Crate";
        shown.layer = 3;
        SceneObject hidden = t.Create("hidden");
        hidden.tag = "Crate";
        hidden.layer = 3;
        hidden.SetActive(false);

        Assert.Same(shown, t.Scene.Find("shown"));
        Assert.Null(t.Scene.Find("hidden"));
        Assert.Equal(new[] { shown }, t.Scene.FindAllWithTag("Crate"));
        Assert.Equal(new[] { shown }, t.Scene.ActiveObjectsInLayer(3));
    }
}
