using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Services;
using Switchyard.Engine.Storage;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;

namespace Switchyard.Desktop.Hosting;

/// <summary>
/// A level played from the editor: the whole game, its selection screen's first box holding the
/// edited level, gone into as if that box had been tapped. Its progress, settings and events are
/// kept in memory, so trying a level never touches the player's save, and no advert interrupts it.
/// </summary>
public sealed class EditorPlay
{
    private readonly OpeningTap opening = new(LevelShelf.LevelFileSlot);

    private EditorPlay(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public static EditorPlay Start(PlatformServices services, ScreenInfo screen, LevelDescription level)
    {
        var own = new PlatformServices
        {
            Log = services.Log,
            Preferences = new InMemoryPreferenceStore(),
            Resources = services.Resources,
            Random = services.Random,
            AudioOutput = services.AudioOutput,
            Ads = new NoAdverts(),
            Analytics = new InMemoryAnalytics(),
            SystemLanguage = services.SystemLanguage,
        };
        LevelShelf shelf = ShippedLevels.Shelf(Engine.Resources.ContentLocator.Find(), own.Resources, own.Log);
        shelf.Put(LevelShelf.LevelFileSlot, level);
        shelf.UnlockAll();
        return new EditorPlay(GameSceneBuilder.BuildGameScene(own, new ScreenInfo(screen.width, screen.height), shelf));
    }

    public void BeforeStep() => opening.BeforeStep(Scene);

    private sealed class NoAdverts : IAdvertisingService
    {
        public void Initialize(string gameId, bool testMode) { }
        public bool IsReady() => false;
        public void Show() { }
    }
}
