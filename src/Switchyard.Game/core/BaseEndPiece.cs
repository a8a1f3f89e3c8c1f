using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Core;

/// <summary>The object at the end of a belt that takes crates out of play.</summary>
public abstract class BaseEndPiece : Component
{
    public virtual void crateEnteredEndPiece(SceneObject crate)
    {
    }
}
