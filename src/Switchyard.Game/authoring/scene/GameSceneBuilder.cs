using Switchyard.Engine.Audio;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Delivery;
using Switchyard.Game.Flow;
using Switchyard.Game.Junctions;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>
/// Authors the game scene's well-known objects: the two cameras, the level grid, the sound
/// player, the score display, the explosion maker, the belt scroller, tap detection and the
/// level controller.
/// </summary>
public sealed class GameSceneBuilder
{
    public GameSceneBuilder(Scene scene, GameArt art)
    {
        Scene = scene;
        Art = art;
    }

    public Scene Scene { get; }
    public GameArt Art { get; }

    /// <summary>A scene that plays one level from its description as soon as it runs.</summary>
    /// <exception cref="ArgumentException">The level names a theme that does not exist.</exception>
    public static Scene BuildLevelPlayScene(PlatformServices services, ScreenInfo screen, LevelDescription level)
    {
        var scene = new Scene(services, screen);
        var builder = new GameSceneBuilder(scene, new GameArt());
        Template levelTemplate = new LevelTemplateBuilder(builder.Art).Build(level);
        builder.BuildWellKnownObjects();
        scene.CreateObject(LevelPlaySession.ObjectName).AddComponent(new LevelPlaySession { levelTemplate = levelTemplate });
        return scene;
    }

    public void BuildWellKnownObjects()
    {
        WellKnown.DefineLayers(Scene.Layers);
        HudLayers.Define(Scene.Layers);
        SceneCameras.MakeLevelCamera(Scene);
        SceneCameras.MakeHudCamera(Scene);
        Scene.CreateObject(WellKnown.LevelData).AddComponent<ParseLevelToGetData>();
        MakeSoundPlayer();
        ScoreDisplay.MakeBar(Scene, Art);
        ScoreDisplay.Make(Scene, Art);
        Scene.CreateObject(WellKnown.ExplosionEffects).AddComponent(new Explosion_Generator { explosionTemplate = ExplosionTemplates.Make(Art) });
        MakeBeltScroller();
        Scene.CreateObject(nameof(ClickDetector)).AddComponent<ClickDetector>();
        GameObject controller = Scene.CreateObject(WellKnown.Controller);
        controller.AddComponent(new CreateBeltJunctionSelectionAreas { testColliderMaterial = Art.SelectionArea });
        controller.AddComponent<LevelStartControl>();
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
        GameObject sounds = Scene.CreateObject(WellKnown.Sounds);
        sounds.AddComponent<AudioSource>();
        new GameSounds().fill(sounds.AddComponent<AudioController>());
    }
}
