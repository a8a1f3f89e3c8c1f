namespace Switchyard.Engine.Storage;

/// <summary>A preference store that forgets everything at the end of the run; for tests and tools.</summary>
public sealed class InMemoryPreferenceStore : IPreferenceStore
{
    private Dictionary<string, object> values = new();

    public IReadOnlyDictionary<string, object> Values => values;

    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var value) && value is float number ? number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;

    public bool Update(Action<IPreferenceValues> change)
    {
        var before = new Dictionary<string, object>(values);
        try
        {
            change(this);
            return true;
        }
        catch
        {
            values = before;
            throw;
        }
    }
}
