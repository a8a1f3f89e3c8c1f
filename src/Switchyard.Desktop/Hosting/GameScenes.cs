using Switchyard.Desktop.Cli;
using Switchyard.Desktop.Demo;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;

namespace Switchyard.Desktop.Hosting;

/// <summary>Picks the scene for what the player asked: a level file to try, or the game.</summary>
public static class GameScenes
{
    public static Scene Build(PlatformServices services, ScreenInfo screen, PlayOptions options)
    {
        if (options.LevelFile != null)
        {
            LevelReadResult read = LevelFileReader.Read(options.LevelFile);
            if (read.IsValid && read.Level != null) return GameSceneBuilder.BuildLevelPlayScene(services, screen, read.Level);
            services.Log.Error(read.Error?.ToString() ?? options.LevelFile + ": cannot be read");
        }
        return DemoScene.Build(services, screen, options);
    }
}
