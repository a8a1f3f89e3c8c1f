using Switchyard.Engine.Audio;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Platform;
using Switchyard.Engine.Randomness;
using Switchyard.Engine.Resources;
using Switchyard.Engine.Services;
using Switchyard.Engine.Storage;

namespace Switchyard.Game.Verification;

/// <summary>
/// The machine's services for a play nobody watches: seeded random numbers, no sound, nothing
/// kept. Level files carry their spawn orders, so no content is needed.
/// </summary>
public static class HeadlessServices
{
    public static PlatformServices Create(long seed)
    {
        var log = new DiscardingLog();
        return new PlatformServices
        {
            Log = log,
            Preferences = new InMemoryPreferenceStore(),
            Resources = new NoResources(),
            Random = new RandomSource(seed),
            AudioOutput = new SilentAudioOutput(),
            Ads = new LocalInterstitialAds(log),
            Analytics = new InMemoryAnalytics(),
        };
    }

    private sealed class DiscardingLog : ILog
    {
        public bool Keeps(LogLevel level) => false;

        public void Write(LogLevel level, string message)
        {
        }
    }

    private sealed class NoResources : ITextResources
    {
        public string? Load(string name) => null;

        public byte[]? LoadBytes(string name) => null;
    }
}
