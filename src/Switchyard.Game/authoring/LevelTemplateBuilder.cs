using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Effects;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Core;
using Switchyard.Game.Crates;

namespace Switchyard.Game.Authoring;

/// <summary>
/// Turns a level file's description into the level template that starting the level copies into
/// the scene: the level root (tagged "Level_In_Play") with its settings, a belt piece on every
/// cell of the map, rails where belts border nothing, the junctions, end pieces and generators,
/// and the first-level hints where the level asks for them.
/// </summary>
public sealed class LevelTemplateBuilder
{
    private readonly GameArt art;

    public LevelTemplateBuilder(GameArt art)
    {
        this.art = art;
        Crates = new CrateTemplates(art);
        kaleidoscope = new EffectTemplates(art).Kaleidoscope();
    }

    private readonly Template kaleidoscope;

    /// <summary>The crate templates the generators of every level built here release.</summary>
    public CrateTemplates Crates { get; }

    /// <exception cref="ArgumentException">The level names a theme that does not exist; check <see cref="Themes.TryGet"/> first to report it.</exception>
    public Template Build(LevelDescription level)
    {
        string themeName = level.Header.Theme ?? Themes.DefaultName;
        if (!Themes.TryGet(themeName, out ThemePalette palette)) throw new ArgumentException(Themes.UnknownThemeMessage(themeName), nameof(level));
        ThemeMaterials theme = art.ThemeFor(palette);
        string name = level.Header.Title ?? Path.GetFileNameWithoutExtension(level.FileName);
        Material? handPicture = level.Header.TutorialJunction != null ? TutorialHand.MakePicture() : null;
        return new Template(name, scene => BuildLevel(scene, level, theme, name, handPicture));
    }

    private static Dictionary<GameDataTypes.crateType, int> CrateCounts(LevelDescription level)
    {
        var counts = new Dictionary<GameDataTypes.crateType, int>();
        foreach (GeneratorDeclaration generator in level.Generators.Values)
        {
            foreach (int number in SpawnOrder.Parse(generator.SpawnOrderText).Numbers)
            {
                if (number < 1 || number > generator.CrateKinds.Count) continue;
                GameDataTypes.crateType kind = generator.CrateKinds[number - 1];
                counts[kind] = counts.GetValueOrDefault(kind) + 1;
            }
        }
        return counts;
    }

    private SceneObject BuildLevel(Scene scene, LevelDescription level, ThemeMaterials theme, string name, Material? handPicture)
    {
        SceneObject root = scene.CreateObject(name);
        root.tag = WellKnown.LevelInPlayTag;
        var context = new LevelBuildContext(scene, root.transform, art, theme, Crates) { Kaleidoscope = kaleidoscope, CrateCounts = CrateCounts(level) };
        LevelRootSettings.Add(root, level, theme);
        var pieces = new Dictionary<LevelCell, SceneObject>();
        foreach (LevelCell cell in level.Grid.Cells)
        {
            pieces[cell] = LevelPieces.Make(context, level, cell);
            foreach (var side in BeltEdges.RailedSides(level, cell)) BeltEdges.Make(context, cell, side);
        }
        if (handPicture != null) TutorialHints.Add(context, level, pieces, handPicture);
        return root;
    }
}
