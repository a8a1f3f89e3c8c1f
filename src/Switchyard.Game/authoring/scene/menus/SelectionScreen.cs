using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes.Pictures;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Controls;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;

namespace Switchyard.Game.Authoring.Scenes.Menus;

/// <summary>
/// "Level_selection_if": the 25 level boxes on a board under a title, with the player's star
/// total and the volume button. The board, title, total and button form the screen's title group,
/// shown while the boxes are. The board's width sets the camera's fit, so it is sized to leave the
/// whole grid and title in view of a 16:9 window.
/// </summary>
public static class SelectionScreen
{
    public const string TitleKey = "SELECT_LEVEL";
    /// <summary>The label of the player's total of stars.</summary>
    public const string StarTotalName = "Star_Total";
    /// <summary>The camera size the fit arrives at in a 16:9 window, given the board below.</summary>
    public const int CameraSize = 29;

    public const string SettingsName = "Selection_Settings";
    public const string QuitName = "Selection_Quit";
    public const string EditorName = "Selection_Editor";
    public const string HintName = "Padlock_Hint";

    private static readonly Vector2 BoardSize = new(87f, 54f);
    private const float BoardY = 1f, TopLineY = 24.8f, VolumeSize = 4f, HintY = -24.6f;
    // The board's left margin, beside the grid of boxes.
    private static readonly Vector2 SideButton = new(8.6f, 3f);
    private const float SideX = -38f, EditorY = -10f, SettingsY = -14.6f, QuitY = -19.2f;
    private const float StarIconX = 29.5f, StarIconSize = 3f, TitleSize = 3.2f;
    /// <summary>The centred title stays clear of the star total on its right (and so of the volume button on its left).</summary>
    public const float TitleMaxWidth = 2f * (StarIconX - StarIconSize / 2f - 1f);

    public static SceneObject Make(Scene scene, MenuArt art, int starsOnOffer)
    {
        SceneObject screen = scene.CreateObject(WellKnown.LevelSelection);
        SceneObject title = scene.CreateObject("Stage_Text", screen.transform);
        Parts.Make(scene, PrimitiveType.Quad, "Board", title.transform, art.Board(BoardSize), new Vector3(0f, BoardY, 2f), new Vector3(BoardSize, 1f));
        SceneLabels.Localised(scene, "Title", title.transform, new Vector3(0f, TopLineY, 0f), TitleKey, TitleSize, MenuPalette.Ink, bold: true, maxWidth: TitleMaxWidth);
        Parts.Make(scene, PrimitiveType.Quad, "Star_Total_Icon", title.transform, art.Star(true), new Vector3(StarIconX, TopLineY, 0f), new Vector3(StarIconSize, StarIconSize, 1f));
        SceneLabels.Make(scene, StarTotalName, title.transform, new Vector3(31.6f, TopLineY, 0f), "", 2.6f, MenuPalette.Gold, TextAnchor.MiddleLeft, bold: true)
            .AddComponent(new StarTotalLabel { starsOnOffer = starsOnOffer });
        MakeVolumeButton(scene, art, title.transform);
        SceneObject hint = SceneLabels.Make(scene, HintName, title.transform, new Vector3(0f, HintY, 0f), "", 1.15f, MenuPalette.Muted);
        SceneLabels.MoveToLayer(title, scene.Layers.NameToLayer(WellKnown.ButtonLayer));
        ButtonTapHandler taps = screen.AddComponent<ButtonTapHandler>();
        int layer = scene.Layers.NameToLayer(WellKnown.ButtonLayer);
        // Buttons of the screen act only while its boxes take taps: not through a panel shown over it.
        Func<bool> open = () => taps.enabled;
        MenuButtons.Make(scene, art, title.transform, EditorName, "EDITOR", new Vector3(SideX, EditorY, 0f), SideButton, false, layer, layer,
            scene.Window.RequestEditor, 1.25f).allowed = open;
        MenuButtons.Make(scene, art, title.transform, SettingsName, "SETTINGS", new Vector3(SideX, SettingsY, 0f), SideButton, false, layer, layer,
            () => WellKnown.Find<SettingsPanel>(scene, SettingsPanel.ObjectName)?.open(), 1.25f).allowed = open;
        MenuButtons.Make(scene, art, title.transform, QuitName, "QUIT", new Vector3(SideX, QuitY, 0f), SideButton, false, layer, layer,
            () => WellKnown.Find<QuitPrompt>(scene, QuitPrompt.ObjectName)?.open(), 1.25f).allowed = open;

        // With the title group, so it hides with the screen; it lies inside the board, whose bounds set the camera's fit.
        SceneObject frame = Parts.Make(scene, PrimitiveType.Quad, "Focus_Frame", title.transform, art.Button(LevelBoxTemplate.Size * 1.12f, primary: true),
            Vector3.Zero, new Vector3(LevelBoxTemplate.Size * 1.12f, 1f));
        frame.SetActive(false);
        screen.AddComponent(new LevelFocus { focusFrame = frame });
        screen.AddComponent(new LockedBoxAnswer { hint = hint.GetComponent<TextLabel>() });
        screen.AddComponent(new CreateLevelInofBoxes
        {
            levelInputBoxTemplate = LevelBoxTemplate.Make(art),
            stageText = title,
            cameraSize = CameraSize,
        });
        return screen;
    }

    private static void MakeVolumeButton(Scene scene, MenuArt art, Transform parent)
    {
        SceneObject button = scene.CreateObject("Volume_Button", parent);
        button.transform.localPosition = new Vector3(-BoardSize.X / 2f + 4.2f, TopLineY, -0.1f);
        button.AddComponent(new PictureRenderer());
        button.AddComponent(new BoxCollider { size = new Vector3(VolumeSize, VolumeSize, 0.2f) });
        button.AddComponent<HoverLook>();
        button.AddComponent(new Volume_Button { volOnSprite = art.Speaker(true, VolumeSize), volOffSprite = art.Speaker(false, VolumeSize) });
        Outlines.AroundButton(button);
    }
}
