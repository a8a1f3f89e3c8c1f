/*
 * Checks that an exception thrown by a component is caught, logged once and counted after that,
 * while the rest of the scene keeps running. Faulty throws from the place its failIn names, and
 * Counter, on an object made later, shows that the frame went on past the failure. The scene's
 * Failures counts by a text of type, call and object name, and the last test runs the after-test
 * check by hand to see how it judges expected and unexpected errors.
 */
using System.Collections;
using System.Reflection;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Tests.SceneGraph;

public class ComponentFailureTests
{
    private sealed class Faulty : Component
    {
        public string failIn = "";

        protected internal override void OnCreated()
        {
            if (failIn == "OnCreated") throw new InvalidOperationException("faulty OnCreated");
        }

        protected internal override void OnFrame()
        {
            if (failIn == "OnFrame") throw new InvalidOperationException("faulty OnFrame");
            // Sent by name, so the failure is reported under Faulty.Explode and not under the
            // OnFrame that sent it.
            if (failIn == "message") SendMessage("Explode");
            if (failIn == "routine") StartRoutine(Broken());
        }

        protected internal override void OnLateFrame()
        {
            if (failIn == "OnLateFrame") throw new InvalidOperationException("faulty OnLateFrame");
        }

        public void Explode() => throw new InvalidOperationException("faulty message");

        /// <summary>
        /// An iterator's body does not run when the method is called but when the routine is first
        /// advanced, so this throws from there and is reported as "routine".
        /// </summary>
        private static IEnumerator Broken()
        {
            throw new InvalidOperationException("faulty routine");
#pragma warning disable CS0162 // the yield makes this a routine
            yield return null;
#pragma warning restore CS0162
        }
    }

    private sealed class Counter : Component
    {
        public int updates;
        protected internal override void OnFrame() => updates++;
    }

    private static (TestScene t, Counter after) FailingEveryFrame(string failIn)
    {
        var t = new TestScene();
        t.Create("X").AddComponent(new Faulty { failIn = failIn });
        // Created after the failing object, so its updates would fall short of the frame count if
        // a failure cut the frame off.
        Counter after = t.Create("after").AddComponent<Counter>();
        return (t, after);
    }

    /// <summary>
    /// OnCreated is not tried again after it fails, hence 1. The others fail in each of the 30
    /// frames; the routine case starts a new routine every frame.
    /// </summary>
    [Theory]
    [InlineData("OnFrame", "Faulty.OnFrame on X", 30)]
    [InlineData("OnLateFrame", "Faulty.OnLateFrame on X", 30)]
    [InlineData("message", "Faulty.Explode on X", 30)]
    [InlineData("routine", "Faulty.routine on X", 30)]
    [InlineData("OnCreated", "Faulty.OnCreated on X", 1)]
    public void A_failing_call_is_logged_once_with_its_exception_and_its_repeats_are_counted(string failIn, string call, int times)
    {
        var (t, after) = FailingEveryFrame(failIn);
        t.Log.Expect("faulty " + failIn);

        t.Step(30);

        string line = Assert.Single(t.Log.Errors);
        Assert.StartsWith($"{call} failed: System.InvalidOperationException: faulty {failIn}", line);
        // The logged line carries the stack trace as well as the message.
        Assert.Contains("at ", line);
        Assert.Equal(times, t.Scene.Failures.TimesFailed(call));
        Assert.Equal(1, t.Scene.Failures.Count);
        Assert.Equal(1, t.Scene.Log.ErrorCount);
        Assert.Equal(30, after.updates);
    }

    [Fact]
    public void Each_failing_object_and_call_gets_its_own_line()
    {
        var t = new TestScene();
        t.Create("A").AddComponent(new Faulty { failIn = "OnFrame" });
        t.Create("B").AddComponent(new Faulty { failIn = "OnFrame" });
        // This second object named B has the same name but fails in another call, so it gets a
        // line of its own. Three failing calls over 5 frames make 15 failures and 3 lines.
        t.Create("B").AddComponent(new Faulty { failIn = "OnLateFrame" });
        t.Log.Expect("faulty");

        t.Step(5);

        Assert.Equal(3, t.Scene.Log.ErrorCount);
        Assert.Equal(3, t.Scene.Failures.Count);
        Assert.Equal(5, t.Scene.Failures.TimesFailed("Faulty.OnFrame on A"));
        Assert.Equal(5, t.Scene.Failures.TimesFailed("Faulty.OnFrame on B"));
        Assert.Equal(5, t.Scene.Failures.TimesFailed("Faulty.OnLateFrame on B"));
        Assert.StartsWith("Faulty.OnFrame on A failed", t.Scene.Log.FirstError);
    }

    /// <summary>
    /// The check has to object in two directions: to an error nobody expected and to an expectation
    /// nothing met. A null problem means it passes.
    /// </summary>
    [Theory]
    [InlineData(true, false, "unexpected error logged: Faulty.OnFrame on X failed")]
    [InlineData(true, true, null)]
    [InlineData(false, true, "expected an error containing \"faulty OnFrame\", none was logged")]
    [InlineData(false, false, null)]
    public void The_check_after_a_test_fails_it_on_an_error_it_did_not_expect(bool fails, bool expects, string? problem)
    {
        var (t, _) = FailingEveryFrame(fails ? "OnFrame" : "");
        if (expects) t.Log.Expect("faulty OnFrame");
        t.Step(60);

        // The check that runs after every test, run here early so its verdict can be read.
        var check = new FailOnUnexpectedErrorsAttribute();
        MethodInfo self = typeof(ComponentFailureTests).GetMethod(nameof(The_check_after_a_test_fails_it_on_an_error_it_did_not_expect))!;
        if (problem == null)
        {
            // A throw from here would fail the test, so returning is the whole assertion.
            check.After(self);
            return;
        }
        var failure = Assert.Throws<UnexpectedErrorsException>(() => check.After(self));
        Assert.StartsWith(problem, failure.Message);
        // Sixty failing frames, one problem.
        Assert.Single(failure.Message.Split(Environment.NewLine), l => l.StartsWith("unexpected") || l.StartsWith("expected"));
    }
}
