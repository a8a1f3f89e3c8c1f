using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Junctions;

/// <summary>On the level root: the level brings its own junction buttons, so no selection areas are made.</summary>
public sealed class JunctionButtonsPredefined : Component
{
    public bool predefined;

    /// <summary>Whether the level that holds the object brings its own junction buttons.</summary>
    public static bool isSetFor(SceneObject levelObject)
    {
        JunctionButtonsPredefined? flag = levelObject.transform.root.sceneObject.GetComponent<JunctionButtonsPredefined>();
        return flag is not null && flag.predefined;
    }
}
