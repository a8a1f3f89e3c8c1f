namespace Switchyard.Engine.Services;

public sealed record RecordedAnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Values);

/// <summary>Keeps every custom event in memory, in order, for tests.</summary>
public sealed class InMemoryAnalytics : IAnalyticsService
{
    private readonly List<RecordedAnalyticsEvent> events = new();

    public IReadOnlyList<RecordedAnalyticsEvent> Events => events;

    // A copy: the caller may reuse its dictionary for the next event.
    public void CustomEvent(string name, IReadOnlyDictionary<string, object> values) =>
        events.Add(new RecordedAnalyticsEvent(name, new Dictionary<string, object>(values)));
}
