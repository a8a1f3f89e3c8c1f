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
    public static Scene Build(PlatformServices services, ScreenInfo screen, PlayOptions options) =>
        options.Demo ? DemoScene.Build(services, screen, options) : FromShelf(services, screen, options, ReadFiles(options));

    /// <summary>
    /// The builder for a window's run: the level files are read on another thread from now on,
    /// while the window and the services open; their problems are logged when the scene is built, as always.
    /// </summary>
    public static SceneBuilder ReadingAhead(PlayOptions options)
    {
        if (options.Demo) return Build;
        Task<LevelReadResult[]> files = Task.Run(() => ReadFiles(options));
        return (services, screen, asked) => FromShelf(services, screen, asked, files.GetAwaiter().GetResult());
    }

    private static LevelReadResult[] ReadFiles(PlayOptions options)
    {
        LevelReadResult? standIn = options.LevelFile != null ? LevelFileReader.Read(options.LevelFile) : null;
        return ShippedLevels.ReadFiles(ContentLocator.Find(), standIn);
    }

    private static Scene FromShelf(PlatformServices services, ScreenInfo screen, PlayOptions options, LevelReadResult[] files)
    {
        LevelShelf shelf = ShippedLevels.Shelf(files, services.Resources, services.Log);
        if (options.UnlockAll || options.ShowMe) shelf.UnlockAll();
        return GameSceneBuilder.BuildGameScene(services, screen, shelf);
    }

    /// <summary>The level the game goes straight into, if any: the one asked for, or the level file's.</summary>
    public static int? OpeningLevel(PlayOptions options) => options.Level ?? (options.LevelFile != null ? LevelShelf.LevelFileSlot : null);
}
