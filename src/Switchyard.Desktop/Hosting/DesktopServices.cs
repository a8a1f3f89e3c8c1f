using Switchyard.Engine.Randomness;
using Switchyard.Engine.Audio;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Platform;
using Switchyard.Engine.Resources;
using Switchyard.Engine.Services;
using Switchyard.Engine.Storage;

namespace Switchyard.Desktop.Hosting;

/// <summary>
/// The machine's services for one run: the log, the preference store and analytics in the data
/// directory (or in memory only), the content, the seeded random source, the sound output and the local adverts.
/// Every verb that runs the game opens one and disposes it at the end.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    private readonly GameLog log;
    private readonly IPreferenceStore preferences;
    private readonly IAnalyticsService analytics;
    private readonly IAudioOutput audio;

    private DesktopServices(DataDirectories directories, GameLog log, IPreferenceStore preferences,
        IAnalyticsService analytics, IAudioOutput audio, long seed, string? contentDirectory)
    {
        Directories = directories;
        this.log = log;
        this.preferences = preferences;
        this.analytics = analytics;
        this.audio = audio;
        Seed = seed;
        ContentDirectory = contentDirectory;
        Ads = new LocalInterstitialAds(log);
        Platform = new PlatformServices
        {
            Log = log,
            Preferences = preferences,
            Resources = new DirectoryTextResources(contentDirectory ?? ContentLocator.ContentFolder, log),
            Random = new RandomSource(seed),
            AudioOutput = audio,
            Ads = Ads,
            Analytics = analytics,
            SystemLanguage = SystemLanguage.Current(),
        };
    }

    public PlatformServices Platform { get; }
    public DataDirectories Directories { get; }
    public ILog Log => log;
    public LocalInterstitialAds Ads { get; }
    public long Seed { get; }
    /// <summary>Null when no content directory was found; text resources then find nothing.</summary>
    public string? ContentDirectory { get; }

    /// <param name="dataDirectory">Overrides the user's data directory.</param>
    /// <param name="seed">The seed of the run's random numbers.</param>
    /// <param name="openAudio">Makes the sound output once the log exists (so it can report a missing device).</param>
    /// <param name="logEcho">Where log lines are echoed besides the log file (default: standard error).</param>
    /// <param name="verbose">Whether debug lines are logged too.</param>
    /// <param name="inMemory">Keep progress and settings in memory only and events not at all: the stored ones are neither read nor written.</param>
    public static DesktopServices Open(string? dataDirectory, long seed, Func<ILog, IAudioOutput> openAudio, TextWriter? logEcho = null, bool verbose = false,
        bool inMemory = false)
    {
        DataDirectories directories = DataDirectories.Resolve(dataDirectory);
        GameLog gameLog = GameLog.InStateDirectory(directories, logEcho, verbose);
        ILog log = gameLog;
        string? content = ContentLocator.Find();
        if (content == null) log.Warning($"No content directory found beside {AppContext.BaseDirectory} or above {Directory.GetCurrentDirectory()}");
        // One after the other: both live in one file, and the first to open it may create or set it aside.
        IPreferenceStore preferences = inMemory ? new InMemoryPreferenceStore() : SqlitePreferenceStore.InDataDirectory(directories, log);
        IAnalyticsService analytics = inMemory ? new UnkeptAnalytics() : SqliteAnalyticsStore.InDataDirectory(directories, log);
        IAudioOutput audio = openAudio(log);
        log.Info(inMemory ? $"Data in memory only, seed {seed}" : $"Data in {directories.DataDirectory}, seed {seed}");
        return new DesktopServices(directories, gameLog, preferences, analytics, audio, seed, content);
    }

    public void Dispose()
    {
        (audio as IDisposable)?.Dispose();
        (analytics as IDisposable)?.Dispose();
        (preferences as IDisposable)?.Dispose();
        log.Dispose();
    }
}
