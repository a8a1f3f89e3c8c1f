/*
 * Runs the level verifier on small levels written as text and checks what it reports. The verifier
 * plays a level, searches for a better play if the first does not win, and returns the best one
 * with its score, junction passages and the taps it needs. The tests cover a level won at once,
 * one that needs a search, one that cannot be won and one without crates. They also check how
 * logged errors affect the verdict and that plays can be repeated exactly.
 */
using Switchyard.Game.Verification;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Verification;

public class LevelVerifierTests
{
    [Fact]
    public void ThePlayerWinsByTappingTheJunctionThroughItsSelectionAreas()
    {
        LevelVerification result = new LevelVerifier().Verify(VerifierLevels.Parse(VerifierLevels.Fork));

        Assert.True(result.ReachesFullScore);
        Assert.Equal((4, 4, 0, 100), (result.Crates, result.Best.Delivered, result.Best.Lost, result.BestScore));
        // The first play already wins, so no second one is needed.
        Assert.Equal(1, result.Plays);
        // Lightning, water, lightning after the first water: three switches, and no tap wasted.
        Assert.Equal(3, result.TapsNeeded);
        Assert.Equal(3, result.Best.Taps);
        Assert.Equal([beltType.right, beltType.down, beltType.right, beltType.down], result.Best.Passages.Select(p => p.exit));
        Assert.Equal(0, result.Errors);
        Assert.EndsWith(" ok", VerificationTable.RowFor("fork", result));
    }

    [Fact]
    public void APlayThatLoggedAnErrorFailsTheLevelEvenAtAHundredPercent()
    {
        LevelVerification won = new LevelVerifier().Verify(VerifierLevels.Parse(VerifierLevels.Fork));

        // The copy differs from the won result only in its error fields, so the score stays at 100
        // and the errors alone turn the verdict to failed.
        LevelVerification failing = won with { Errors = 2, FirstError = "Foo.OnFrame on X failed" };

        Assert.True(failing.ReachesFullScore);
        Assert.False(failing.Passes);
        Assert.EndsWith("  FAILED: 2 errors logged", VerificationTable.RowFor("fork", failing));
    }

    [Fact]
    public void EachNeededTapLiesBetweenTheCrateBeforeAndTheCrateThatNeedsIt()
    {
        LevelVerification result = new LevelVerifier().Verify(VerifierLevels.Parse(VerifierLevels.Fork));
        double[] passed = result.Best.Passages.Select(p => p.seconds).ToArray();

        // Every crate but the first needs a switch here, so four passages give three taps. Tap n
        // may come no earlier than passage n and no later than passage n + 1, which is why the
        // lists match with one end cut off.
        Assert.Equal(passed.Skip(1), result.RequiredTaps.Select(t => t.latest));
        Assert.Equal(passed.SkipLast(1), result.RequiredTaps.Select(t => t.earliest));
        // Crates of one generator are a tick apart: 4 units at 3 units a second. The three taps
        // have the four seconds from the first crate to the last to spread over.
        Assert.Equal(4.0 / 3, result.NarrowestWindow!.Value, precision: 1);
        // Spread as widely as possible, the taps fall at about 0, 2 and 4 seconds after the first
        // crate, each still inside its own window, which leaves two gaps of 2 seconds.
        Assert.Equal(2.0, result.ShortestTapGap!.Value, precision: 1);
    }

    [Fact]
    public void WhenTheNearWayCrashesTheSearchSendsTheCrateTheOtherWay()
    {
        LevelVerification result = new LevelVerifier().Verify(VerifierLevels.Parse(VerifierLevels.LongWayRound));

        Assert.True(result.ReachesFullScore);
        Assert.True(result.Plays > 1, "the junction's first way should have been tried first");
        Assert.Equal(beltType.down, Assert.Single(result.Best.Passages).exit);
        // The crate leaves downwards, which is not the junction's first way, so a single tap is
        // needed even though it is the only crate to pass.
        Assert.Equal(1, result.TapsNeeded);
    }

    [Fact]
    public void ALevelNoTapCanSaveReportsTheBestPlayAndItsLostCrates()
    {
        // The limit keeps the search short, since no play can win. It may also give up earlier, so
        // the number of plays is checked as a range.
        LevelVerification result = new LevelVerifier { MaxPlays = 3 }.Verify(VerifierLevels.Parse(VerifierLevels.Collision));

        Assert.False(result.ReachesFullScore);
        Assert.Equal((0, 2), (result.BestScore, result.Best.Lost));
        Assert.Equal([1, 2], result.Best.LostCrates);
        Assert.InRange(result.Plays, 1, 3);
    }

    [Fact]
    public void ALevelWithoutCratesIsNotWon()
    {
        // The replacement must match the order text in the fork level exactly. If that text
        // changes, Replace leaves the level as it is and the test plays the ordinary fork with its
        // four crates. No crate is lost here either, so an empty level must be ruled out by its
        // crate count.
        LevelVerification result = new LevelVerifier().Verify(VerifierLevels.Parse(VerifierLevels.Fork.Replace("\"1,2,1,2\"", "\"0,0\"")));

        Assert.False(result.ReachesFullScore);
        Assert.Equal(0, result.Crates);
    }

    [Fact]
    public void TheSameLevelPlaysTheSameEveryTime()
    {
        var level = VerifierLevels.Parse(VerifierLevels.Fork);

        // Both plays share one parsed level, so the second would also differ if the first left a
        // change behind in it. The distances are compared without a tolerance.
        PlaythroughResult first = Playthrough.Play(level, new PilotSettings());
        PlaythroughResult second = Playthrough.Play(level, new PilotSettings());

        Assert.Equal(first.Passages, second.Passages);
        Assert.Equal(first.ClosestDistance, second.ClosestDistance);
    }
}
