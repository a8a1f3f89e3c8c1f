/*
 * Checks that destroying an object changes what IsAlive says but not its identity as a C#
 * reference. DestroyedTrio makes three objects with colliders, destroys them and steps the scene;
 * the tests then compare the dead references directly and through lists, sets and dictionaries.
 */
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Xunit;

namespace Switchyard.Engine.Tests.SceneGraph;

public class ObjectLivenessTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the tests do not share this scene.
    /// </summary>
    private readonly TestScene t = new();

    private (SceneObject[] objects, BoxCollider[] colliders) DestroyedTrio()
    {
        SceneObject[] objects = { t.Create("a"), t.Create("b"), t.Create("c") };
        BoxCollider[] colliders = objects.Select(o => o.AddComponent<BoxCollider>()).ToArray();
        foreach (SceneObject o in objects) t.Scene.Destroy(o);
        t.Step();
        return (objects, colliders);
    }

    [Fact]
    public void A_destroyed_reference_is_not_alive_yet_equals_only_itself()
    {
        var (objects, colliders) = DestroyedTrio();

        Assert.All(objects, o => Assert.False(o.IsAlive()));
        Assert.All(colliders, c => Assert.False(c.IsAlive()));
        Assert.NotEqual(objects[0], objects[1]);
        Assert.NotEqual<Component>(colliders[0], colliders[1]);
        Assert.NotEqual(objects[0].transform, objects[1].transform);
        Assert.False(objects[0].Equals(null));
        Assert.False(colliders[0].Equals(null));
        // IsAlive can be called on a null reference and answers false, so callers need no null
        // check before it.
        Assert.False(((SceneObject?)null).IsAlive());
        Assert.False(((Component?)null).IsAlive());
        Assert.False(((Transform?)null).IsAlive());
    }

    [Fact]
    public void Collections_find_and_remove_the_destroyed_entry_asked_for()
    {
        var (objects, colliders) = DestroyedTrio();
        var objectList = objects.ToList();
        var colliderList = colliders.ToList<Component>();

        // The middle entry is asked for on purpose: if dead objects were equal to one another,
        // Remove would take objects[0], the first match.
        Assert.True(objectList.Remove(objects[1]));
        Assert.True(colliderList.Remove(colliders[2]));

        Assert.Equal(new[] { objects[0], objects[2] }, objectList);
        Assert.Equal(new Component[] { colliders[0], colliders[1] }, colliderList);
        Assert.Equal(1, objectList.IndexOf(objects[2]));
        Assert.Equal(3, new HashSet<SceneObject>(objects).Count);
        Assert.Equal("b", new Dictionary<SceneObject, string> { [objects[0]] = "a", [objects[1]] = "b" }[objects[1]]);
    }
}
