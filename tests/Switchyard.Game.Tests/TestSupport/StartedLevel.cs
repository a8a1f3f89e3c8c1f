using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Runner;

namespace Switchyard.Game.Tests.TestSupport;

/// <summary>A level in the game scene, picked from the selection screen and started by its start button, as the desktop shows it.</summary>
internal static class StartedLevel
{
    public static Scene Of(GameTestScene game, LevelDescription level)
    {
        var shelf = new LevelShelf();
        shelf.Put(1, level);
        Scene scene = GameSceneBuilder.BuildGameScene(game.Services, ScreenInfo.Default(), shelf);
        Assert.Equal(LevelStartStage.Started, LevelStartTaps.Run(scene, 1, new TouchPlan(), giveUpAt: 60f));
        return scene;
    }
}
