using Switchyard.Desktop.Cli;
using Switchyard.Desktop.Demo;
using Switchyard.Engine.Platform;
using Switchyard.Engine.Resources;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;

namespace Switchyard.Desktop.Hosting;

/// <summary>Picks the scene for what the player asked: the game, with a level file in place of level 1 if given.</summary>
public static class GameScenes
{
    public static Scene Build(PlatformServices services, ScreenInfo screen, PlayOptions options)
    {
        if (options.Demo) return DemoScene.Build(services, screen, options);
        LevelReadResult? standIn = options.LevelFile != null ? LevelFileReader.Read(options.LevelFile) : null;
        LevelShelf shelf = ShippedLevels.Shelf(ContentLocator.Find(), services.Resources, services.Log, standIn);
        if (options.UnlockAll || options.ShowMe) shelf.UnlockAll();
        return GameSceneBuilder.BuildGameScene(services, screen, shelf);
    }

    /// <summary>The level the game goes straight into, if any: the one asked for, or the level file's.</summary>
    public static int? OpeningLevel(PlayOptions options) => options.Level ?? (options.LevelFile != null ? LevelShelf.LevelFileSlot : null);
}
