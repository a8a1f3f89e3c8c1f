using System.Collections;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Junctions;

/// <summary>Makes the tappable selection areas of the level's junctions.</summary>
public sealed class CreateBeltJunctionSelectionAreas : Component
{
    public IEnumerator createSelectionAreas()
    {
        yield break;
    }
}
