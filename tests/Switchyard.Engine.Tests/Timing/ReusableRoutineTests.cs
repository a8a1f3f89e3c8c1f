/*
 * Tests routines whose bodies are objects that can be used again, and the pool that hands them
 * out. Counting is the sample body: it writes a numbered line for each step, and the tests count
 * those lines after stepping a scene by hand. A body goes back to its pool when it runs to its
 * end, but not when its owner is switched off midway. The last tests check that a new routine is
 * not mixed up with an earlier one, neither through nested bodies nor through a handle kept from
 * before.
 */
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Tests.Fakes;
using Switchyard.Engine.Timing;
using Xunit;

namespace Switchyard.Engine.Tests.Timing;

public class ReusableRoutineTests
{
    /// <summary>Counts to its length, one step a frame, writing each step; waits a second between steps when told to.</summary>
    private sealed class Counting : ReusableRoutine
    {
        private TracedBehaviour owner = null!;
        private int length, step;
        private float pause;

        /// <summary>
        /// Must be called before each run, as a body from the pool still has the fields of its last
        /// one; the step count goes back to 0 here. Returns the body itself, so the call can be
        /// passed straight to RunRoutine.
        /// </summary>
        public Counting Set(TracedBehaviour writer, int steps, float wait = 0f)
        {
            owner = writer;
            length = steps;
            pause = wait;
            step = 0;
            return this;
        }

        protected override bool Step(out object? yielded)
        {
            yielded = pause > 0 ? WaitFor(pause) : null;
            // Tested before writing, so a length of 2 gives two steps and then one more call that
            // ends the routine.
            if (step == length) return false;
            owner.Write($"step {++step}");
            return true;
        }
    }

    private static (TestScene t, List<string> trace, TracedBehaviour owner) Owner()
    {
        var t = new TestScene();
        var trace = new List<string>();
        TracedBehaviour owner = t.Create("owner").AddComponent(new TracedBehaviour(trace, "R"));
        // Lets the new behaviour get through its first frame, whose lines are then cleared so that
        // tests see only what their routines write.
        t.Step();
        trace.Clear();
        return (t, trace, owner);
    }

    private static string[] Steps(List<string> trace) => trace.Where(l => l.StartsWith("R.step")).ToArray();

    [Fact]
    public void A_body_run_again_starts_from_its_first_step()
    {
        var (t, trace, owner) = Owner();
        var pool = new RoutinePool<Counting>();
        Counting first = pool.Take();

        owner.RunRoutine(first.Set(owner, 2));
        // Three frames are enough for both steps and the end, after which the body is back in the
        // pool for the next Take.
        t.Step(3);
        Counting again = pool.Take();
        owner.RunRoutine(again.Set(owner, 2));
        t.Step(3);

        Assert.Same(first, again);
        // Once for each run. A body that kept its old step count would end at once the second time
        // and leave only one line.
        Assert.Equal(2, trace.Count(l => l == "R.step 1"));
        Assert.Equal(2, trace.Count(l => l == "R.step 2"));
    }

    [Fact]
    public void A_body_stopped_early_is_never_handed_out_again()
    {
        var (t, _, owner) = Owner();
        var pool = new RoutinePool<Counting>();
        Counting stopped = pool.Take();
        owner.RunRoutine(stopped.Set(owner, 10));
        t.Step();

        // Switching the owner off stops the routine long before its tenth step, so the body never
        // reaches the end that would return it.
        owner.sceneObject.SetActive(false);
        t.Step();
        owner.sceneObject.SetActive(true);

        Assert.Equal(0, pool.Free);
        Assert.NotSame(stopped, pool.Take());
    }

    [Fact]
    public void Two_bodies_taken_at_once_run_side_by_side()
    {
        var (t, trace, owner) = Owner();
        var pool = new RoutinePool<Counting>().Prepare(2);

        owner.RunRoutine(pool.Take().Set(owner, 3));
        owner.RunRoutine(pool.Take().Set(owner, 3));
        t.Step(4);

        // Two bodies of three steps each; sharing one body would mix their counts.
        Assert.Equal(6, trace.Count(l => l.StartsWith("R.step")));
        Assert.Equal(2, pool.Free);
    }

    [Fact]
    public void A_kept_wait_is_read_when_yielded()
    {
        var (t, trace, owner) = Owner();

        owner.RunRoutine(new Counting().Set(owner, 2, wait: 0.5f));
        // The half-second wait lasts 30 frames: after 29 only the first step is there, and the
        // next frame brings the second.
        t.Step(29);
        Assert.Equal(["R.step 1"], Steps(trace));
        t.Step();
        Assert.Equal(["R.step 1", "R.step 2"], Steps(trace));
    }

    [Fact]
    public void A_record_serves_again_without_the_last_routine_state()
    {
        var (t, trace, owner) = Owner();
        t.Scene.Routines.Reserve(1);
        System.Collections.IEnumerator Outer()
        {
            // The nested body waits five seconds, so the outer routine is still inside it when the
            // owner is switched off.
            yield return new Counting().Set(owner, 1, wait: 5f);
            owner.Write("outer resumed");
        }

        // The first routine is stopped inside the one it nests; the record it leaves must not resume it later.
        owner.RunRoutine(Outer());
        t.Step();
        owner.sceneObject.SetActive(false);
        t.Step();
        owner.sceneObject.SetActive(true);
        trace.Clear();
        owner.RunRoutine(new Counting().Set(owner, 3));
        t.Step(5);

        // Exactly these three lines: anything left over from the stopped routine would add to them
        // or resume the outer one.
        Assert.Equal(["R.step 1", "R.step 2", "R.step 3"], Steps(trace));
        Assert.DoesNotContain("R.outer resumed", trace);
    }

    [Fact]
    public void A_handle_given_out_keeps_telling_its_own_routine()
    {
        var (t, _, owner) = Owner();
        Routine kept = owner.StartRoutine(new Counting().Set(owner, 1));
        t.Step(2);
        Assert.False(kept.isRunning);

        // Four new routines follow the finished one. If the old handle followed a record that now
        // serves one of them, it would report running again.
        for (int i = 0; i < 4; i++) owner.RunRoutine(new Counting().Set(owner, 5));
        t.Step();

        Assert.False(kept.isRunning);
        Assert.Equal(4, t.Scene.Routines.runningCount);
    }
}
