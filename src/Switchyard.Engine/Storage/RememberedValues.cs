namespace Switchyard.Engine.Storage;

/// <summary>
/// An update run on the values the store holds in memory, while the file is locked: its writes
/// are kept only when it ends without throwing, as a transaction's would be.
/// </summary>
internal sealed class RememberedValues(Dictionary<string, StoredPreference> remembered) : IPreferenceValues
{
    // One set of values serves every update in turn, so an update run in a frame allocates nothing.
    private readonly Dictionary<string, StoredPreference?> written = new();

    /// <summary>Forgets the last update's writes, for the next.</summary>
    public void Clear() => written.Clear();

    /// <summary>Keeps room for this many writes in one update.</summary>
    public void Reserve(int writes) => written.EnsureCapacity(writes);

    public StoredPreference? Read(string key) =>
        written.TryGetValue(key, out var value) ? value : remembered.TryGetValue(key, out var known) ? known : null;

    public bool HasKey(string key) => Read(key) is not null;
    public int GetInt(string key, int defaultValue = 0) => StoredPreference.AsInt(Read(key), defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => StoredPreference.AsFloat(Read(key), defaultValue);
    public string GetString(string key, string defaultValue = "") => StoredPreference.AsString(Read(key), defaultValue);
    public void DeleteKey(string key) => written[key] = null;
    public void SetInt(string key, int value) => written[key] = StoredPreference.Int(value);
    public void SetFloat(string key, float value) => written[key] = StoredPreference.Float(value);
    public void SetString(string key, string value) => written[key] = StoredPreference.String(value);

    /// <summary>What the update wrote, null for a key it deleted; the store keeps them only when it ended without throwing.</summary>
    public Dictionary<string, StoredPreference?> Written => written;
}
