namespace Switchyard.Engine.Services;

/// <summary>Takes every custom event and keeps none: a run with nowhere to keep its data.</summary>
public sealed class UnkeptAnalytics : IAnalyticsService
{
    public void CustomEvent(string name, IReadOnlyDictionary<string, object> values)
    {
    }
}
