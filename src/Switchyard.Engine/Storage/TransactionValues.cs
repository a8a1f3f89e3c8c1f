namespace Switchyard.Engine.Storage;

/// <summary>The reads and writes of one open transaction on the file, with what it wrote so far.</summary>
internal sealed class TransactionValues(PreferenceRows rows) : IPreferenceValues
{
    private readonly Dictionary<string, StoredPreference?> written = new();

    /// <summary>Each key written, with its new value (null when deleted).</summary>
    public IReadOnlyDictionary<string, StoredPreference?> Written => written;

    public StoredPreference? Read(string key) => rows.Read(key);

    public bool HasKey(string key) => Read(key) is not null;
    public int GetInt(string key, int defaultValue = 0) => StoredPreference.AsInt(Read(key), defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => StoredPreference.AsFloat(Read(key), defaultValue);
    public string GetString(string key, string defaultValue = "") => StoredPreference.AsString(Read(key), defaultValue);

    public void DeleteKey(string key)
    {
        rows.Delete(key);
        written[key] = null;
    }

    public void SetInt(string key, int value) => Write(key, StoredPreference.Int(value));
    public void SetFloat(string key, float value) => Write(key, StoredPreference.Float(value));
    public void SetString(string key, string value) => Write(key, StoredPreference.String(value));

    private void Write(string key, StoredPreference value)
    {
        rows.Write(key, value);
        written[key] = value;
    }
}
