using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Crates;

namespace Switchyard.Game.Authoring.Templates;

/// <summary>
/// A generator over its starting piece: a striped housing round a hatch and, for the full
/// generator, the shutter that opens at each release. The other spawners have no lid to open,
/// so their hatch stands open.
/// </summary>
public static class Generators
{
    /// <summary>Puts the generator in front of the belts, so its lid (two units further) hides a crate just released.</summary>
    private const float Depth = -1f;
    private const float HousingDepth = -2.6f, HousingSize = 2.2f;

    public static SceneObject Make(LevelBuildContext level, GeneratorDeclaration declaration, LevelCell cell, SceneObject startingPiece)
    {
        SceneObject generator = Parts.Empty(level.Scene, $"G{declaration.Number}", level.Root,
            new Vector3(cell.WorldPosition, Depth), Vector3.One, DirectionTurn.Degrees(declaration.Direction));
        Parts.Make(level.Scene, PrimitiveType.Quad, "Housing", generator.transform, level.Art.GeneratorHousing,
            new Vector3(0f, 0f, HousingDepth), new Vector3(HousingSize, HousingSize, 1f));
        Template?[] templates = declaration.CrateKinds.Select(kind => (Template?)level.Crates.For(kind)).ToArray();
        switch (declaration.Spawner)
        {
            case SpawnerKind.Simple:
                generator.AddComponent(new CrateSpawner { startingBeltPiece = startingPiece, crateTemplate = templates[0] });
                break;
            case SpawnerKind.Reduced:
                generator.AddComponent(new CrateSpawner2 { startingBeltPiece = startingPiece, _crateSpawnOrder = declaration.SpawnOrderText, crateTemplate = templates,
                    crateStock = CrateStock.Prepare(level.Scene, declaration.SpawnOrderText, templates) });
                break;
            default:
                AddLid(level, generator);
                generator.AddComponent(new Crate_Generator { startingBeltPiece = startingPiece, _crateSpawnOrder = declaration.SpawnOrderText, crateTemplate = templates,
                    crateStock = CrateStock.Prepare(level.Scene, declaration.SpawnOrderText, templates) });
                break;
        }
        return generator;
    }

    private static void AddLid(LevelBuildContext level, SceneObject generator)
    {
        var lid = new Generator_Lid_1();
        SceneObject shutter = Parts.Make(level.Scene, PrimitiveType.Cube, "Lid", generator.transform, level.Art.GeneratorShutter, lid.closePos, lid.closeSize);
        shutter.AddComponent(lid);
    }
}
