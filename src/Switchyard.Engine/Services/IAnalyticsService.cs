namespace Switchyard.Engine.Services;

/// <summary>Named custom events carrying int or float values.</summary>
public interface IAnalyticsService
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object> values);
}
