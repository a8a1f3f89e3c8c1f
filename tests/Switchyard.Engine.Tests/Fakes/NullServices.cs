using Switchyard.Engine.Services;

namespace Switchyard.Engine.Tests.Fakes;

/// <summary>An advertising service that never has an advert.</summary>
public sealed class NullAdvertising : IAdvertisingService
{
    public void Initialize(string gameId, bool testMode) { }
    public bool IsReady() => false;
    public void Show() { }
}

/// <summary>Analytics that forget every event.</summary>
public sealed class NullAnalytics : IAnalyticsService
{
    public void CustomEvent(string name, IReadOnlyDictionary<string, object> values) { }
}
