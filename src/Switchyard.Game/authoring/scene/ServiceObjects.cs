using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Services;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>
/// The scene's service objects: "Ads" with the interstitial and the one-time initialisation of
/// the advertising service, and "_test_recordDetails" whose presence turns outcome reports and
/// the advert pacing on.
/// </summary>
public static class ServiceObjects
{
    public static void Make(Scene scene)
    {
        SceneObject ads = scene.CreateObject(WellKnown.Ads);
        ads.AddComponent<InitialiseAds_Do_Once>();
        ads.AddComponent<AdsInterstitial>();
        scene.CreateObject(WellKnown.RecordDetails).AddComponent<RecordOutcome>();
    }
}
