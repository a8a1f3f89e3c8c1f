/*
 * Looks for the level's materials on the topmost object above the edge and takes the edge material
 * from there; without them, or without a renderer, nothing changes.
 */
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Belts;

/// <summary>A belt edge takes the edge material of its level.</summary>
public sealed class BeltEdge : Component
{
    protected override void OnCreated()
    {
        AmendLevelBeltAndEdges? level = transform.root.sceneObject.GetComponent<AmendLevelBeltAndEdges>();
        if (level is null) return;
        Renderer? renderer = GetComponent<Renderer>();
        if (renderer is not null) renderer.sharedMaterial = level.beltEdgeMaterial;
    }
}
