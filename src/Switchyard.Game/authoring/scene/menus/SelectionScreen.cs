using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes.Pictures;
using Switchyard.Game.Authoring.Templates;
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

    private static readonly Vector2 BoardSize = new(87f, 54f);
    private const float BoardY = 1f, TopLineY = 24.8f, VolumeSize = 4f;

    public static SceneObject Make(Scene scene, MenuArt art, int starsOnOffer)
    {
        SceneObject screen = scene.CreateObject(WellKnown.LevelSelection);
        SceneObject title = scene.CreateObject("Stage_Text", screen.transform);
        Parts.Make(scene, PrimitiveType.Quad, "Board", title.transform, art.Board(BoardSize), new Vector3(0f, BoardY, 2f), new Vector3(BoardSize, 1f));
        SceneLabels.Localised(scene, "Title", title.transform, new Vector3(0f, TopLineY, 0f), TitleKey, 3.2f, MenuPalette.Ink, bold: true);
        Parts.Make(scene, PrimitiveType.Quad, "Star_Total_Icon", title.transform, art.Star(true), new Vector3(29.5f, TopLineY, 0f), new Vector3(3f, 3f, 1f));
        SceneLabels.Make(scene, StarTotalName, title.transform, new Vector3(31.6f, TopLineY, 0f), "", 2.6f, MenuPalette.Gold, TextAnchor.MiddleLeft, bold: true)
            .AddComponent(new StarTotalLabel { starsOnOffer = starsOnOffer });
        MakeVolumeButton(scene, art, title.transform);
        SceneLabels.MoveToLayer(title, scene.Layers.NameToLayer(WellKnown.ButtonLayer));

        screen.AddComponent<ButtonTapHandler>();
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
        button.AddComponent(new Volume_Button { volOnSprite = art.Speaker(true, VolumeSize), volOffSprite = art.Speaker(false, VolumeSize) });
        Outlines.AroundButton(button);
    }
}
