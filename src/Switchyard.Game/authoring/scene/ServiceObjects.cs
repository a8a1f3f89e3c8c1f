using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Services;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>
/// The scene's service objects: "Ads" with the interstitial and the one-time initialisation of
/// the advertising service, and "_test_recordDetails" whose presence turns outcome reports and
/// the advert pacing on; and the banner that tells the player when progress cannot be saved.
/// </summary>
public static class ServiceObjects
{
    public static void Make(Scene scene)
    {
        SceneObject ads = scene.CreateObject(WellKnown.Ads);
        ads.AddComponent<InitialiseAds_Do_Once>();
        ads.AddComponent<AdsInterstitial>();
        scene.CreateObject(WellKnown.RecordDetails).AddComponent<RecordOutcome>();
        MakeSaveProblemBanner(scene);
    }

    private const float BannerTextSize = 0.55f;
    private static readonly Color BannerColour = Color.FromHex(0xFFB347);

    /// <summary>A line along the top of the heads-up view, over everything else there.</summary>
    private static void MakeSaveProblemBanner(Scene scene)
    {
        SceneObject banner = scene.CreateObject(nameof(SaveProblemBanner));
        banner.layer = scene.Layers.NameToLayer(HudLayers.Hud);
        var line = SceneLabels.Make(scene, "Save_Problem_Text", banner.transform,
            new Vector3(0f, SceneCameras.HudSize - BannerTextSize, -1f), "", BannerTextSize, BannerColour);
        float width = 2f * SceneCameras.HudHalfWidth(scene) - 1f;
        banner.AddComponent(new SaveProblemBanner
        {
            label = line.GetComponent<TextLabel>(),
            mostCharacters = (int)(width / (TextLabel.AverageGlyphWidth * BannerTextSize)),
        });
    }
}
