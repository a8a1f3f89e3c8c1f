using Switchyard.Engine.Audio;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Effects;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes.Hud;
using Switchyard.Game.Authoring.Scenes.Menus;
using Switchyard.Game.Authoring.Scenes.Pictures;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Belts;
using Switchyard.Game.Controls;
using Switchyard.Game.Core;
using Switchyard.Game.Delivery;
using Switchyard.Game.Flow;
using Switchyard.Game.Junctions;
using Switchyard.Game.Progress;
using Switchyard.Game.Scoring;
using Switchyard.Game.Services;
using Switchyard.Game.Text;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>
/// Authors the game scene's well-known objects: the two cameras, the level grid, the sound
/// player, the score display, the explosion maker, the reward pool, the belt scroller, tap
/// detection and the level controller; for the whole game also the selection screen, the level table, the
/// progress store, the pause menu, the level-complete screen, adverts and outcome reports.
/// </summary>
public sealed class GameSceneBuilder
{
    public GameSceneBuilder(Scene scene, GameArt art)
    {
        Scene = scene;
        Art = art;
        Menus = new MenuArt(art);
    }

    public Scene Scene { get; }
    public GameArt Art { get; }
    public MenuArt Menus { get; }
    /// <summary>Synthesised once, for both sound players.</summary>
    public GameSounds Sounds => sounds ??= new GameSounds();

    private GameSounds? sounds;

    private const int RoutineRecordsAhead = 96;
    // Deeper and wider than the game's screens, whose trees are switched on and off in play.
    private const int WalksAhead = 16, WalkWidthAhead = 32;

    /// <summary>
    /// The whole game: the selection screen of the shelf's levels, ready for its first frame.
    /// Binds the settings to the scene's preference store, as a game start does.
    /// </summary>
    public static Scene BuildGameScene(PlatformServices services, ScreenInfo screen, LevelShelf levels)
    {
        var scene = new Scene(services, screen);
        // Kept with the scene for whatever needs a level's own description later (its proven play).
        scene.States.Set(levels);
        SettingsValues.bind(scene, scene.Preferences, scene.Services.SystemLanguage, scene.Log);
        // The player's language is loaded now, so the screens can be written in it as they are made.
        LocalisationService.get(scene);
        var builder = new GameSceneBuilder(scene, new GameArt());
        builder.BuildWellKnownObjects();
        builder.BuildGameObjects(levels);
        // Enough for the routines a busy level runs at once (lids, pulses, waves, bursts), so starting them in play makes no records.
        scene.Routines.Reserve(RoutineRecordsAhead);
        scene.ListNames(WellKnown.ObjectNames);
        scene.ReserveWalks(WalksAhead, WalkWidthAhead);
        return scene;
    }

    /// <summary>What every scene that plays a level needs.</summary>
    public void BuildWellKnownObjects()
    {
        WellKnown.DefineLayers(Scene.Layers);
        HudLayers.Define(Scene.Layers);
        SceneCameras.MakeLevelCamera(Scene);
        SceneCameras.MakeHudCamera(Scene);
        Scene.CreateObject(WellKnown.LevelData).AddComponent<ParseLevelToGetData>();
        MakeSoundPlayer();
        SceneObject display = ScoreDisplay.Make(Scene, Art);
        ScoreDisplay.MakeBar(Scene, Art, display.transform.Find(HudNames.ScoreText)!.sceneObject);
        var effects = new EffectTemplates(Art);
        Scene.CreateObject(WellKnown.ExplosionEffects).AddComponent(new Explosion_Generator { explosionTemplate = effects.Explosion() });
        effects.MakeRewardPool(Scene);
        MakeBeltScroller();
        Scene.CreateObject(nameof(ClickDetector)).AddComponent<ClickDetector>();
        SceneObject controller = Scene.CreateObject(WellKnown.Controller);
        controller.AddComponent(new CreateBeltJunctionSelectionAreas { testColliderMaterial = Art.SelectionArea });
        controller.AddComponent<LevelStartControl>();
    }

    /// <summary>What the whole game adds: menus, the level table, progress and services.</summary>
    public void BuildGameObjects(LevelShelf levels)
    {
        Camera levelCamera = Scene.mainCamera!;
        SceneObject hudCamera = Scene.Find(WellKnown.HudCameraObject)!;
        levelCamera.sceneObject.AddComponent(new CameraSizeControl { mainCamera = levelCamera, secondaryCamera = hudCamera.GetComponent<Camera>() });
        Scene.CreateObject(WellKnown.Utilities).AddComponent<camera_adjustSize>();
        Scene.CreateObject(WellKnown.Controllers).AddComponent<PlayerProgress>();
        Scene.CreateObject(WellKnown.StageData).AddComponent(new StageData
        {
            levelDetailTemplate = LevelTemplates(levels),
            starsRequiredToUnlockLevel = (int[])levels.StarsToUnlock.Clone(),
        });
        ServiceObjects.Make(Scene);

        SceneObject display = Scene.Find(WellKnown.ScoreControl)!;
        AmendScorePosAndVisibility placement = HudButtons.AddTo(display, Menus, hudCamera);
        Scene.Find(HudNames.HudBar)!.GetComponent<HudStrip>()!.shownWith =
            [placement.scoreTextContainer!, placement.WaitForPlayTapTillStart!.transform.Find(HudNames.StartButton)!.sceneObject];
        LevelClock.AddTo(display, Menus, Sounds, placement.scoreTextContainer!);
        PauseMenuScreen.Make(Scene, Menus);
        SceneObject levelOver = LevelCompleteScreen.Make(Scene, Menus);
        var levelOverSounds = levelOver.AddComponent<Audio_GameEvent>();
        Sounds.fill(levelOverSounds);
        levelOverSounds.prepareHolder();
        levelOver.AddComponent<LevelCompleteCues>();
        SceneObject selection = SelectionScreen.Make(Scene, Menus, 3 * LevelNumbers.Count);
        OverlayScreens.MakeQuitPrompt(Scene, Menus);
        OverlayScreens.MakeSettings(Scene, Menus);
        SceneObject keys = Scene.CreateObject(GameKeys.ObjectName);
        keys.AddComponent<GameKeys>();
        keys.AddComponent<JunctionNumbers>();
        Scene.CreateObject(HoverWatch.ObjectName).AddComponent<HoverWatch>();
        Scene.CreateObject(ScreenFit.ObjectName).AddComponent(new ScreenFit
        {
            hudCamera = hudCamera.GetComponent<Camera>(),
            hudSize = SceneCameras.HudSize,
            display = placement,
            middle = [display.transform.Find(HudNames.PauseButton)!.sceneObject, placement.WaitForPlayTapTillStart!.transform.Find(HudNames.StartButton)!.sceneObject],
        });

        LevelStartControl controller = WellKnown.Find<LevelStartControl>(Scene, WellKnown.Controller)!;
        controller.buttonTapContainer = selection;
        controller.levelOverGO = levelOver;
    }

    private Template?[] LevelTemplates(LevelShelf levels)
    {
        var builder = new LevelTemplateBuilder(Art);
        var templates = new Template?[LevelNumbers.Count];
        for (int slot = 1; slot <= LevelNumbers.Count; slot++)
        {
            if (levels[slot] is not { } level) continue;
            try
            {
                templates[slot - 1] = builder.Build(level);
            }
            catch (ArgumentException unknownTheme)
            {
                Scene.Log.Error($"{level.FileName}: {unknownTheme.Message}");
            }
        }
        return templates;
    }

    /// <summary>The belt picture repeats once per piece, so it scrolls one repeat per two world units.</summary>
    private void MakeBeltScroller()
    {
        ThemeMaterials look = Art.ThemeFor(Themes.Default);
        Scene.CreateObject(WellKnown.Optimisation).AddComponent(new ScrollingUVs_Optimised1
        {
            mySize = BeltPieces.PieceScale.Y,
            materialToScroll = [look.Belt, look.BeltDimmed],
        });
    }

    private void MakeSoundPlayer()
    {
        SceneObject player = Scene.CreateObject(WellKnown.Sounds);
        player.AddComponent<AudioSource>();
        Sounds.fill(player.AddComponent<AudioController>());
    }
}
