using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;

namespace Switchyard.Game.Authoring.Templates;

/// <summary>What every building block of a level copy needs: the scene, the level root, the art and the level's look.</summary>
public sealed record LevelBuildContext(Scene Scene, Transform Root, GameArt Art, ThemeMaterials Theme, CrateTemplates Crates)
{
    public int BeltLayer { get; } = Scene.Layers.Define(Core.WellKnown.ConveyerBeltLayer);

    /// <summary>The burst that end pieces of the brick look make afresh on each delivery; the others take theirs from the pool.</summary>
    public Template? Kaleidoscope { get; init; }

    /// <summary>How many crates of each kind the level's spawn orders release.</summary>
    public IReadOnlyDictionary<Core.GameDataTypes.crateType, int> CrateCounts { get; init; } = new Dictionary<Core.GameDataTypes.crateType, int>();

    public int CratesOfKind(Core.GameDataTypes.crateType kind) => CrateCounts.GetValueOrDefault(kind);
}
