namespace Switchyard.Engine.Services;

/// <summary>One stored analytics event, with its numeric values, as read back for summaries.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, double> Values, DateTime TimeUtc);
