using System.Globalization;
using Switchyard.Engine.Services;

namespace Switchyard.Game.Services;

/// <summary>What the outcome events say about one level.</summary>
/// <param name="BestScore">Highest "score" of its completions; null when it was never completed.</param>
/// <param name="MeanScore">Mean "score" of its completions; null when it was never completed.</param>
/// <param name="SecondsPlayed">Sum of the "timeLevelPlayedFor" values its events carry: completions and abandons alike (completions recorded by older versions carry none).</param>
public sealed record LevelActivity(int Level, int Completions, int Abandons, double? BestScore, double? MeanScore, double SecondsPlayed);

/// <summary>Per-level totals of the "Level_Complete_N" and "Level_Abandoned_N" events.</summary>
public sealed class AnalyticsSummary
{
    private AnalyticsSummary(IReadOnlyList<LevelActivity> levels, int otherEvents)
    {
        Levels = levels;
        OtherEvents = otherEvents;
    }

    /// <summary>One entry per level that has any event, in level order.</summary>
    public IReadOnlyList<LevelActivity> Levels { get; }

    /// <summary>Events whose name names no level outcome.</summary>
    public int OtherEvents { get; }

    public static AnalyticsSummary From(IEnumerable<AnalyticsEvent> events)
    {
        var tallies = new SortedDictionary<int, Tally>();
        var other = 0;
        foreach (var analyticsEvent in events)
        {
            if (!TryParseOutcome(analyticsEvent.Name, out var level, out var completed))
            {
                other++;
                continue;
            }
            if (!tallies.TryGetValue(level, out var tally))
                tallies[level] = tally = new Tally();
            tally.Add(analyticsEvent.Values, completed);
        }
        return new AnalyticsSummary(tallies.Select(pair => pair.Value.ToActivity(pair.Key)).ToList(), other);
    }

    /// <summary>Reads "Level_Complete_7" as level 7 completed, "Level_Abandoned_3" as level 3 abandoned.</summary>
    public static bool TryParseOutcome(string eventName, out int level, out bool completed)
    {
        completed = eventName.StartsWith(OutcomeEvents.CompletePrefix, StringComparison.Ordinal);
        var abandoned = eventName.StartsWith(OutcomeEvents.AbandonedPrefix, StringComparison.Ordinal);
        level = 0;
        if (!completed && !abandoned)
            return false;
        var number = eventName[(completed ? OutcomeEvents.CompletePrefix : OutcomeEvents.AbandonedPrefix).Length..];
        return int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out level);
    }

    private sealed class Tally
    {
        private int completions;
        private int abandons;
        private int scoreCount;
        private double scoreSum;
        private double? bestScore;
        private double secondsPlayed;

        public void Add(IReadOnlyDictionary<string, double> values, bool completed)
        {
            if (completed)
                completions++;
            else
                abandons++;
            if (completed && values.TryGetValue(OutcomeEvents.ScoreKey, out var score))
            {
                scoreCount++;
                scoreSum += score;
                bestScore = bestScore is { } best ? Math.Max(best, score) : score;
            }
            if (values.TryGetValue(OutcomeEvents.TimePlayedKey, out var seconds))
                secondsPlayed += seconds;
        }

        public LevelActivity ToActivity(int level) =>
            new(level, completions, abandons, bestScore, scoreCount > 0 ? scoreSum / scoreCount : null, secondsPlayed);
    }
}
