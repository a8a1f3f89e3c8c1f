using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Services;

/// <summary>The interstitial advert, on "Ads".</summary>
public sealed class AdsInterstitial : Component
{
    public bool isAdReady() => scene.Ads.IsReady();

    /// <summary>Shows the advert when one is ready; answers true either way.</summary>
    public bool displayAd()
    {
        if (scene.Ads.IsReady()) scene.Ads.Show();
        return true;
    }
}
