using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Junctions;

/// <summary>On a level root: the level brings its own junction buttons, so no selection areas are made.</summary>
public sealed class JunctionButtonsPredefined : Component
{
    public bool predefined;
}
