/*
 * Checks how PlayerProgress keeps stars and best scores in the preferences of one stage. Stars for
 * all levels share one array value, while each best score has a key of its own. A test plants or
 * sets values, starts the component through StartProgress and compares its answers with the stored
 * values, including arrays that are shorter, longer or damaged.
 */
using Switchyard.Engine.Diagnostics;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Progress;

public sealed class PlayerProgressTests
{
    private const string StarsKey = "Stage_1_Stars_Achieved";
    private readonly GameTestScene game = new();

    /// <summary>
    /// The step lets the component's creation call run. A second call in the same test adds a new
    /// component over the same preferences, which stands for the next run of the game.
    /// </summary>
    private PlayerProgress StartProgress(int stage = 1)
    {
        PlayerProgress progress = game.Scene.CreateObject("_Controllers").AddComponent(new PlayerProgress { stageNumber = stage });
        game.Step();
        return progress;
    }

    [Fact]
    public void AFirstStartHasNoStarsNoBestScoresAndWritesNothing()
    {
        PlayerProgress progress = StartProgress();

        Assert.All(Enumerable.Range(1, 25), level =>
        {
            Assert.Equal(0, progress.getStarsAchievedForLevel(level));
            // int.MinValue marks a level without a score, so that a best score of 0 still counts
            // as one.
            Assert.Equal(int.MinValue, progress.getBestScoreForLevel(level));
        });
        Assert.Equal(0, progress.getTotalStarsAchieved());
        Assert.False(progress.haveAllLevelsBeenCompleted());
        Assert.Empty(game.Preferences.Values);
    }

    [Fact]
    public void StarsAreWrittenWholeAndReadBackByTheNextRun()
    {
        StartProgress().setStarsAchievedForLevel(3, 2);

        string stored = (string)game.Preferences.Values[StarsKey];
        byte[] record = Convert.FromBase64String(stored);
        Assert.Equal(136, stored.Length);
        Assert.Equal(101, record.Length);
        Assert.Equal(1, record[0]);
        // Level 3 has index 2, and after the leading byte its four bytes start at 1 + 2 × 4 = 9.
        Assert.Equal(new byte[] { 2, 0, 0, 0 }, record[9..13]);

        PlayerProgress nextRun = StartProgress();
        Assert.Equal(2, nextRun.getStarsAchievedForLevel(3));
        Assert.Equal(0, nextRun.getStarsAchievedForLevel(4));
        Assert.Equal(2, nextRun.getTotalStarsAchieved());
    }

    [Fact]
    public void BestScoresAreOneIntPerLevelUnderTheStageKey()
    {
        PlayerProgress progress = StartProgress(stage: 2);

        progress.setBestScoreForLevel(4, 0);
        progress.setBestScoreForLevel(5, 88);
        // The setter stores what it is given, even if lower: 61 replaces 88. Choosing the better
        // result is the work of keepBetterResult.
        progress.setBestScoreForLevel(5, 61);

        Assert.Equal(0, game.Preferences.Values["Stage_2_BestScore_4"]);
        Assert.Equal(0, progress.getBestScoreForLevel(4));
        Assert.Equal(61, progress.getBestScoreForLevel(5));
        Assert.Equal(int.MinValue, progress.getBestScoreForLevel(6));
    }

    [Theory]
    [InlineData(20, 1, 20, true)]
    [InlineData(30, 3, 90, true)]
    [InlineData(25, 0, 0, false)]
    public void AStoredArrayKeepsItsLengthAndEveryEntryCounts(int length, int starsEach, int total, bool allCompleted)
    {
        ArrayPreferenceFormat.Write(game.Preferences, StarsKey, Enumerable.Repeat(starsEach, length).ToArray());

        PlayerProgress progress = StartProgress();
        // Gives level 1 the value it already has, so the array goes through a write and must keep
        // its length. The total takes in entries past the 25th: 30 × 3 = 90.
        progress.setStarsAchievedForLevel(1, starsEach);

        Assert.Equal(total, progress.getTotalStarsAchieved());
        Assert.Equal(allCompleted, progress.haveAllLevelsBeenCompleted());
        Assert.Equal(length, ArrayPreferenceFormat.Read(game.Preferences, game.Log, StarsKey, 0, 25).Length);
    }

    [Fact]
    public void ADamagedArrayReadsAsNoStarsAndTheNextResultIsStillKept()
    {
        game.Preferences.SetString(StarsKey, Convert.ToBase64String(new byte[100]));
        game.Log.Expect("Corrupt preference file");

        PlayerProgress progress = StartProgress();

        Assert.Equal([(LogLevel.Error, "Corrupt preference file for " + StarsKey)], game.Log.Entries);
        Assert.Equal(0, progress.getStarsAchievedForLevel(3));
        Assert.Equal(0, progress.getTotalStarsAchieved());

        progress.setStarsAchievedForLevel(3, 1);

        Assert.Equal(1, progress.getStarsAchievedForLevel(3));
        // The damaged value was read as an empty array, so storing level 3 makes it just long
        // enough: three entries, not 25.
        Assert.Equal(new[] { 0, 0, 1 }, ArrayPreferenceFormat.Read(game.Preferences, game.Log, StarsKey, 0, 25));
    }

    [Fact]
    public void StarsAskedForBeforeTheCreationCallAreAlreadyLoaded()
    {
        ArrayPreferenceFormat.Write(game.Preferences, StarsKey, [3, 1]);

        // No frame is stepped here, so the getters must answer from the stored array without it: 3
        // for level 1 and 3 + 1 = 4 in total.
        PlayerProgress progress = game.Scene.CreateObject("_Controllers").AddComponent<PlayerProgress>();

        Assert.Equal(3, progress.getStarsAchievedForLevel(1));
        Assert.Equal(4, progress.getTotalStarsAchieved());
    }
}
