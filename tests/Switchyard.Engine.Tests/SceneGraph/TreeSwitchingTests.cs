/*
 * Checks which calls components hear, and in what order, when a tree of scene objects is switched
 * on or off. Traced components write their calls to a shared list, which is compared whole, so a
 * missing, repeated or misplaced call fails. Quiet ones record no switching calls, only OnCreated
 * and OnFrame, and sit among traced ones to show that they neither hide their neighbours nor miss
 * their own start.
 */
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Tests.Fakes;
using Xunit;

namespace Switchyard.Engine.Tests.SceneGraph;

/// <summary>
/// Switching a tree on or off walks objects whose components hear no switching call without
/// copying their lists; these check that the calls they do hear, and their order, are as ever.
/// </summary>
public class TreeSwitchingTests
{
    [Fact]
    public void A_tree_of_quiet_and_traced_objects_hears_its_calls_in_tree_order_and_the_quiet_ones_still_start()
    {
        var t = new TestScene();
        var trace = new List<string>();
        SceneObject top = t.Create("top");
        // Switched off before it has children, so that components added below stay asleep until
        // the whole tree is switched on at once.
        top.SetActive(false);
        SceneObject a = t.Create("a", top.transform);
        a.AddComponent(new QuietTracedBehaviour(trace, "a"));
        SceneObject b = t.Create("b", a.transform);
        b.AddComponent(new TracedBehaviour(trace, "B"));
        SceneObject c = t.Create("c", top.transform);
        c.AddComponent(new QuietTracedBehaviour(trace, "c"));
        c.AddComponent(new TracedBehaviour(trace, "C"));

        top.SetActive(true);
        t.Step();

        // Switching goes parent before child, then on to the next sibling, with both calls made
        // for one component before the next. Every OnCreated comes before the first OnFrame.
        Assert.Equal(new[]
        {
            "B.OnFirstActive", "B.OnActivated", "C.OnFirstActive", "C.OnActivated",
            "a.OnCreated", "B.OnCreated", "c.OnCreated", "C.OnCreated",
            "a.OnFrame", "B.OnFrame", "c.OnFrame", "C.OnFrame",
            "B.OnLateFrame", "C.OnLateFrame",
        }, trace);

        trace.Clear();
        top.SetActive(false);
        t.Step();
        Assert.Equal(new[] { "B.OnDeactivated", "C.OnDeactivated" }, trace);
    }

    [Fact]
    public void Components_added_and_removed_by_a_switching_call_are_each_switched_once()
    {
        var t = new TestScene();
        var trace = new List<string>();
        SceneObject top = t.Create("top");
        top.SetActive(false);
        SceneObject go = t.Create("go", top.transform);
        SceneObject sibling = t.Create("sibling", top.transform);
        sibling.AddComponent(new QuietTracedBehaviour(trace, "s"));
        // Filled in after the hook below has captured it. That works only because the tree is off:
        // the hook runs at SetActive(true), when the variable is already set.
        TracedBehaviour? doomed = null;
        // Its waking destroys the component after it (which still hears this frame's calls) and gives the quiet sibling a traced one.
        go.AddComponent(new WakeHook(() =>
        {
            trace.Add("hook");
            t.Scene.Destroy(doomed!);
            sibling.AddComponent(new TracedBehaviour(trace, "L"));
        }));
        doomed = go.AddComponent(new TracedBehaviour(trace, "D"));
        go.AddComponent(new TracedBehaviour(trace, "A"));

        top.SetActive(true);
        t.Step();

        // L is switched on inside the hook's AddComponent, as its object is already active by
        // then, and the walk must not switch it again on reaching the sibling. OnCreated follows
        // the order of switching on, while OnFrame follows the order of adding. D is destroyed
        // only after its late frame.
        Assert.Equal(new[]
        {
            "hook", "L.OnFirstActive", "L.OnActivated", "D.OnFirstActive", "D.OnActivated", "A.OnFirstActive", "A.OnActivated",
            "L.OnCreated", "D.OnCreated", "A.OnCreated", "s.OnCreated",
            "s.OnFrame", "D.OnFrame", "A.OnFrame", "L.OnFrame", "D.OnLateFrame", "A.OnLateFrame", "L.OnLateFrame",
            "D.OnDeactivated", "D.OnDestroyed",
        }, trace);
    }

    /// <summary>
    /// Runs a given action from inside the switching walk, so that a test can change the tree while
    /// it is being walked.
    /// </summary>
    private sealed class WakeHook : Component
    {
        private readonly Action onWake;
        public bool woken;
        public WakeHook(Action onWake) => this.onWake = onWake;
        protected internal override void OnActivated()
        {
            woken = true;
            onWake();
        }
    }

    [Fact]
    public void Switching_off_a_quiet_object_stops_its_routines()
    {
        var t = new TestScene();
        var trace = new List<string>();
        SceneObject go = t.Create("go");
        var quiet = go.AddComponent(new QuietTracedBehaviour(trace, "q"));
        // Gets OnCreated out of the way first, so it cannot appear in the final trace.
        t.Step();
        quiet.RunRoutine(quiet.Ticks());
        t.Step();
        go.SetActive(false);
        trace.Clear();
        t.Step(2);
        go.SetActive(true);
        t.Step();

        // A single OnFrame means nothing ran in the two steps while off, the start was not
        // repeated, and the routine did not resume.
        Assert.Equal(new[] { "q.OnFrame" }, trace);
    }
}
