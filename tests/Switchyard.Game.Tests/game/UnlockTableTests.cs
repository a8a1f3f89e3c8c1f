/*
 * Checks how UnlockTable turns a text resource into the stars needed for each of the 25 levels. A
 * missing table gives the defaults silently, while a faulty one gives them with one error in the
 * log.
 */
using Switchyard.Engine.Diagnostics;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Game;

public sealed class UnlockTableTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no table or log entry carries over.
    /// </summary>
    private readonly DictionaryResources resources = new();
    private readonly TestLog log = new();

    [Fact]
    public void WithoutATableTheLevelsOpenTwoStarsApartFromNothing()
    {
        Assert.Equal(Enumerable.Range(0, 25).Select(l => 2 * l), UnlockTable.Load(resources, log));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void TheAuthoredTableIsReadWithLevelOneAlwaysOpen()
    {
        // Five numbers and then 10 to 29 make the 25 needed, parted by spaces, a tab and a line
        // break. The leading 5 is there to be overruled, as level 1 reads as 0.
        resources.Texts[UnlockTable.ResourceName] = "5 1 2\n3\t4 " + string.Join(' ', Enumerable.Range(10, 20));

        int[] table = UnlockTable.Load(resources, log);

        Assert.Equal([0, 1, 2, 3, 4, 10, 11], table.Take(7));
        Assert.Equal(29, table[^1]);
    }

    [Theory]
    [InlineData("0 1 2", "expected 25 numbers of stars, one per level, found 3")]
    [InlineData("0 1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17 18 19 20 21 22 23 -4", "'-4' for level 25 is not a whole number of stars")]
    [InlineData("0 1 2 3 4 5 6 7 8 9 ten 11 12 13 14 15 16 17 18 19 20 21 22 23 24", "'ten' for level 11")]
    public void ABadTableIsReportedByNameAndTheDefaultsServe(string text, string problem)
    {
        resources.Texts[UnlockTable.ResourceName] = text;
        log.Expect(UnlockTable.ResourceName + ": ");

        // One bad entry discards the whole table: the second case has 24 good numbers, and none of
        // them is kept.
        Assert.Equal(UnlockTable.Default(), UnlockTable.Load(resources, log));
        string error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith(UnlockTable.ResourceName + ": " + problem, error);
    }
}
