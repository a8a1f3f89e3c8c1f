/*
 * Checks the store behind Scene.States, which keeps one state object per type for a scene. Get
 * returns the kept object or calls the given function to make it, and Set puts one in directly.
 * The tests change a state and read it back to show that the same object returns.
 */
using Switchyard.Engine.SceneGraph;
using Xunit;

namespace Switchyard.Engine.Tests.SceneGraph;

public class SceneStateTests
{
    private class Counter
    {
        public int value;
    }

    private sealed class Tally : Counter
    {
    }

    private static Counter Make(Scene _) => new();

    [Fact]
    public void EachSceneMakesItsStateOnceAndKeepsItToItself()
    {
        Scene first = new TestScene().Scene, second = new TestScene().Scene;
        int made = 0;
        Counter Counting(Scene s)
        {
            made++;
            return new Counter();
        }

        first.States.Get(Counting).value = 5;

        // The second Get does not call Counting again: made ends at 2, one for each scene, after
        // three calls.
        Assert.Equal(5, first.States.Get(Counting).value);
        Assert.Equal(0, second.States.Get(Counting).value);
        Assert.Equal(2, made);
    }

    [Fact]
    public void StatesAreKeptByTheTypeAskedFor()
    {
        Scene scene = new TestScene().Scene;
        var tally = new Tally { value = 7 };

        scene.States.Set(tally);
        // A Tally kept under Counter. The type argument is the key, not the object's own type, so
        // the entry above stays.
        scene.States.Set<Counter>(new Tally { value = 1 });

        Assert.Same(tally, scene.States.Get(static _ => new Tally()));
        Assert.Equal(1, scene.States.Get(Make).value);
    }

    [Fact]
    public void SetReplacesTheStateAndEarlierStatesOutliveTheSceneTakingMore()
    {
        Scene scene = new TestScene().Scene;
        scene.States.Get(Make).value = 3;
        scene.States.Set(new Counter { value = 9 });
        // Several more types are added so that the store has to grow around the earlier entries.
        scene.States.Set("words");
        scene.States.Set(new List<int> { 1 });
        scene.States.Set(new Queue<int>());
        scene.States.Set(new Stack<int>());
        scene.States.Set(new object());

        Assert.Equal(9, scene.States.Get(Make).value);
        Assert.Equal("words", scene.States.Get(static _ => "none"));
        Assert.Equal([1], scene.States.Get(static _ => new List<int>()));
    }
}
