/*
 * Pins down the order in which a frame calls components, and what happens at its edges: adding,
 * destroying, stopped time and exceptions. TracedBehaviour writes its label and the callback's
 * name into a list, and hooks such as onStart and onUpdate let a test act from inside a callback.
 * The tests then step a TestScene and compare that list, or counts taken from it, with the
 * expected calls.
 */
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Tests.Fakes;
using Xunit;

namespace Switchyard.Engine.Tests.SceneGraph;

public class FrameOrderTests
{
    [Fact]
    public void Frames_run_updates_then_routines_then_late_updates_then_destructions()
    {
        var t = new TestScene();
        var trace = new List<string>();
        var a = t.Create("a").AddComponent(new TracedBehaviour(trace, "A"));
        var b = t.Create("b").AddComponent(new TracedBehaviour(trace, "B"));
        var doomed = t.Create("doomed").AddComponent(new TracedBehaviour(trace, "D"));
        a.onStart = self => self.StartRoutine(self.EveryFrame("routine"));
        b.onUpdate = self =>
        {
            // Destroy is called in the middle of the second frame's updates, yet D still gets its
            // OnFrame and OnLateFrame there; its OnDeactivated and OnDestroyed come last, and the
            // third frame has no D.
            if (t.Scene.Time.frameCount == 2) t.Scene.Destroy(doomed.sceneObject);
        };
        // Drops the calls made while the components were being added, so that the list starts with
        // the first frame.
        trace.Clear();

        t.Step();
        // The routine runs up to its first pause as soon as it is started, so A.routine stands
        // between A.OnCreated and B.OnCreated and has no turn after this frame's updates. From the
        // second frame on it runs between the updates and the late updates.
        Assert.Equal(new[]
        {
            "A.OnCreated", "A.routine", "B.OnCreated", "D.OnCreated",
            "A.OnFrame", "B.OnFrame", "D.OnFrame",
            "A.OnLateFrame", "B.OnLateFrame", "D.OnLateFrame",
        }, trace);

        trace.Clear();
        t.Step();
        Assert.Equal(new[]
        {
            "A.OnFrame", "B.OnFrame", "D.OnFrame",
            "A.routine",
            "A.OnLateFrame", "B.OnLateFrame", "D.OnLateFrame",
            "D.OnDeactivated", "D.OnDestroyed",
        }, trace);

        trace.Clear();
        t.Step();
        Assert.Equal(new[] { "A.OnFrame", "B.OnFrame", "A.routine", "A.OnLateFrame", "B.OnLateFrame" }, trace);
    }

    [Fact]
    public void FirstActive_and_Activated_come_at_the_add_and_Created_before_the_first_frame()
    {
        var t = new TestScene();
        var trace = new List<string>();
        SceneObject go = t.Create("go");

        go.AddComponent(new TracedBehaviour(trace, "A"));
        Assert.Equal(new[] { "A.OnFirstActive", "A.OnActivated" }, trace);

        t.Step(2);
        Assert.Equal(new[] { "A.OnFirstActive", "A.OnActivated", "A.OnCreated", "A.OnFrame", "A.OnLateFrame", "A.OnFrame", "A.OnLateFrame" }, trace);
    }

    [Fact]
    public void A_component_added_during_an_update_starts_before_its_own_first_update()
    {
        var t = new TestScene();
        var trace = new List<string>();
        // The spawner writes to a list of its own, so trace holds the calls of L alone.
        var spawner = t.Create("spawner").AddComponent(new TracedBehaviour(new List<string>(), "S"));
        spawner.onUpdate = self =>
        {
            if (t.Scene.Time.frameCount == 1) t.Create("late").AddComponent(new TracedBehaviour(trace, "L"));
        };

        t.Step(2);

        Assert.Equal(new[] { "L.OnFirstActive", "L.OnActivated", "L.OnCreated" }, trace.Take(3));
        // L is made in the update of frame 1 and two frames are run, so a count of one means that
        // its updates begin in frame 2.
        Assert.Equal(1, trace.Count(x => x == "L.OnFrame"));
        Assert.True(trace.IndexOf("L.OnCreated") < trace.IndexOf("L.OnFrame"));
    }

    [Fact]
    public void Frame_updates_go_on_at_time_scale_zero_with_no_frame_time()
    {
        var t = new TestScene();
        var deltas = new List<float>();
        t.Create("a").AddComponent(new TracedBehaviour(new List<string>(), "A")).onUpdate = _ => deltas.Add(t.Scene.Time.deltaTime);
        t.Scene.Time.timeScale = 0;

        t.Step(3);

        Assert.Equal(new[] { 0f, 0f, 0f }, deltas);
        // Scaled time stands still at 0 while frameCount still reaches 3, one for each step.
        Assert.Equal(0f, t.Scene.Time.time);
        Assert.Equal(3, t.Scene.Time.frameCount);
    }

    [Fact]
    public void A_failing_update_is_logged_once_and_the_others_still_run()
    {
        var t = new TestScene();
        t.Log.Expect("boom");
        var trace = new List<string>();
        t.Create("bad").AddComponent(new TracedBehaviour(trace, "Bad")).onUpdate = _ => throw new InvalidOperationException("boom");
        t.Create("good").AddComponent(new TracedBehaviour(trace, "Good"));

        t.Step(10);

        Assert.Equal(10, trace.Count(x => x == "Good.OnFrame"));
        // Ten frames fail the same way, but only the first failure writes a line. The later ones
        // just raise the count kept under "TracedBehaviour.OnFrame on bad", which ends at 10.
        string line = Assert.Single(t.Log.Errors);
        Assert.StartsWith("TracedBehaviour.OnFrame on bad failed: System.InvalidOperationException: boom", line);
        Assert.Equal(10, t.Scene.Failures.TimesFailed("TracedBehaviour.OnFrame on bad"));
        Assert.Equal(1, t.Scene.Log.ErrorCount);
    }
}
