/*
 * Supplies a scene with inert platform services, so that engine benchmarks carry no cost from
 * storage, logging or advertising. One QuietPlatform object fills every role except audio output,
 * which gets a RecordingAudioOutput; it has no fields, so sharing it carries no state between
 * roles.
 */
using Switchyard.Engine.Audio;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Platform;
using Switchyard.Engine.Randomness;
using Switchyard.Engine.Resources;
using Switchyard.Engine.Services;
using Switchyard.Engine.Storage;

namespace Switchyard.Benchmarks.Engine;

/// <summary>Platform services that do nothing, so a benchmark measures the frame loop alone.</summary>
internal sealed class QuietPlatform : ILog, IPreferenceStore, ITextResources, IRandomSource, IAdvertisingService, IAnalyticsService
{
    public static PlatformServices Services()
    {
        var quiet = new QuietPlatform();
        return new PlatformServices
        {
            Log = quiet,
            Preferences = quiet,
            Resources = quiet,
            Random = quiet,
            AudioOutput = new RecordingAudioOutput(),
            Ads = quiet,
            Analytics = quiet,
        };
    }

    public bool Keeps(LogLevel level) => false;
    public void Write(LogLevel level, string message) { }

    /// <summary>
    /// No key ever exists, in step with the getters, which hand back the caller's default even
    /// after a Set.
    /// </summary>
    public bool HasKey(string key) => false;
    public void DeleteKey(string key) { }
    public int GetInt(string key, int defaultValue = 0) => defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => defaultValue;
    public string GetString(string key, string defaultValue = "") => defaultValue;
    public void SetInt(string key, int value) { }
    public void SetFloat(string key, float value) { }
    public void SetString(string key, string value) { }
    /// <summary>
    /// The change still runs, against this same object, so the caller's code executes and sees
    /// success, but whatever it sets is discarded.
    /// </summary>
    public bool Update(Action<IPreferenceValues> change)
    {
        change(this);
        return true;
    }

    public string? Load(string name) => null;
    public byte[]? LoadBytes(string name) => null;

    /// <summary>
    /// Both ranges give their lower bound, which keeps runs repeatable.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => minInclusive;
    public float Range(float minInclusive, float maxInclusive) => minInclusive;
    public float value => 0f;

    public void Initialize(string gameId, bool testMode) { }
    public bool IsReady() => false;
    public void Show() { }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> values) { }
}
