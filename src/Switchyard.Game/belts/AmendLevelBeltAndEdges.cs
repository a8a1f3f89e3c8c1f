using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Belts;

/// <summary>A level's belt, dimmed-belt and edge materials, on the level root.</summary>
public sealed class AmendLevelBeltAndEdges : Component
{
    public Material? beltMaterial;
    public Material? beltDimmedMaterial;
    public Material? beltEdgeMaterial;
    public Material? endZoneInnter;
}
