namespace Switchyard.Engine.Storage;

/// <summary>Persistent key-value store of ints, floats and strings. Every set is durable when it returns.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    void DeleteKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
}
