using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;

namespace Switchyard.Game.Authoring.Templates;

/// <summary>What every building block of a level copy needs: the scene, the level root, the art and the level's look.</summary>
public sealed record LevelBuildContext(Scene Scene, Transform Root, GameArt Art, ThemeMaterials Theme, CrateTemplates Crates)
{
    public int BeltLayer { get; } = Scene.Layers.Define(Core.WellKnown.ConveyerBeltLayer);
}
