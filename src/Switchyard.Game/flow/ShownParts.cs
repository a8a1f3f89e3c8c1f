using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Flow;

/// <summary>Components of an object and of the descendants that are shown whenever it is.</summary>
public static class ShownParts
{
    /// <summary>
    /// Switches on or off the object's own parts of this kind and those of descendants whose chain
    /// up to it is active, whether or not the object itself is active at the moment; walked in
    /// place, parents before children.
    /// </summary>
    public static void SetEnabled<T>(SceneObject root, bool on) where T : Component => SetEnabled<T>(root.transform, on);

    private static void SetEnabled<T>(Transform t, bool on) where T : Component
    {
        IReadOnlyList<Component> components = t.sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T part && part.IsAlive()) part.enabled = on;
        }
        for (int i = 0; i < t.childCount; i++)
        {
            Transform child = t.GetChild(i);
            if (child.sceneObject.activeSelf) SetEnabled<T>(child, on);
        }
    }
}
