using Switchyard.Engine.Diagnostics;

namespace Switchyard.Engine.Services;

/// <summary>
/// An interstitial advert served on this machine: while <see cref="IsShowing"/> the desktop
/// draws a full-window card, and its close control calls <see cref="Close"/>.
/// </summary>
public sealed class LocalInterstitialAds : IAdvertisingService
{
    private readonly ILog log;

    public LocalInterstitialAds(ILog log) => this.log = log;

    public bool IsInitialized { get; private set; }
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }
    public bool IsShowing { get; private set; }
    public int ShowCount { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
        log.Debug($"Adverts initialised for game {gameId}{(testMode ? " in test mode" : "")}");
    }

    public bool IsReady() => IsInitialized && !IsShowing;

    /// <summary>Puts the card up; does nothing when no advert is ready.</summary>
    public void Show()
    {
        if (!IsReady())
            return;
        IsShowing = true;
        ShowCount++;
    }

    public void Close() => IsShowing = false;
}
