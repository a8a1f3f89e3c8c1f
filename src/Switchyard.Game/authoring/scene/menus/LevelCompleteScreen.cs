using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes.Hud;
using Switchyard.Game.Authoring.Scenes.Pictures;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Controls;
using Switchyard.Game.Core;
using Switchyard.Game.Effects;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Authoring.Scenes.Menus;

/// <summary>
/// The level-complete screen, the level controller's level-over object: a panel under the score
/// strip with the level number, this attempt's stars and score, the best score with its stars,
/// and a hint to tap. Hidden until a level ends.
/// </summary>
public static class LevelCompleteScreen
{
    public const string ObjectName = "Level_Complete";
    public const string RestartName = "Result_Restart";
    public const string ShowMeName = "Result_Show_Me";

    private static readonly Vector2 PanelSize = new(17f, 12.6f);
    private const float BigStar = 2.6f, BigStep = 2.9f, BigStarsY = 0.9f;
    private const float HopperSize = 0.9f, HopInterval = 0.7f;
    private const float SmallStar = 1.05f, SmallStep = 1.15f, BestY = -3.1f;
    private static readonly Vector2 ButtonSize = new(7f, 2f);
    private const float ButtonsY = -8.4f, ButtonStep = 4f;
    private const int ValueLineRoom = 64;

    public static SceneObject Make(Scene scene, MenuArt art)
    {
        SceneObject screen = scene.CreateObject(ObjectName);
        // Switched off before its display is added: the display shows a result each time it is switched on.
        screen.SetActive(false);
        Transform t = screen.transform;
        // The card owns the screen: a tap anywhere on it never reaches a junction of the level under it.
        HudTapShield.AddTo(Parts.Make(scene, PrimitiveType.Quad, "Shade", t, art.Shade,
            new Vector3(0f, 0f, 3f), SceneCameras.ShadeSize, keepCollider: true));
        Outlines.AroundObject(Parts.Make(scene, PrimitiveType.Quad, "Panel", t, art.Panel(PanelSize), new Vector3(0f, -0.6f, 2f), new Vector3(PanelSize, 1f)));
        SceneLabels.Localised(scene, "Title", t, new Vector3(0f, 4.5f, 1f), ResultTitle.WonKey, 1.5f, MenuPalette.Gold, bold: true).AddComponent<ResultTitle>();
        // The screen writes each value after its caption, so these take their captions once, here, not at every showing.
        SceneObject level = SceneLabels.Make(scene, "Level_Number", t, new Vector3(0f, 3f, 1f), SceneLabels.Text(scene, "LEVEL"), 1.05f, MenuPalette.Muted);
        SceneObject thisTime = StarRow(scene, art, t, "Stars_Obtained", new Vector2(-BigStep, BigStarsY), BigStar, BigStep);
        SceneObject score = SceneLabels.Make(scene, "Score", t, new Vector3(0f, -1.6f, 1f), SceneLabels.Text(scene, "SCORE"), 1.35f, MenuPalette.Ink, bold: true);
        SceneObject best = SceneLabels.Make(scene, "Best_Score", t, new Vector3(0f, BestY, 1f), SceneLabels.Text(scene, "BEST"), 1f, MenuPalette.Muted);
        SceneObject bestStars = StarRow(scene, art, t, "Stars_Best", new Vector2(-SmallStep, BestY - 1.25f), SmallStar, SmallStep);
        SceneLabels.Localised(scene, "Tap_Hint", t, new Vector3(0f, -5.9f, 1f), SceneLabels.PointerWord(scene, "TAP_TO_CONTINUE", "CLICK_TO_CONTINUE"), 0.8f, MenuPalette.Muted);
        // Below the panel, apart from the rest of the card, where a tap continues.
        int buttons = scene.Layers.NameToLayer(WellKnown.PauseMenuLayer);
        SceneObject restart = scene.CreateObject(RestartName + "_Place", t);
        MenuButtons.Make(scene, art, restart.transform, RestartName, "RESTART", new Vector3(0f, ButtonsY, 0.5f), ButtonSize, false, buttons, buttons,
            () => LevelRestart.Restart(scene));
        // In a holder of its own, so the button and its caption come and go together.
        SceneObject showMe = scene.CreateObject(ShowMeName + "_Offer", t);
        MenuButtons.Make(scene, art, showMe.transform, ShowMeName, "SHOW_ME", new Vector3(ButtonStep, ButtonsY, 0.5f), ButtonSize, false, buttons, buttons,
            () => ShowMeOffer.Ask(scene));
        screen.AddComponent(new ShowMeOffer { button = showMe, onlyBelowFullScore = true, beside = restart.transform, besideShift = -ButtonStep });

        // The display writes its lines into the labels' own characters, which are made here, not in the level's last frame.
        foreach (SceneObject label in new[] { level, score, best }) label.GetComponentInChildren<TextLabel>(includeInactive: true)?.KeepRoomForCharacters(ValueLineRoom);
        screen.AddComponent(new StarsOverScreenController { starsOverScreenTemplate = StarsOverScreen(art, scene) });
        screen.AddComponent(new Display_Level_Complete_Score
        {
            levelNumberText = level,
            levelScoreText = score,
            levelBestScoreText = best,
            levelNumberCaptionKey = "LEVEL",
            levelScoreCaptionKey = "SCORE",
            levelBestScoreCaptionKey = "BEST",
            starsObtainedForLvlGO = thisTime,
            starsBestObtainedForLvlGO = bestStars,
        });
        HudLayers.Move(screen);
        // The buttons take their taps on the buttons' layer, which the heads-up camera draws too.
        SceneLabels.MoveToLayer(restart.transform.Find(RestartName)!.sceneObject, buttons);
        SceneLabels.MoveToLayer(showMe.transform.Find(ShowMeName)!.sceneObject, buttons);
        return screen;
    }

    /// <summary>Three dim star places with the won stars over them; the row shows the first n won stars.</summary>
    private static SceneObject StarRow(Scene scene, MenuArt art, Transform parent, string name, Vector2 first, float size, float step)
    {
        SceneObject row = scene.CreateObject(name, parent);
        var won = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(first.X + step * i, first.Y, 1f);
            Parts.Make(scene, PrimitiveType.Quad, "Star_Place", row.transform, art.Star(false), at, new Vector3(size, size, 1f));
            won[i] = Parts.Make(scene, PrimitiveType.Quad, "Star", row.transform, art.Star(true), at - new Vector3(0f, 0f, 0.1f), new Vector3(size, size, 1f));
        }
        row.AddComponent(new StarsObtainedForLevel { stars = won });
        return row;
    }

    /// <summary>Gold stars drifting up over the whole view.</summary>
    private static Template StarsOverScreen(MenuArt art, Scene owner)
    {
        float halfWidth = SceneCameras.HudHalfWidth(owner);
        return new Template("Stars_Over_Screen", scene =>
        {
            SceneObject effect = scene.CreateObject("Stars_Over_Screen");
            effect.transform.position = new Vector3(0f, 0f, 0.5f);
            effect.layer = scene.Layers.NameToLayer(HudLayers.Hud);
            effect.AddComponent(new ParticleEmitter
            {
                emitsFromTheStart = false,
                emitHalfExtents = new Vector2(halfWidth, SceneCameras.HudSize),
                startSpeed = 0.4f,
                gravity = new Vector3(0f, 0.25f, 0f),
                startLifetime = 5f,
                startSize = 0.55f,
                startColors = new[] { new ByteColour(255, 226, 122, 230), new ByteColour(255, 244, 200, 200) },
                sharedMaterial = art.Star(true),
            });
            // One bright star that hops about the view while the others drift.
            SceneObject hopper = Parts.Make(scene, PrimitiveType.Quad, "Hopping_Star", effect.transform, art.Star(true),
                Vector3.Zero, new Vector3(HopperSize, HopperSize, 1f));
            hopper.layer = effect.layer;
            hopper.AddComponent(new MoveAroundScreen { timeBetweenPosJumps = HopInterval });
            return effect;
        });
    }
}
