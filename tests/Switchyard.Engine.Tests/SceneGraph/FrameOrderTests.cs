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
            if (t.Scene.Time.frameCount == 2) t.Scene.Destroy(doomed.sceneObject);
        };
        trace.Clear();

        t.Step();
        Assert.Equal(new[]
        {
            "A.Start", "A.routine", "B.Start", "D.Start",
            "A.Update", "B.Update", "D.Update",
            "A.LateUpdate", "B.LateUpdate", "D.LateUpdate",
        }, trace);

        trace.Clear();
        t.Step();
        Assert.Equal(new[]
        {
            "A.Update", "B.Update", "D.Update",
            "A.routine",
            "A.LateUpdate", "B.LateUpdate", "D.LateUpdate",
            "D.OnDisable", "D.OnDestroy",
        }, trace);

        trace.Clear();
        t.Step();
        Assert.Equal(new[] { "A.Update", "B.Update", "A.routine", "A.LateUpdate", "B.LateUpdate" }, trace);
    }

    [Fact]
    public void Awake_and_OnEnable_come_at_the_add_and_Start_before_the_first_update()
    {
        var t = new TestScene();
        var trace = new List<string>();
        SceneObject go = t.Create("go");

        go.AddComponent(new TracedBehaviour(trace, "A"));
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, trace);

        t.Step(2);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate" }, trace);
    }

    [Fact]
    public void A_component_added_during_an_update_starts_before_its_own_first_update()
    {
        var t = new TestScene();
        var trace = new List<string>();
        var spawner = t.Create("spawner").AddComponent(new TracedBehaviour(new List<string>(), "S"));
        spawner.onUpdate = self =>
        {
            if (t.Scene.Time.frameCount == 1) t.Create("late").AddComponent(new TracedBehaviour(trace, "L"));
        };

        t.Step(2);

        Assert.Equal(new[] { "L.Awake", "L.OnEnable", "L.Start" }, trace.Take(3));
        Assert.Equal(1, trace.Count(x => x == "L.Update"));
        Assert.True(trace.IndexOf("L.Start") < trace.IndexOf("L.Update"));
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

        Assert.Equal(10, trace.Count(x => x == "Good.Update"));
        string line = Assert.Single(t.Log.Errors);
        Assert.StartsWith("TracedBehaviour.Update on bad failed: System.InvalidOperationException: boom", line);
        Assert.Equal(10, t.Scene.Failures.TimesFailed("TracedBehaviour.Update on bad"));
        Assert.Equal(1, t.Scene.Log.ErrorCount);
    }
}
