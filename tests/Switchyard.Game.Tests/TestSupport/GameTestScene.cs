using Switchyard.Engine.Audio;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Tests.TestSupport;

/// <summary>A headless scene with recording fakes for every service, and helpers to step it.</summary>
public sealed class GameTestScene
{
    public GameTestScene()
    {
        Services = new PlatformServices
        {
            Log = Log,
            Preferences = Preferences,
            Resources = Resources,
            Random = Random,
            AudioOutput = Audio,
            Ads = Ads,
            Analytics = Analytics,
        };
        Scene = new Scene(Services);
        WellKnown.DefineLayers(Scene.Layers);
    }

    public TestLog Log { get; } = new();
    public DictionaryPreferences Preferences { get; } = new();
    public DictionaryResources Resources { get; } = new();
    public ScriptedRandom Random { get; } = new();
    public RecordingAudioOutput Audio { get; } = new();
    public FakeAds Ads { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public PlatformServices Services { get; }
    public Scene Scene { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step();
    }

    /// <summary>Steps until the game time reaches the given seconds (or the frame budget runs out).</summary>
    public void StepUntil(float seconds, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames && Scene.Time.time < seconds; i++) Scene.Step();
    }
}
