/*
 * Covers what happens when a level ends and how adverts are set up and shown. RecordOutcome turns
 * a result into one analytics event, adds the time since timeLevelStarted to the stored advert
 * pacing, and clears that start time. One test feeds the recorded events into AnalyticsSummary, so
 * writer and reader must agree on names and keys. The advert tests use the test scene's fake
 * service to see what was initialised and shown.
 */
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Services;
using Switchyard.Game.Core;
using Switchyard.Game.Services;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Services;

public sealed class OutcomeAndAdvertTests
{
    private readonly GameTestScene test = new();
    private Scene scene => test.Scene;

    [Theory]
    [InlineData(true, 7, 85, 10f, "Level_Complete_7", 85, 10f)]
    [InlineData(false, 3, 40, 42.5f, "Level_Abandoned_3", null, 42.5f)]
    [InlineData(false, -2, 0, 1f, "Level_Abandoned_-2", null, 1f)]
    // no level timing running: no play to count
    [InlineData(false, 3, 40, null, "Level_Abandoned_3", null, 0f)]
    [InlineData(true, 2, 60, null, "Level_Complete_2", 60, 0f)]
    public void OutcomeIsOneEventAndItsPlayTimeIsAddedToTheAdvertPacing(bool playedThrough, int level, int score, float? startedAgo, string name, int? scoreSent, float played)
    {
        var reporter = scene.CreateObject(WellKnown.RecordDetails).AddComponent<RecordOutcome>();
        // A starting value other than 0 shows that play time is added to the stored total rather
        // than replacing it: 42.5 seconds gives 142.5.
        test.Preferences.SetFloat("timePlayed_ForAds", 100f);
        scene.Step();
        // A null leaves the start time as the scene set it up, with no timing running, so the
        // report must count 0 seconds.
        if (startedAgo is float ago)
        {
            GameState.Of(scene).timeLevelStarted = scene.Time.time;
            test.StepUntil(scene.Time.time + ago);
        }

        reporter.recordOutcome(1, level, score, playedThrough);

        var (eventName, values) = Assert.Single(test.Analytics.Events);
        Assert.Equal(name, eventName);
        // A completion carries its score as an int beside its play time; an abandon its play time alone.
        var expected = new Dictionary<string, object> { ["timeLevelPlayedFor"] = played };
        if (scoreSent is int sent) expected["score"] = sent;
        // Sorted by key on both sides, so the order in which the values were added does not
        // matter.
        Assert.Equal(expected.OrderBy(v => v.Key), values.OrderBy(v => v.Key));
        Assert.Equal(100f + played, test.Preferences.GetFloat("timePlayed_ForAds"), 0.001f);
        // The report sets the start back to -1, the mark for no timing running, so the same play
        // cannot be counted twice.
        Assert.Equal(-1f, GameState.Of(scene).timeLevelStarted);
    }

    [Fact]
    public void SecondReportWithoutANewStartCountsNoMorePlay()
    {
        var reporter = scene.CreateObject(WellKnown.RecordDetails).AddComponent<RecordOutcome>();
        scene.Step();
        GameState.Of(scene).timeLevelStarted = scene.Time.time;
        test.StepUntil(scene.Time.time + 30f);

        reporter.recordOutcome(1, 5, 90, true);
        // These 30 seconds pass with no level started; the second report must send 0 and leave the
        // pacing at 30.
        test.StepUntil(scene.Time.time + 30f);
        reporter.recordOutcome(1, 5, 0, false);

        Assert.Equal(0f, test.Analytics.Events[1].values["timeLevelPlayedFor"]);
        Assert.Equal(30f, test.Preferences.GetFloat("timePlayed_ForAds"), 0.001f);
    }

    [Fact]
    public void TheSummaryReadsBackWhatTheReporterWrites()
    {
        var reporter = scene.CreateObject(WellKnown.RecordDetails).AddComponent<RecordOutcome>();
        scene.Step();
        GameState.Of(scene).timeLevelStarted = scene.Time.time;
        test.StepUntil(scene.Time.time + 20f);
        reporter.recordOutcome(1, 4, 85, true);
        GameState.Of(scene).timeLevelStarted = scene.Time.time;
        test.StepUntil(scene.Time.time + 30f);
        reporter.recordOutcome(1, 4, 10, false);

        // The reporter boxes an int score and a float time, while the summary takes doubles, so
        // each value is converted. The date is arbitrary.
        var stored = test.Analytics.Events.Select(e => new AnalyticsEvent(
            e.name, e.values.ToDictionary(v => v.Key, v => Convert.ToDouble(v.Value)), DateTime.UnixEpoch));
        AnalyticsSummary summary = AnalyticsSummary.From(stored);

        LevelActivity level = Assert.Single(summary.Levels);
        // Best and mean both stay 85 because the abandoned play's score of 10 is not sent.
        Assert.Equal((4, 1, 1, 85.0, 85.0), (level.Level, level.Completions, level.Abandons, level.BestScore, level.MeanScore));
        // The completed play counts as well as the abandoned one.
        Assert.Equal(50.0, level.SecondsPlayed, 2);
        Assert.Equal(0, summary.OtherEvents);
    }

    /// <summary>
    /// Without a settings text the component falls back to its own identifier with test mode on;
    /// with one, both values come from the text.
    /// </summary>
    [Theory]
    [InlineData(null, "1234567", true)]
    [InlineData("gameId = 7654321\ntestMode = false\n", "7654321", false)]
    public void AdvertisingIsInitialisedOnceWithTheIdentifierAndTestFlagFromTheSettings(string? settings, string gameId, bool testMode)
    {
        // Stored before the component gets its first frame, so the settings are there when it
        // reads them.
        if (settings != null) test.Resources.Texts["settings/ads.txt"] = settings;
        scene.CreateObject("ads setup").AddComponent<InitialiseAds_Do_Once>();

        scene.Step();
        scene.Step();

        Assert.Equal((gameId, testMode), test.Ads.InitialisedWith);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AdvertIsShownOnlyWhenReadyYetDisplayingAlwaysAnswersTrue(bool ready, int shows)
    {
        var ads = scene.CreateObject(WellKnown.Ads).AddComponent<AdsInterstitial>();
        test.Ads.Ready = ready;

        Assert.Equal(ready, ads.isAdReady());
        // True comes back even when nothing was ready, so a caller cannot learn from the result
        // whether an advert appeared; the count of shows tells that.
        Assert.True(ads.displayAd());
        Assert.Equal(shows, test.Ads.Shows);
    }
}
