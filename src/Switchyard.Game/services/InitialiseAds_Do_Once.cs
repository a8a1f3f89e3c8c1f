using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Services;

namespace Switchyard.Game.Services;

/// <summary>Initialises the advertising service once, with the identifier and test flag from the settings.</summary>
public sealed class InitialiseAds_Do_Once : Component
{
    private string gameId = AdSettings.DefaultGameId;
    private bool testMode = true;

    protected override void OnCreated()
    {
        AdSettings settings = AdSettings.Load(scene.Resources, scene.Log);
        gameId = settings.GameId;
        testMode = settings.TestMode;
        scene.Ads.Initialize(gameId, testMode);
    }
}
