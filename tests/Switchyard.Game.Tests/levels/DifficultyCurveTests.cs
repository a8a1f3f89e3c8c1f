/*
 * Holds the shipped levels to rules of fairness and rising difficulty, using the results of a
 * verifier instead of playing them here. xUnit creates the fixture once for the class, so the slow
 * verification is shared by the tests. Two tests judge each level alone; the others compare means
 * of groups of levels through Fifths, which relies on the results being in level order.
 */
using Switchyard.Game.Verification;

namespace Switchyard.Game.Tests.Levels;

public class DifficultyCurveTests : IClassFixture<ShippedLevelVerifications>
{
    /// <summary>Two taps closer than this are more than a fair player can make.</summary>
    private const double ClosestFairTaps = 0.3;

    private readonly IReadOnlyList<LevelVerification> levels;

    public DifficultyCurveTests(ShippedLevelVerifications verified) => levels = verified.Results;

    [Fact]
    public void EveryLevelCanBeWonAtAHundredPercentWithoutAnError()
    {
        Assert.All(levels, level => Assert.True(level.Passes,
            $"{level.Level.FileName}: best {level.BestScore} %, lost crates {string.Join(", ", level.Best.LostCrates)}, {level.Errors} errors, the first: {level.FirstError}"));
    }

    [Fact]
    public void NoLevelNeedsTwoTapsCloserThanAFairPlayerCanMake()
    {
        // A level without a gap between needed taps has null here and passes.
        Assert.All(levels, level => Assert.True(level.ShortestTapGap is null or >= ClosestFairTaps,
            $"{level.Level.FileName}: needed taps {level.ShortestTapGap:0.00} s apart"));
    }

    [Theory]
    [InlineData("crates")]
    [InlineData("junctions")]
    [InlineData("taps")]
    public void LevelsGrowFromFifthToFifth(string measure)
    {
        // The last arm serves "taps", but it would also take any misspelt measure without
        // complaint.
        Func<LevelVerification, double> of = measure switch
        {
            "crates" => v => v.Crates,
            "junctions" => v => v.Junctions,
            _ => v => v.TapsNeeded,
        };
        var (first, middle, last) = Fifths(of);

        Assert.True(first < middle && middle < last, $"{measure}: {first:0.0}, {middle:0.0}, {last:0.0}");
    }

    [Fact]
    public void TheTimeBetweenNeededTapsShrinksFromFifthToFifth()
    {
        // A missing gap counts as endless, which makes the mean of its whole fifth infinite. That
        // can pass in the first fifth only, since infinity is not greater than infinity.
        var (first, middle, last) = Fifths(v => v.ShortestTapGap ?? double.PositiveInfinity);

        Assert.True(first > middle && middle > last, $"{first:0.00} s, {middle:0.00} s, {last:0.00} s");
    }

    /// <summary>The means over levels 1–5, 11–15 and 21–25.</summary>
    private (double first, double middle, double last) Fifths(Func<LevelVerification, double> of)
    {
        // Integer division: 25 levels give groups of 5 starting at indices 0, 10 and 20. With
        // fewer than 5 levels the groups would be empty and Average would throw.
        int fifth = levels.Count / 5;
        double Mean(int from) => levels.Skip(from).Take(fifth).Average(of);
        return (Mean(0), Mean(2 * fifth), Mean(4 * fifth));
    }
}
