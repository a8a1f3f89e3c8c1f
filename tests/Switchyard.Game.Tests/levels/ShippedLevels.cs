using System.Globalization;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Levels;

/// <summary>The levels the game ships, as copied beside the tests.</summary>
internal static class ShippedLevels
{
    public const int Count = 25;

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public static IEnumerable<object[]> Numbers => Enumerable.Range(1, Count).Select(n => new object[] { n });

    public static string PathOf(int number) => Path.Combine(Folder, number.ToString("00", CultureInfo.InvariantCulture) + ".level");

    public static LevelDescription Load(int number)
    {
        LevelReadResult read = LevelFileReader.Read(PathOf(number));
        Assert.True(read.IsValid, read.Error?.ToString());
        return read.Level;
    }

    /// <summary>The level playing in a 1280 × 720 window, as the desktop shows it.</summary>
    public static Scene Play(GameTestScene game, int number) =>
        GameSceneBuilder.BuildLevelPlayScene(game.Services, new ScreenInfo(1280, 720), Load(number));
}
