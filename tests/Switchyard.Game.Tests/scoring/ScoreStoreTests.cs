/*
 * Checks how Score_Store turns crate counts into a percentage, a label and stars. The update
 * methods add to the counts, and each one works out the score again: delivered crates as a share
 * of those delivered or lost. Stars follow from the thresholds and are passed on to the star
 * display, if there is one. The constructor builds sounds, display and store, steps once, and then
 * sets the thresholds.
 */
using Switchyard.Game.Scoring;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Scoring;

public sealed class ScoreStoreTests
{
    private readonly GameTestScene game = new();
    private readonly StarDisplayRig stars;
    private readonly Score_Store store;

    public ScoreStoreTests()
    {
        SceneRigs.AddSounds(game.Scene);
        stars = new StarDisplayRig(game.Scene);
        store = SceneRigs.AddScoreControl(game.Scene, stars.Object);
        game.Step();
        store.setStarValuesForLevel(85, 75, 65);
    }

    /// <summary>
    /// Deliveries are added before losses, so the score may pass through 100 percent on the way and
    /// play star sounds. Tests that check sounds clear them after this call.
    /// </summary>
    private void Count(int released, int delivered, int lost)
    {
        store.updateNumberOfCratesReleased(released);
        store.updateNumberCratesDelivered(delivered);
        store.updateNumberCratesLost(lost);
    }

    private string Label => SceneRigs.ScoreLabel(store).text;

    /// <summary>
    /// Fractions are cut off: 2 of 3 gives 66. One delivery with none lost is 100 percent even if
    /// 10 crates were released, and no finished crates give 0.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 1, 66, 1)]
    [InlineData(20, 17, 3, 85, 3)]
    [InlineData(20, 13, 7, 65, 1)]
    [InlineData(100, 53, 47, 52, 0)]
    [InlineData(100, 59, 41, 58, 0)]
    [InlineData(10, 1, 0, 100, 3)]
    [InlineData(4, 0, 0, 0, 0)]
    public void TheScoreIsTheDeliveredShareOfFinishedCratesInSinglePrecision(int released, int delivered, int lost, int score, int starCount)
    {
        Count(released, delivered, lost);

        Assert.Equal($" Score : {score}%\n Crates: {delivered} / {released}\n ", Label);
        Assert.Equal(score, (int)store.getScore());
        Assert.Equal(starCount, store.getNumberOfStarsObtained());
        Assert.Equal(delivered + lost, store.getNumberCratesFinishedWith());
    }

    [Fact]
    public void FiftyThreeOfAHundredStaysJustUnderFiftyThree()
    {
        Count(100, 53, 47);

        float score = store.getScore();
        // In single precision 53 / 100 times 100 falls just below 53, so cutting off the fraction
        // shows 52. Changing to double or to rounding would change scores that players see.
        Assert.True(score is > 52.99f and < 53f, $"{score:R}");
    }

    [Fact]
    public void ADeliveryAcrossTwoThresholdsGainsTwoStarsInOneStep()
    {
        Count(4, 1, 1);
        game.Audio.Clear();

        // Adds two deliveries to the one before: from 1 of 2 (50 percent, no star) to 3 of 4 (75
        // percent, two stars), with one sound for both stars.
        store.updateNumberCratesDelivered(2);

        Assert.Equal(2, store.getNumberOfStarsObtained());
        Assert.Equal(["gained 2"], game.Audio.Played.Select(p => p.clip.name));
    }

    [Fact]
    public void NewThresholdsTakeEffectAtTheNextCount()
    {
        Count(10, 7, 3);
        Assert.Equal(1, store.getNumberOfStarsObtained());

        store.setStarValuesForLevel(60, 50, 40);
        Assert.Equal(1, store.getNumberOfStarsObtained());

        // A release leaves the score at 70 percent but makes the store compare it again, now
        // against 60, 50 and 40.
        store.updateNumberOfCratesReleased(1);
        Assert.Equal(3, store.getNumberOfStarsObtained());
    }

    [Fact]
    public void AResetClearsTheCountsAndDimsTheStarsSilently()
    {
        Count(3, 3, 0);
        game.Audio.Clear();

        store.reset();

        Assert.Equal(" Score : 0%\n Crates: 0 / 0\n ", Label);
        Assert.Equal(0f, store.getScore());
        Assert.Equal(0, store.getNumberCratesFinishedWith());
        Assert.Equal(0, store.getNumberOfStarsObtained());
        Assert.Equal(StarDisplayRig.LitFor(0), stars.Lit);
        Assert.Empty(game.Audio.Played);
    }

    [Fact]
    public void WithoutAStarDisplayTheCountsLabelAndStarsStillFollow()
    {
        // A scene of its own, with no display and no thresholds set, so the store's starting
        // thresholds apply; 75 percent is worth two stars under them.
        Score_Store alone = SceneRigs.AddScoreControl(new GameTestScene().Scene);

        alone.updateNumberOfCratesReleased(4);
        alone.updateNumberCratesDelivered(3);
        alone.updateNumberCratesLost(1);
        Assert.Equal(" Score : 75%\n Crates: 3 / 4\n ", SceneRigs.ScoreLabel(alone).text);
        Assert.Equal(2, alone.getNumberOfStarsObtained());

        alone.setStarValuesForLevel(50, 40, 30);
        alone.updateNumberOfCratesReleased(1);
        Assert.Equal(3, alone.getNumberOfStarsObtained());

        alone.reset();
        Assert.Equal(0, alone.getNumberOfStarsObtained());
        Assert.Equal(0, alone.getNumberCratesFinishedWith());
    }
}
