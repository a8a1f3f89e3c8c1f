/*
 * When created, hands the level's belt materials to the scroller, then puts the plain one on the
 * renderer of each belt under the level root; the edge material is only held here, for BeltEdge to
 * read.
 */
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Belts;

/// <summary>On a level root: the level's belt, dimmed-belt and edge materials, given to its belts and to the central scroller.</summary>
public sealed class AmendLevelBeltAndEdges : Component
{
    public Material? beltMaterial;
    public Material? beltDimmedMaterial;
    public Material? beltEdgeMaterial;
    public Material? endZoneInnter;

    protected override void OnCreated() => setMaterials(sceneObject);

    public void setMaterials(SceneObject theLevel)
    {
        SceneObject? optimisation = scene.Find(WellKnown.Optimisation);
        // Without the optimisation object the belts keep their own material too, since this leaves
        // before the loop.
        if (optimisation is null) return;

        ScrollingUVs_Optimised1? scroller = optimisation.GetComponent<ScrollingUVs_Optimised1>();
        if (scroller is not null) scroller.scrollBeltMaterials(beltMaterial, beltDimmedMaterial);

        foreach (BeltType piece in theLevel.GetComponentsInChildren<BeltType>())
        {
            Renderer? renderer = piece.GetComponent<Renderer>();
            if (renderer is not null) renderer.sharedMaterial = beltMaterial;
        }
    }
}
