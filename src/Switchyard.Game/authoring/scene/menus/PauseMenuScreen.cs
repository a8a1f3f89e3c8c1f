using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes.Pictures;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Controls;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;

namespace Switchyard.Game.Authoring.Scenes.Menus;

/// <summary>
/// "PauseMenu": a shade over the level and a panel with the resume, restart, show me, settings
/// and menu buttons and the keys below it, hidden during play. The panel lies on the buttons' layer behind them, so a tap beside the buttons
/// meets the panel and does nothing.
/// </summary>
public static class PauseMenuScreen
{
    public const string ContainerName = "Pause_Menu_Container";
    public const string ResumeName = "Resume_Button";
    public const string MenuName = "Menu_Button";
    public const string RestartName = "Restart_Button";
    public const string ShowMeName = "Show_Me_Button";
    public const string SettingsName = "Settings_Button";
    public const string KeysName = "Keys_Help";

    private static readonly Vector2 PanelSize = new(15f, 14.6f);
    private static readonly Vector2 ButtonSize = new(10f, 1.9f);
    private const float PanelY = -0.9f, TitleY = 4.9f, ResumeY = 2.6f, RestartY = 0.3f, ShowMeY = -2f, SettingsY = -4.3f, MenuY = -6.6f, KeysY = -9f;

    public static SceneObject Make(Scene scene, MenuArt art)
    {
        int hud = scene.Layers.NameToLayer(HudLayers.Hud);
        int buttons = scene.Layers.NameToLayer(WellKnown.PauseMenuLayer);
        SceneObject menu = scene.CreateObject(WellKnown.PauseMenu);
        SceneObject container = scene.CreateObject(ContainerName, menu.transform);

        Parts.Make(scene, PrimitiveType.Quad, "Shade", container.transform, art.Shade,
            new Vector3(0f, 0f, 3f), SceneCameras.ShadeSize).layer = hud;
        SceneObject panel = Parts.Make(scene, PrimitiveType.Quad, "Panel", container.transform, art.Panel(PanelSize),
            new Vector3(0f, PanelY, 2f), new Vector3(PanelSize, 1f), keepCollider: true);
        panel.layer = buttons;
        Outlines.AroundObject(panel);
        SceneLabels.Localised(scene, "Title", container.transform, new Vector3(0f, TitleY, 1f), "PAUSED", 1.9f, MenuPalette.Ink, bold: true).layer = hud;

        MakeButton(scene, art, container.transform, ResumeName, "RESUME", ResumeY, primary: true).AddComponent<ResumeButton>();
        MakeButton(scene, art, container.transform, RestartName, "RESTART", RestartY, primary: false)
            .AddComponent(new PressButton { pressed = () => LevelRestart.Restart(scene) });
        // In a holder of its own, so the button and its caption come and go together.
        SceneObject showMe = scene.CreateObject(ShowMeName + "_Offer", container.transform);
        MakeButton(scene, art, showMe.transform, ShowMeName, "SHOW_ME", ShowMeY, primary: false)
            .AddComponent(new PressButton { pressed = () => ShowMeOffer.Ask(scene) });
        container.AddComponent(new ShowMeOffer { button = showMe });
        MakeButton(scene, art, container.transform, SettingsName, "SETTINGS", SettingsY, primary: false)
            .AddComponent(new PressButton { pressed = () => WellKnown.Find<SettingsPanel>(scene, SettingsPanel.ObjectName)?.open() });
        MakeButton(scene, art, container.transform, MenuName, "MENU", MenuY, primary: false).AddComponent<Menu_Button>();
        SceneLabels.Localised(scene, KeysName, container.transform, new Vector3(0f, KeysY, 1f), "KEYS_HELP", 0.56f, MenuPalette.Muted).layer = hud;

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
        button.AddComponent<HoverLook>();
        // The caption hangs off the panel, not the stretched button, so its letters keep their shape.
        SceneLabels.Localised(scene, name + "_Label", parent, new Vector3(0f, y, 0.5f), captionKey, 1.2f,
            primary ? MenuPalette.DarkInk : MenuPalette.Ink, bold: true).layer = scene.Layers.NameToLayer(HudLayers.Hud);
        return button;
    }
}
