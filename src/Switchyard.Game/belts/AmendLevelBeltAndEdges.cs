using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Belts;

/// <summary>On the level root: the belt, dimmed-belt and edge materials the level chose.</summary>
public sealed class AmendLevelBeltAndEdges : Component
{
    public Material? beltMaterial, beltDimmedMaterial, beltEdgeMaterial, endZoneInnter;
}
