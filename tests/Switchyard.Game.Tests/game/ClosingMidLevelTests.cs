/*
 * Brings a whole game to a named moment, calls `ClosingMidLevel.reportAbandon` there, and checks
 * its answer against what was recorded. The moment's text selects the steps in the switch, so a
 * row and its case must match word for word. For a level in play, the analytics event, the stored
 * play time for ads and the cleared start time are all checked.
 */
using Switchyard.Game.Core;
using Switchyard.Game.Flow;
using Switchyard.Game.Services;

namespace Switchyard.Game.Tests.Game;

/// <summary>Closing the game in the middle of a level counts as abandoning it; anywhere else it records nothing.</summary>
public sealed class ClosingMidLevelTests
{
    /// <summary>
    /// A null event name means that nothing may be recorded; the last value is the play time in
    /// seconds that the event should carry.
    /// </summary>
    public static TheoryData<string, string?, float> Moments => new()
    {
        { "on the selection screen", null, 0f },
        { "waiting for the start tap", "Level_Abandoned_1", 0f },
        { "playing for 3 s", "Level_Abandoned_1", 3f },
        { "paused after 2 s", "Level_Abandoned_1", 2f },
        { "on the result card", null, 0f },
        { "back on the selection screen", null, 0f },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void ClosingRecordsAnAbandonWithThePlaySoFarOnlyWhileALevelIsInPlay(string moment, string? recorded, float played)
    {
        var game = new GameJourney(null, GameJourney.Levels.Fork);
        game.Begin();
        // "on the selection screen" has no case: the game stays as `Begin` left it.
        switch (moment)
        {
            case "waiting for the start tap":
                game.Pick(1);
                break;
            case "playing for 3 s":
                game.PickAndStart(1);
                game.StepSeconds(3f);
                break;
            case "paused after 2 s":
                game.PickAndStart(1);
                game.StepSeconds(2f);
                game.TapPause();
                // These 5 s pass while paused and must not count, so the row expects 2 s and not
                // 7.
                game.StepSeconds(5f);
                break;
            case "on the result card":
            case "back on the selection screen":
                game.PickAndStart(1);
                game.UntilLevelOver();
                if (moment == "back on the selection screen") game.ReturnFromLevelComplete();
                break;
        }
        // Playing up to this moment may record events of its own, so only those added after this
        // count are judged.
        int before = game.Test.Analytics.Events.Count;
        float adsBefore = PlayTimeForAds.read(game.Test.Preferences);

        bool inPlay = ClosingMidLevel.reportAbandon(game.Scene);

        Assert.Equal(recorded != null, inPlay);
        var after = game.Test.Analytics.Events.Skip(before).ToList();
        if (recorded == null)
        {
            Assert.Empty(after);
            return;
        }
        var (name, values) = Assert.Single(after);
        Assert.Equal(recorded, name);
        // The tolerance is slightly more than one frame at 60 a second, about 0.017 s.
        Assert.Equal(played, (float)values["timeLevelPlayedFor"], 0.02f);
        Assert.Equal(adsBefore + played, PlayTimeForAds.read(game.Test.Preferences), 0.02f);
        Assert.Equal(-1f, GameState.Of(game.Scene).timeLevelStarted);
    }
}
