namespace Switchyard.Engine.Storage;

/// <summary>Ints, floats and strings by key: the reads and writes of a preference store or of one of its transactions.</summary>
public interface IPreferenceValues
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
