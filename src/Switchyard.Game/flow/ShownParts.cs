using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Flow;

/// <summary>Components of an object and of the descendants that are shown whenever it is.</summary>
public static class ShownParts
{
    /// <summary>
    /// The object's own components and those of descendants whose chain up to it is active,
    /// whether or not the object itself is active at the moment.
    /// </summary>
    public static T[] Of<T>(SceneObject root) where T : class
    {
        var found = new List<T>();
        Collect(root.transform, found);
        return found.ToArray();
    }

    private static void Collect<T>(Transform t, List<T> found) where T : class
    {
        found.AddRange(t.sceneObject.GetComponents<T>());
        foreach (Transform child in t.Children)
        {
            if (child.sceneObject.activeSelf) Collect(child, found);
        }
    }
}
