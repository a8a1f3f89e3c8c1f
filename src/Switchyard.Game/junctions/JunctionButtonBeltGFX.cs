/*
 * Looks for the level's materials on the topmost object of its hierarchy at creation, so the
 * button must already hang under the level root by then.
 */
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;

namespace Switchyard.Game.Junctions;

/// <summary>Gives a junction button's belt graphic the level's dimmed belt material.</summary>
public sealed class JunctionButtonBeltGFX : Component
{
    protected override void OnCreated()
    {
        AmendLevelBeltAndEdges? levelLook = transform.root.sceneObject.GetComponent<AmendLevelBeltAndEdges>();
        Renderer? renderer = GetComponent<Renderer>();
        // If either component is missing, the graphic silently keeps the material it had.
        if (levelLook is not null && renderer is not null) renderer.sharedMaterial = levelLook.beltDimmedMaterial;
    }
}
