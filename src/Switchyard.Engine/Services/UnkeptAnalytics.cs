namespace Switchyard.Engine.Services;

/// <summary>Takes every custom event and keeps none: a run with nowhere to keep its data counts them only.</summary>
public sealed class UnkeptAnalytics : IAnalyticsService
{
    /// <summary>How many events were sent.</summary>
    public int Sent { get; private set; }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> values) => Sent++;
}
