/*
 * Checks when a routine started on a component stops running (deactivation, destruction, an
 * explicit stop, an exception) and how nested and yielded routines are waited for. The tests step
 * a scene by hand and look at the lines that TracedBehaviour components write to a shared trace.
 * The counts rest on one rule: StartRoutine runs a routine up to its first yield before it
 * returns, and each later frame resumes it once, so n steps give n + 1 ticks. The private
 * iterators supply the bodies for the stop, wait and failure tests.
 */
using System.Collections;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Tests.Fakes;
using Switchyard.Engine.Timing;
using Xunit;

namespace Switchyard.Engine.Tests.Timing;

public class RoutineLifetimeTests
{
    /// <summary>
    /// Puts both components on one object, so a test can tell what ends for a single component from
    /// what ends for the whole object. They share one trace, where the prefixes "A." and "B." keep
    /// their lines apart.
    /// </summary>
    private static (TestScene t, List<string> trace, TracedBehaviour a, TracedBehaviour b) TwoComponentsOnOneObject()
    {
        var t = new TestScene();
        var trace = new List<string>();
        SceneObject go = t.Create("go");
        var a = go.AddComponent(new TracedBehaviour(trace, "A"));
        var b = go.AddComponent(new TracedBehaviour(trace, "B"));
        return (t, trace, a, b);
    }

    private static int Count(List<string> trace, string line) => trace.Count(x => x == line);

    [Fact]
    public void Deactivating_the_object_or_a_parent_ends_its_routines_for_good()
    {
        var t = new TestScene();
        var trace = new List<string>();
        SceneObject parent = t.Create("parent");
        var own = parent.AddComponent(new TracedBehaviour(trace, "P"));
        var child = t.Create("child", parent.transform).AddComponent(new TracedBehaviour(trace, "C"));
        Routine ownRoutine = own.StartRoutine(own.EveryFrame("tick"));
        Routine childRoutine = child.StartRoutine(child.EveryFrame("tick"));
        t.Step(2);

        // Each routine has ticked three times by now, once at its start and twice in the steps.
        // The last two steps run with the parent active again, so a routine that was merely paused
        // would push the counts past 3.
        parent.SetActive(false);
        t.Step(2);
        parent.SetActive(true);
        t.Step(2);

        Assert.Equal(3, Count(trace, "P.tick"));
        Assert.Equal(3, Count(trace, "C.tick"));
        Assert.False(ownRoutine.isRunning);
        Assert.False(childRoutine.isRunning);
        Assert.Equal(0, t.Scene.Routines.runningCount);
    }

    [Fact]
    public void Destroying_the_object_ends_its_routines_and_those_below_it_at_the_end_of_the_frame()
    {
        var (t, trace, a, _) = TwoComponentsOnOneObject();
        var below = t.Create("below", a.transform).AddComponent(new TracedBehaviour(trace, "C"));
        Routine routine = a.StartRoutine(a.EveryFrame("tick"));
        Routine belowRoutine = below.StartRoutine(below.EveryFrame("tick"));

        // The destruction takes effect only when the next frame ends, so both routines still tick
        // in that step: 1 at the start + 1 = 2.
        t.Scene.Destroy(a.sceneObject);
        t.Step();
        Assert.False(routine.isRunning);
        Assert.False(belowRoutine.isRunning);
        t.Step(2);

        Assert.Equal(2, Count(trace, "A.tick"));
        Assert.Equal(2, Count(trace, "C.tick"));
    }

    [Fact]
    public void StopAllRoutines_stops_only_that_components_routines()
    {
        var (t, trace, a, b) = TwoComponentsOnOneObject();
        a.StartRoutine(a.EveryFrame("one"));
        a.StartRoutine(a.EveryFrame("two"));
        b.StartRoutine(b.EveryFrame("one"));
        t.Step();

        // Each routine has ticked twice at this point. Only b's goes on through the next two
        // steps, to 4, although it sits on the same object and shares the name "one" with a
        // routine of a.
        a.StopAllRoutines();
        t.Step(2);

        Assert.Equal(2, Count(trace, "A.one"));
        Assert.Equal(2, Count(trace, "A.two"));
        Assert.Equal(4, Count(trace, "B.one"));
    }

    [Fact]
    public void StopRoutine_stops_just_that_routine_even_from_inside_itself()
    {
        var (t, trace, a, _) = TwoComponentsOnOneObject();
        Routine? self = null;
        // The lambda reads the variable when it is called, not now: step 0 runs inside
        // StartRoutine while self is still null, and step 1 runs in the next frame, after the
        // handle has been assigned.
        self = a.StartRoutine(StopSelfOnSecondStep(a, () => self));
        Routine other = a.StartRoutine(a.EveryFrame("other"));

        t.Step(3);

        Assert.Equal(new[] { "A.step 0", "A.step 1" }, trace.Where(x => x.StartsWith("A.step")));
        Assert.True(other.isRunning);
        Assert.Equal(4, Count(trace, "A.other"));
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var (t, trace, a, _) = TwoComponentsOnOneObject();
        a.sceneObject.SetActive(false);

        // The call still returns a Routine, but one that is not running. Even the part before the
        // first yield is skipped, hence a count of 0 and not 1.
        Routine routine = a.StartRoutine(a.EveryFrame("tick"));
        a.sceneObject.SetActive(true);
        t.Step(2);

        Assert.False(routine.isRunning);
        Assert.Equal(0, Count(trace, "A.tick"));
    }

    [Fact]
    public void Nested_iterators_run_in_place_and_a_yielded_routine_is_waited_for()
    {
        var (t, trace, a, _) = TwoComponentsOnOneObject();
        Routine inner = a.StartRoutine(Waits(a, "inner", new WaitGameTime(0.5f)));
        a.StartRoutine(Outer(a, inner));

        // The inner wait of 0.5 s takes 30 frames of 1/60 s, so 40 steps leave room for Outer to
        // resume after it.
        t.Step(40);

        Assert.Equal(new[] { "A.inner begins", "A.nested", "A.inner ends", "A.outer resumed" },
            trace.Where(x => x.Contains("inner") || x.Contains("outer") || x.Contains("nested")));
        Assert.True(trace.IndexOf("A.inner ends") < trace.IndexOf("A.outer resumed"));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends()
    {
        var (t, _, a, _) = TwoComponentsOnOneObject();
        Routine routine = a.StartRoutine(FailsOnSecondStep());
        t.Log.Expect("routine broke");

        // The start call got as far as the yield, so the exception comes in the first of these
        // steps. It does not escape Step, and the two further steps add no second log entry.
        t.Step(3);

        Assert.False(routine.isRunning);
        Assert.Single(t.Log.Errors, e => e.Contains("routine broke"));
    }

    private static IEnumerator StopSelfOnSecondStep(Component owner, Func<Routine?> self)
    {
        for (int i = 0; ; i++)
        {
            ((TracedBehaviour)owner).Write($"step {i}");
            // The stop holds although the body is still executing: control goes on to the yield
            // below, and the iterator is then not resumed. Nothing else ends this loop.
            if (i == 1) owner.StopRoutine(self());
            yield return null;
        }
    }

    private static IEnumerator Waits(TracedBehaviour owner, string name, object wait)
    {
        owner.Write(name + " begins");
        yield return wait;
        owner.Write(name + " ends");
    }

    private static IEnumerator Outer(TracedBehaviour owner, Routine inner)
    {
        // A bare IEnumerator is yielded here without StartRoutine and must finish before the next
        // line, which waits for a routine that is already running on its own.
        yield return Nested(owner);
        yield return inner;
        owner.Write("outer resumed");
    }

    private static IEnumerator Nested(TracedBehaviour owner)
    {
        owner.Write("nested");
        yield return null;
    }

    private static IEnumerator FailsOnSecondStep()
    {
        yield return null;
        throw new InvalidOperationException("routine broke");
    }
}
