/*
 * Checks how raw analytics events become per-level totals and then a text table. The level and the
 * kind of outcome come from the event name, while the values supply scores and seconds; events
 * whose names do not parse are merely counted.
 */
using Switchyard.Engine.Services;
using Switchyard.Game.Services;

namespace Switchyard.Game.Tests.Services;

public sealed class AnalyticsSummaryTests
{
    /// <summary>
    /// One value per event is enough here; the timestamp is fixed because no expectation depends on
    /// it.
    /// </summary>
    private static AnalyticsEvent Event(string name, string key, double value) =>
        new(name, new Dictionary<string, double> { [key] = value }, DateTime.UnixEpoch);

    [Fact]
    public void Outcomes_are_totalled_per_level_in_level_order()
    {
        var summary = AnalyticsSummary.From(new[]
        {
            Event("Level_Complete_7", "score", 85),
            Event("Level_Abandoned_7", "timeLevelPlayedFor", 42.5),
            Event("Level_Complete_7", "score", 60),
            Event("Level_Abandoned_3", "timeLevelPlayedFor", 10),
            Event("Level_Abandoned_7", "timeLevelPlayedFor", 7.5),
            Event("Level_Complete_12", "score", 100),
            Event("Level_Complete_7", "score", 100),
            Event("Tutorial_Done", "step", 3),
            Event("Level_Complete_seven", "score", 50),
        });

        // Level 7 has scores 85, 60 and 100, giving a best of 100 and a mean of 245 / 3, and 42.5
        // + 7.5 = 50 seconds. Level 3 was never completed, so its best and mean are null rather
        // than 0.
        Assert.Equal(
            new[]
            {
                new LevelActivity(3, 0, 1, null, null, 10),
                new LevelActivity(7, 3, 2, 100, 245 / 3.0, 50),
                new LevelActivity(12, 1, 0, 100, 100, 0),
            },
            summary.Levels);
        // Tutorial_Done and Level_Complete_seven: a level name without a number counts as other.
        Assert.Equal(2, summary.OtherEvents);
    }

    [Theory]
    [InlineData("Level_Complete_7", true, 7, true)]
    [InlineData("Level_Abandoned_25", true, 25, false)]
    [InlineData("Level_Abandoned_-1", true, -1, false)]
    [InlineData("Level_Complete_", false, 0, true)]
    [InlineData("Level_Complete_7x", false, 0, true)]
    [InlineData("level_complete_7", false, 0, false)]
    public void Level_numbers_are_read_from_the_event_name(string name, bool parsed, int level, bool completed)
    {
        Assert.Equal(parsed, AnalyticsSummary.TryParseOutcome(name, out var actualLevel, out var actualCompleted));
        // On a failed parse the out values carry no promise, so they are not compared.
        if (parsed)
        {
            Assert.Equal(level, actualLevel);
            Assert.Equal(completed, actualCompleted);
        }
    }

    [Fact]
    public void The_text_table_shows_one_row_per_level()
    {
        var summary = AnalyticsSummary.From(new[]
        {
            Event("Level_Complete_7", "score", 85),
            Event("Level_Abandoned_7", "timeLevelPlayedFor", 3725),
            Event("Level_Abandoned_3", "timeLevelPlayedFor", 42.5),
        });

        var lines = AnalyticsSummaryText.Format(summary).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(3, lines.Length);
        // The first line is the heading, so rows start at index 1. Missing scores print as dashes,
        // and 42.5 seconds drops its fraction.
        Assert.Equal(new[] { "3", "0", "1", "-", "-", "0:42" }, lines[1].Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // 3725 seconds is 3600 + 120 + 5, so an hours part appears and the minutes gain a leading
        // zero.
        Assert.Equal(new[] { "7", "1", "1", "85", "85", "1:02:05" }, lines[2].Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no level events", AnalyticsSummaryText.Format(AnalyticsSummary.From([])));
    }
}
