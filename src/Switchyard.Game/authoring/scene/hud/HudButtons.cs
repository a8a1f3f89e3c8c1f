using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes.Pictures;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Controls;
using Switchyard.Game.Core;
using Switchyard.Game.Flow;
using Switchyard.Game.Progress;
using Switchyard.Game.Tutorial;

namespace Switchyard.Game.Authoring.Scenes.Hud;

/// <summary>
/// The buttons of the heads-up display and its placement: the start block, shown alone while a
/// level waits for its start, and the pause button, shown with the rest once the crates run.
/// The start button takes the middle of the top strip and the pause button stands just left of
/// it, never under it: the press that starts the crates shows the pause button at once, and a
/// press that arrives both as a pointer press and as a touch must not then pause the game too.
/// </summary>
public static class HudButtons
{
    private const float StartHeight = 2.1f, StartLabelSize = 0.95f, StartRoomBesideLabel = 3.8f, StartNarrowest = 8f, StartWidest = 11f;
    private const float PauseSize = 1.9f, IconSize = 1.05f, ButtonGap = 0.35f;

    /// <summary>Adds the buttons and the placement component to the score display.</summary>
    public static AmendScorePosAndVisibility AddTo(SceneObject scoreControl, MenuArt art, SceneObject hudCamera)
    {
        Scene scene = scoreControl.scene;
        // Wide enough for the words in the player's language, with the icon beside them; long words are set smaller.
        string startKey = SceneLabels.PointerWord(scene, "TAP_TO_START", "CLICK_TO_START");
        float wordsWidth = SceneLabels.Text(scene, startKey).Length * TextLabel.AverageGlyphWidth * BoldWidening;
        float startWidth = Math.Clamp(wordsWidth * StartLabelSize + StartRoomBesideLabel, StartNarrowest, StartWidest);
        float labelSize = MathF.Min(StartLabelSize, (startWidth - StartRoomBesideLabel) / MathF.Max(wordsWidth, 1f));
        SceneObject startBlock = MakeStartBlock(scene, art, scoreControl.transform, new Vector2(startWidth, StartHeight), labelSize, startKey);
        // To the left: the star markers take the right of the strip.
        MakePauseButton(scene, art, scoreControl.transform, hudCamera, -(startWidth / 2f + ButtonGap + PauseSize / 2f));
        startBlock.SetActive(false);
        Transform display = scoreControl.transform;
        return scoreControl.AddComponent(new AmendScorePosAndVisibility
        {
            scoreTextContainer = display.Find(HudNames.ScoreText)?.sceneObject,
            starContainer = display.Find(HudNames.InGameStars)?.sceneObject,
            WaitForPlayTapTillStart = startBlock,
        });
    }

    private const float BoldWidening = 1.1f;

    private static SceneObject MakeStartBlock(Scene scene, MenuArt art, Transform display, Vector2 size, float labelSize, string startKey)
    {
        SceneObject block = scene.CreateObject(HudNames.StartBlock, display);
        SceneObject button = Parts.Make(scene, PrimitiveType.Quad, HudNames.StartButton, block.transform, art.Button(size, primary: true),
            new Vector3(0f, ScoreDisplay.LineY, 0f), new Vector3(size, 1f), keepCollider: true);
        button.AddComponent<StartCratesStartButtonTapHandle>();
        Outlines.AroundButton(button);
        button.AddComponent<HoverLook>();
        HudTapShield.AddTo(button);
        // The icon is a child of the block, not of the stretched button, so that its shake keeps its shape.
        SceneObject icon = Parts.Make(scene, PrimitiveType.Quad, "Start_Icon", block.transform, art.PlayIcon,
            new Vector3(-size.X / 2f + 1.25f, ScoreDisplay.LineY, -0.2f), new Vector3(IconSize, IconSize, 1f));
        icon.AddComponent<FlashStartCratePlayIcon>();
        SceneLabels.Localised(scene, "Start_Label", block.transform, new Vector3(1f, ScoreDisplay.LineY, -0.1f), startKey, labelSize, MenuPalette.DarkInk, bold: true);
        SceneLabels.MoveToLayer(block, scene.Layers.NameToLayer(WellKnown.PauseMenuLayer));
        return block;
    }

    private static void MakePauseButton(Scene scene, MenuArt art, Transform display, SceneObject hudCamera, float x)
    {
        SceneObject button = Parts.Make(scene, PrimitiveType.Quad, HudNames.PauseButton, display, art.PauseButton,
            new Vector3(x, ScoreDisplay.LineY, 0f), new Vector3(PauseSize, PauseSize, 1f), keepCollider: true);
        button.layer = scene.Layers.NameToLayer(WellKnown.PauseButtonLayer);
        button.AddComponent(new Pause_Button { uiGameCamera = hudCamera });
        Outlines.AroundButton(button);
        button.AddComponent<HoverLook>();
        HudTapShield.AddTo(button);
    }
}
