/*
 * Supplies the services and scene that tests use in place of a real window, sound device and
 * stored preferences. Scene builds on Services, and each call makes a new set, so tests share no
 * state through it.
 */
using Switchyard.Engine.Randomness;
using Switchyard.Engine.Audio;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Platform;
using Switchyard.Engine.Resources;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Services;
using Switchyard.Engine.Storage;

namespace Switchyard.Desktop.Tests.TestSupport;

/// <summary>Services for a scene that runs without a window, keeping everything in memory.</summary>
internal static class HeadlessPlatform
{
    public static PlatformServices Services(TestLog? log = null)
    {
        // The same log goes to the ads service, so a caller passing its own log sees both. The
        // fixed random seed keeps runs repeatable.
        log ??= new TestLog();
        return new PlatformServices
        {
            Log = log,
            Preferences = new InMemoryPreferenceStore(),
            Resources = new NoResources(),
            Random = new RandomSource(7),
            AudioOutput = new RecordingAudioOutput(),
            Ads = new LocalInterstitialAds(log),
            Analytics = new InMemoryAnalytics(),
        };
    }

    public static Scene Scene() => new(Services(), ScreenInfo.Default());

    private sealed class NoResources : ITextResources
    {
        public string? Load(string name) => null;
        public byte[]? LoadBytes(string name) => null;
    }
}
