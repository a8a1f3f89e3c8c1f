using Switchyard.Engine.Storage;

namespace Switchyard.Engine.Tests.Fakes;

/// <summary>Preferences held in memory for one test.</summary>
public sealed class DictionaryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new();

    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    // Tests change these one caller at a time and never crash midway, so a plain run is a whole update.
    public bool Update(Action<IPreferenceValues> change)
    {
        change(this);
        return true;
    }
}
