/*
 * Finds, reads and starts the shipped levels for the tests. Level numbers start at 1; Load turns a
 * number into a path and a checked description, and Play starts that description in a given test
 * scene.
 */
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Core;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Levels;

/// <summary>The levels the game ships, as copied beside the tests.</summary>
internal static class ShippedLevels
{
    /// <summary>
    /// Built from the program's own folder, so the result does not depend on the working directory.
    /// </summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public static IEnumerable<object[]> Numbers => Enumerable.Range(1, LevelNumbers.Count).Select(n => new object[] { n });

    public static string PathOf(int number) => Path.Combine(Folder, LevelShelf.FileNameOf(number));

    public static LevelDescription Load(int number)
    {
        LevelReadResult read = LevelFileReader.Read(PathOf(number));
        // An unreadable level fails the test here with the reader's own error text.
        Assert.True(read.IsValid, read.Error?.ToString());
        return read.Level;
    }

    /// <summary>The game scene with the level started.</summary>
    public static Scene Play(GameTestScene game, int number) => StartedLevel.Of(game, Load(number));
}
