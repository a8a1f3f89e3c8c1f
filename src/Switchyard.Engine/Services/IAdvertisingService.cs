namespace Switchyard.Engine.Services;

/// <summary>Interstitial adverts: initialise once, then ask and show.</summary>
public interface IAdvertisingService
{
    void Initialize(string gameId, bool testMode);
    bool IsReady();
    /// <summary>Starts the advert and returns at once.</summary>
    void Show();
}
