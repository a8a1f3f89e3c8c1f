/*
 * Builds a throwaway content folder holding one good level, one broken level and an unlock table,
 * then asks ShippedLevels for a shelf over it. The test checks that unusable levels become empty
 * slots plus logged errors, not an exception. The folder is deleted even when an assertion fails.
 */
using Switchyard.Desktop.Hosting;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Resources;
using Switchyard.Game.Authoring.Scenes;

namespace Switchyard.Desktop.Tests.Run;

public class ShippedLevelsTests
{
    [Fact]
    public void EveryLevelFileThatDoesNotLoadIsLoggedByNameAndLeavesItsSlotEmpty()
    {
        string content = Directory.CreateTempSubdirectory("switchyard-content-").FullName;
        try
        {
            string levels = Directory.CreateDirectory(Path.Combine(content, ShippedLevels.LevelsFolder)).FullName;
            File.WriteAllText(Path.Combine(levels, "01.level"), RunLevels.Fork);
            File.WriteAllText(Path.Combine(levels, "02.level"), "title: Broken\nmap:\nG1 > ?\n");
            // Writes 25 numbers, 0, 3, 6 up to 72.
            File.WriteAllText(Path.Combine(levels, "unlocks.txt"), string.Join(' ', Enumerable.Range(0, 25).Select(l => 3 * l)));
            var log = new TestLog().Expect(levels);

            LevelShelf shelf = ShippedLevels.Shelf(content, new DirectoryTextResources(content), log);

            Assert.NotNull(shelf[1]);
            Assert.Null(shelf[2]);
            string[] errors = log.Messages(LogLevel.Error).ToArray();
            // Of 25 slots only the first loads: one malformed file plus 23 absent ones give 24
            // errors.
            Assert.Equal(24, errors.Length);
            Assert.StartsWith(Path.Combine(levels, "02.level") + ":3:", errors[0]);
            Assert.Contains(errors, e => e.StartsWith(Path.Combine(levels, "25.level")));
            Assert.Equal(72, shelf.StarsToUnlock[24]);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
