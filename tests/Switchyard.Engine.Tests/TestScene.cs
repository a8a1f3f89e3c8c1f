/*
 * Builds a scene whose services are all test doubles, so that engine code runs without a real
 * device and time moves only when a test calls Step. Tests add objects through Create and read the
 * results from Log and Audio.
 */
using Switchyard.Engine.Audio;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Tests.Fakes;

namespace Switchyard.Engine.Tests;

/// <summary>A scene on in-memory fakes, stepped frame by frame by the test.</summary>
public sealed class TestScene
{
    public TestScene(int width = ScreenInfo.DefaultWidth, int height = ScreenInfo.DefaultHeight, float randomFraction = 0f)
    {
        // Property initialisers run before this body, so the scene receives the same Log and Audio
        // objects that the test reads later.
        Scene = new Scene(new PlatformServices
        {
            Log = Log,
            Preferences = new DictionaryPreferenceStore(),
            Resources = new DictionaryTextResources(),
            Random = new FixedRandom(randomFraction),
            AudioOutput = Audio,
            Ads = new NullAdvertising(),
            Analytics = new NullAnalytics(),
        }, new ScreenInfo(width, height));
    }

    public Scene Scene { get; }
    public TestLog Log { get; } = new();
    public RecordingAudioOutput Audio { get; } = new();

    public SceneObject Create(string name, Transform? parent = null) => Scene.CreateObject(name, parent);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step();
    }
}
