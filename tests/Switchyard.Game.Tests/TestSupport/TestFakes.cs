using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Randomness;
using Switchyard.Engine.Resources;
using Switchyard.Engine.Services;
using Switchyard.Engine.Storage;

namespace Switchyard.Game.Tests.TestSupport;

public sealed class DictionaryPreferences : IPreferenceStore
{
    private bool updating;

    public Dictionary<string, object> Values { get; } = new();
    /// <summary>What the store says stops it saving; a test sets it to stand for a file that cannot be written.</summary>
    public string? SaveProblem { get; set; }
    /// <summary>Every key set or deleted outside an update, in order; what belongs together must not show up here.</summary>
    public List<string> WrittenAlone { get; } = new();
    public bool HasKey(string key) => Values.ContainsKey(key);
    public void DeleteKey(string key) => Written(key, () => Values.Remove(key));
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => Written(key, () => Values[key] = value);
    public void SetFloat(string key, float value) => Written(key, () => Values[key] = value);
    public void SetString(string key, string value) => Written(key, () => Values[key] = value);
    /// <summary>Stands for a file that takes no write: an update runs and is rolled back, and says so.</summary>
    public bool UpdatesFail { get; set; }
    // Tests change these one caller at a time and never crash midway, so a plain run is a whole update.
    public bool Update(Action<IPreferenceValues> change)
    {
        if (UpdatesFail)
        {
            var rolledBack = new DictionaryPreferences();
            foreach ((string key, object value) in Values) rolledBack.Values[key] = value;
            rolledBack.Update(change);
            return false;
        }
        bool outer = !updating;
        updating = true;
        try
        {
            change(this);
        }
        finally
        {
            if (outer) updating = false;
        }
        return true;
    }

    private void Written(string key, Action write)
    {
        if (!updating) WrittenAlone.Add(key);
        write();
    }
}

/// <summary>Gives back the queued values in turn, then the fallback; floats clamp to the asked range.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    public Queue<float> Floats { get; } = new();
    public Queue<int> Ints { get; } = new();
    public float FallbackFloat { get; set; } = 0.5f;

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        int v = Ints.Count > 0 ? Ints.Dequeue() : minInclusive;
        return Math.Clamp(v, minInclusive, maxExclusive - 1);
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        float v = Floats.Count > 0 ? Floats.Dequeue() : minInclusive + (maxInclusive - minInclusive) * FallbackFloat;
        return Math.Clamp(v, Math.Min(minInclusive, maxInclusive), Math.Max(minInclusive, maxInclusive));
    }

    public float value => Range(0f, 1f);
}

public sealed class DictionaryResources : ITextResources
{
    public Dictionary<string, string> Texts { get; } = new();
    public string? Load(string name) => Texts.TryGetValue(name, out string? t) ? t : null;
    public byte[]? LoadBytes(string name) => Load(name) is string t ? System.Text.Encoding.UTF8.GetBytes(t) : null;
}

public sealed class FakeAds : IAdvertisingService
{
    public bool Ready { get; set; }
    public int Shows { get; private set; }
    public (string id, bool test)? InitialisedWith { get; private set; }
    public void Initialize(string gameId, bool testMode) => InitialisedWith = (gameId, testMode);
    public bool IsReady() => Ready;
    public void Show() => Shows++;
}

public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<(string name, IReadOnlyDictionary<string, object> values)> Events { get; } = new();
    // A copy, as a real service keeps: the reporter uses its dictionary again for the next event.
    public void CustomEvent(string name, IReadOnlyDictionary<string, object> values) => Events.Add((name, new Dictionary<string, object>(values)));
}
