using Switchyard.Engine.Audio;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Randomness;
using Switchyard.Engine.Resources;
using Switchyard.Engine.Services;
using Switchyard.Engine.Storage;

namespace Switchyard.Engine.Platform;

/// <summary>What the scene needs from the machine it runs on; the desktop and the tests each fill it in.</summary>
public sealed class PlatformServices
{
    public required ILog Log { get; init; }
    public required IPreferenceStore Preferences { get; init; }
    public required ITextResources Resources { get; init; }
    public required IRandomSource Random { get; init; }
    public required IAudioOutput AudioOutput { get; init; }
    public required IAdvertisingService Ads { get; init; }
    public required IAnalyticsService Analytics { get; init; }
    /// <summary>The device's language as an English name ("English", "Portuguese", …).</summary>
    public string SystemLanguage { get; init; } = "English";
}
