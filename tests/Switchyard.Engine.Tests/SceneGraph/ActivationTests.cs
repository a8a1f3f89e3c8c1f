/*
 * Checks when components get their activation calls and how an object's own active flag combines
 * with those of the objects above it. TracedBehaviour writes each call it receives to a shared
 * list, so the tests compare whole sequences and catch extra or misplaced calls as well as missing
 * ones. Waking and enabling happen inside the call that changes the activity, while OnCreated
 * waits for the next step and comes just before the first OnFrame.
 */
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
        // The object is switched off before the component is added; on an active object the
        // component would wake inside AddComponent.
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

        // Over two activations OnFirstActive and OnCreated appear once, while OnActivated and
        // OnDeactivated come with every switch.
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
        // The hidden child is off by its own flag, so switching the parent off and on must bring
        // it neither call.
        hiddenChild.SetActive(false);
        t.Step();
        trace.Clear();

        parent.SetActive(false);
        t.Step();
        Assert.Equal(new[] { "C.OnDeactivated" }, trace);
        Assert.False(child.activeInHierarchy);
        // activeSelf keeps the child's own setting while the parent is off, which is how it comes
        // back when the parent does.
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
        // Waking depends on the object and enabling on the component as well, so activation gives
        // this one OnFirstActive alone; OnActivated follows once enabled is set.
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
        // Adding to an active object has already traced the waking calls; they are dropped so that
        // the move's effect stands alone.
        trace.Clear();

        go.transform.SetParent(hidden.transform);

        Assert.Equal(new[] { "A.OnDeactivated" }, trace);
        Assert.False(go.activeInHierarchy);
    }

    /// <summary>Each step changes one thing; the expected activity of the three (top, middle, bottom) after it.</summary>
    [Theory]
    [InlineData("top off", false, false, false)]
    [InlineData("top off, middle off, top on", true, false, false)]
    [InlineData("middle off, bottom to top", true, false, true)]
    [InlineData("top off, bottom to root", false, false, true)]
    [InlineData("middle off, middle to root, middle on", true, true, true)]
    [InlineData("bottom off, top off, top on", true, true, false)]
    public void Activity_follows_every_object_above(string steps, bool top, bool middle, bool bottom)
    {
        var t = new TestScene();
        SceneObject a = t.Create("top");
        SceneObject b = t.Create("middle", a.transform);
        SceneObject c = t.Create("bottom", b.transform);
        var named = new Dictionary<string, SceneObject> { ["top"] = a, ["middle"] = b, ["bottom"] = c };
        // A step is "name on", "name off" or "name to target", with "root" meaning no parent. In
        // "middle off, bottom to top" the bottom object leaves the inactive middle for the active
        // top, so it is active and the middle is not.
        foreach (string step in steps.Split(", "))
        {
            string[] words = step.Split(' ');
            SceneObject go = named[words[0]];
            if (words[1] == "on" || words[1] == "off") go.SetActive(words[1] == "on");
            else go.transform.SetParent(words[2] == "root" ? null : named[words[2]].transform);
        }
        Assert.Equal(new[] { top, middle, bottom }, new[] { a.activeInHierarchy, b.activeInHierarchy, c.activeInHierarchy });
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
        // The two objects share tag and layer, so their activity is what sets them apart in the
        // lookups by tag and layer.
        hidden.SetActive(false);

        Assert.Same(shown, t.Scene.Find("shown"));
        Assert.Null(t.Scene.Find("hidden"));
        Assert.Equal(new[] { shown }, t.Scene.FindAllWithTag("Crate"));
        Assert.Equal(new[] { shown }, t.Scene.ActiveObjectsInLayer(3));
    }
}
