namespace Switchyard.Engine.Storage;

/// <summary>
/// A preference store that forgets everything at the end of the run; for tests and tools. Values
/// are kept unboxed and an update's copy for rolling back is used again, so a headless run's save
/// at the level's end allocates nothing.
/// </summary>
public sealed class InMemoryPreferenceStore : IPreferenceStore
{
    // Room ahead for the keys a game writes, so that none written in play grows a table.
    private const int KeysAhead = 64;
    private Dictionary<string, StoredPreference> values = new(KeysAhead);
    // One copy for each update running, nested ones inside: made once, refilled at each update.
    private readonly List<Dictionary<string, StoredPreference>> rollBacks = [new(KeysAhead)];
    private int updating;

    /// <summary>Each key with its value as set: an int, a float or a string.</summary>
    public IReadOnlyDictionary<string, object> Values => values.ToDictionary(p => p.Key, p => Boxed(p.Value));

    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);

    public int GetInt(string key, int defaultValue = 0) => StoredPreference.AsInt(Read(key), defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => StoredPreference.AsFloat(Read(key), defaultValue);
    public string GetString(string key, string defaultValue = "") => StoredPreference.AsString(Read(key), defaultValue);

    public void SetInt(string key, int value) => values[key] = StoredPreference.Int(value);
    public void SetFloat(string key, float value) => values[key] = StoredPreference.Float(value);
    public void SetString(string key, string value) => values[key] = StoredPreference.String(value);

    public bool Update(Action<IPreferenceValues> change)
    {
        if (rollBacks.Count == updating) rollBacks.Add(new Dictionary<string, StoredPreference>());
        Dictionary<string, StoredPreference> before = rollBacks[updating];
        before.Clear();
        before.EnsureCapacity(values.Count);
        foreach (KeyValuePair<string, StoredPreference> value in values) before.Add(value.Key, value.Value);
        updating++;
        try
        {
            change(this);
            return true;
        }
        catch
        {
            // The copy becomes the values, and the values the copy the next update refills.
            rollBacks[updating - 1] = values;
            values = before;
            throw;
        }
        finally
        {
            updating--;
        }
    }

    private StoredPreference? Read(string key) => values.TryGetValue(key, out StoredPreference value) ? value : null;

    private static object Boxed(StoredPreference value) => value.Kind switch
    {
        StoredPreference.IntKind => StoredPreference.AsInt(value, 0),
        StoredPreference.FloatKind => StoredPreference.AsFloat(value, 0f),
        _ => StoredPreference.AsString(value, ""),
    };
}
