/*
 * Compares two ways of switching part of the scene tree on or off, chosen by
 * Lifecycle.listQuietSwitches. Play drives a random scene from a seed and writes down calls,
 * states and positions; the theory runs it once with each setting and wants equal lists. Both runs
 * must draw the same random numbers, so a draw in Play may depend only on the seed and on state
 * that the two runs should share. The last test checks one fixed tree against a written-out order.
 */
using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Tests.Fakes;
using Xunit;

namespace Switchyard.Engine.Tests.SceneGraph;

/// <summary>
/// A switch that runs no code of the tree's components is done on the way down and from a list
/// instead of a second walk; random trees, moves between parents and switches must give the
/// same calls, in the same order, and the same state as the walk.
/// </summary>
public class QuietSwitchTests
{
    /// <summary>A random tree, switched, grown and stepped at random; everything a test can see, written down.</summary>
    private static List<string> Play(int seed, bool listQuietSwitches)
    {
        var random = new Random(seed);
        var t = new TestScene();
        // Set before the first object is made, so that one setting holds for the whole play.
        t.Scene.Lifecycle.listQuietSwitches = listQuietSwitches;
        var trace = new List<string>();
        var objects = new List<SceneObject>();
        var components = new List<Component>();
        int made = 0;

        void AddTo(SceneObject go)
        {
            string label = $"c{made++}";
            // Four in six are quiet components, so many switches meet only those; the traced ones
            // and the bodies mix in the other cases.
            Component c = random.Next(6) switch
            {
                0 => go.AddComponent(new TracedBehaviour(trace, label)),
                1 => go.AddComponent(new Rigidbody { velocity = new Vector3(1, (float)random.NextDouble(), 0) }),
                _ => go.AddComponent(new QuietTracedBehaviour(trace, label)),
            };
            if (random.Next(8) == 0) c.enabled = false;
            components.Add(c);
        }

        for (int i = 0; i < 30; i++)
        {
            // The first object has no parent to choose from and goes to the top; later ones do so
            // one time in six.
            Transform? parent = objects.Count == 0 || random.Next(6) == 0 ? null : objects[random.Next(objects.Count)].transform;
            SceneObject go = t.Create($"o{i}", parent);
            objects.Add(go);
            for (int k = random.Next(3); k > 0; k--) AddTo(go);
        }
        t.Step();

        // To another object that is not below it, or to the top.
        void Reparent(SceneObject go)
        {
            SceneObject to = objects[random.Next(objects.Count)];
            // True for the object itself and for anything under it. Hanging an object there would
            // close a loop in the tree, so it goes to the top instead.
            bool below = to.transform == go.transform || to.Ancestors().Contains(go);
            go.transform.SetParent(below || random.Next(5) == 0 ? null : to.transform, false);
        }

        for (int step = 0; step < 120; step++)
        {
            // 0 to 4 have cases of their own and 5 to 10 fall to the default, so about six steps
            // in eleven switch an object on or off.
            switch (random.Next(11))
            {
                case 0:
                    AddTo(objects[random.Next(objects.Count)]);
                    break;
                case 1:
                    Component c = components[random.Next(components.Count)];
                    c.enabled = !c.enabled;
                    break;
                case 2:
                    // A routine is started only on a component that is active and enabled at that
                    // moment; otherwise the step changes nothing.
                    if (components[random.Next(components.Count)] is QuietTracedBehaviour q && q.isActiveAndEnabled) q.RunRoutine(q.Ticks());
                    break;
                case 3:
                    t.Step();
                    break;
                case 4:
                    Reparent(objects[random.Next(objects.Count)]);
                    break;
                default:
                    SceneObject go = objects[random.Next(objects.Count)];
                    go.SetActive(!go.activeSelf);
                    break;
            }
            // One digit for each object, one for each component, then the awake bodies. Written
            // after each step, it shows a difference at the step where it arises and not only at
            // the end.
            trace.Add(string.Concat(objects.Select(o => o.activeInHierarchy ? '1' : '0')) + " " +
                string.Concat(components.Select(x => x.isActiveAndEnabled ? '1' : '0')) + $" awake {t.Scene.Physics.AwakeBodyCount}");
        }
        // Runs a few more frames so that bodies wrongly left asleep or awake end up in other
        // positions.
        t.Step(3);
        trace.AddRange(objects.Select(o => $"{o.name} at {o.transform.position}"));
        return trace;
    }

    public static IEnumerable<object[]> Seeds => Enumerable.Range(1, 50).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_switches_hear_the_same_calls_and_leave_the_same_state_as_the_walk(int seed)
    {
        // The walk gives the expected list, so a failure shows where the list way departs from it.
        Assert.Equal(Play(seed, listQuietSwitches: false), Play(seed, listQuietSwitches: true));
    }

    [Fact]
    public void A_quiet_switch_still_starts_what_was_added_while_off_in_tree_order_and_moves_its_bodies()
    {
        var t = new TestScene();
        var trace = new List<string>();
        SceneObject top = t.Create("top");
        top.AddComponent(new QuietTracedBehaviour(trace, "top"));
        SceneObject a = t.Create("a", top.transform);
        SceneObject b = t.Create("b", a.transform);
        SceneObject c = t.Create("c", top.transform);
        t.Step();
        top.SetActive(false);
        // c is added before b, though b comes first in the tree (top, a, b, c). This sets the
        // order of adding against the order of the tree.
        c.AddComponent(new QuietTracedBehaviour(trace, "c"));
        b.AddComponent(new QuietTracedBehaviour(trace, "b"));
        Rigidbody body = a.AddComponent(new Rigidbody { velocity = Vector3.UnitX });
        trace.Clear();

        top.SetActive(true);
        t.Step();

        // The two orders both show: OnCreated follows the tree, b before c, while OnFrame follows
        // the adding, top, c, b. top was created before the switch and is not created again.
        Assert.Equal(new[] { "b.OnCreated", "c.OnCreated", "top.OnFrame", "c.OnFrame", "b.OnFrame" }, trace);
        // The body was added while its object was off, so it must be woken by the switch; the
        // position below shows that it also moves.
        Assert.Equal(1, t.Scene.Physics.AwakeBodyCount);
        Assert.True(body.transform.position.X > 0);
    }
}
