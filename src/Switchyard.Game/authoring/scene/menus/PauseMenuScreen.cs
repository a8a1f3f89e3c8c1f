using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes.Pictures;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;

namespace Switchyard.Game.Authoring.Scenes.Menus;

/// <summary>
/// "PauseMenu": a shade over the level and a panel with the resume and menu buttons, hidden
/// during play. The panel lies on the buttons' layer behind them, so a tap beside the buttons
/// meets the panel and does nothing.
/// </summary>
public static class PauseMenuScreen
{
    public const string ContainerName = "Pause_Menu_Container";
    public const string ResumeName = "Resume_Button";
    public const string MenuName = "Menu_Button";

    private static readonly Vector2 PanelSize = new(15f, 12f);
    private static readonly Vector2 ButtonSize = new(10f, 2.4f);
    private const float ResumeY = 0f, MenuY = -3.2f;

    public static SceneObject Make(Scene scene, MenuArt art)
    {
        int hud = scene.Layers.NameToLayer(HudLayers.Hud);
        int buttons = scene.Layers.NameToLayer(WellKnown.PauseMenuLayer);
        SceneObject menu = scene.CreateObject(WellKnown.PauseMenu);
        SceneObject container = scene.CreateObject(ContainerName, menu.transform);

        float halfWidth = SceneCameras.HudHalfWidth(scene);
        Parts.Make(scene, PrimitiveType.Quad, "Shade", container.transform, art.Shade,
            new Vector3(0f, 0f, 3f), new Vector3(2f * halfWidth + 2f, 2f * SceneCameras.HudSize + 2f, 1f)).layer = hud;
        SceneObject panel = Parts.Make(scene, PrimitiveType.Quad, "Panel", container.transform, art.Panel(PanelSize),
            new Vector3(0f, -0.6f, 2f), new Vector3(PanelSize, 1f), keepCollider: true);
        panel.layer = buttons;
        Outlines.AroundObject(panel);
        SceneLabels.Localised(scene, "Title", container.transform, new Vector3(0f, 3.2f, 1f), "PAUSED", 1.9f, MenuPalette.Ink, bold: true).layer = hud;

        MakeButton(scene, art, container.transform, ResumeName, "RESUME", ResumeY, primary: true).AddComponent<ResumeButton>();
        MakeButton(scene, art, container.transform, MenuName, "MENU", MenuY, primary: false).AddComponent<Menu_Button>();

        menu.AddComponent(new PauseMenu { pauseMenuContainer = container });
        container.SetActive(false);
        return menu;
    }

    private static SceneObject MakeButton(Scene scene, MenuArt art, Transform parent, string name, string captionKey, float y, bool primary)
    {
        SceneObject button = Parts.Make(scene, PrimitiveType.Quad, name, parent, art.Button(ButtonSize, primary),
            new Vector3(0f, y, 1f), new Vector3(ButtonSize, 1f), keepCollider: true);
        button.layer = scene.Layers.NameToLayer(WellKnown.PauseMenuLayer);
        Outlines.AroundButton(button);
        // The caption hangs off the panel, not the stretched button, so its letters keep their shape.
        SceneLabels.Localised(scene, name + "_Label", parent, new Vector3(0f, y, 0.5f), captionKey, 1.2f,
            primary ? MenuPalette.DarkInk : MenuPalette.Ink, bold: true).layer = scene.Layers.NameToLayer(HudLayers.Hud);
        return button;
    }
}
