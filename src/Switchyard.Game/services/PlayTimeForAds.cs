using Switchyard.Engine.Storage;

namespace Switchyard.Game.Services;

/// <summary>
/// The play time summed since the last advert, kept across runs, and the rule that offers an
/// advert when a level is picked after more than 19 minutes of play.
/// </summary>
public static class PlayTimeForAds
{
    public const string Key = "timePlayed_ForAds";
    public const float SecondsBeforeAdvert = 1140f;

    public static float read(IPreferenceValues prefs) => prefs.GetFloat(Key, 0f);

    public static void add(IPreferenceValues prefs, float seconds) => prefs.SetFloat(Key, read(prefs) + seconds);

    /// <summary>Shows an advert when one is due and ready, and starts the sum again; nothing waits for it.</summary>
    public static void offerAdvertIfDue(IPreferenceStore prefs, AdsInterstitial ads)
    {
        if (read(prefs) > SecondsBeforeAdvert && ads.isAdReady() && ads.displayAd()) prefs.SetFloat(Key, 0f);
    }
}
