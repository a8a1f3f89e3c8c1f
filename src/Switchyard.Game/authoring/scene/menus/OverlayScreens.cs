/*
 * Builds the quit question and the settings panel, both closed. Each has a root that carries its
 * component (QuitPrompt or SettingsPanel) and a container under it with everything that is drawn;
 * only the container is switched off, so the component stays active and can be found while its
 * panel is hidden. Container makes the shade, panel and title common to both, and the Make methods
 * add the buttons. The component is added before the buttons because they are given its methods to
 * call.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes.Pictures;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Controls;
using Switchyard.Game.Core;

namespace Switchyard.Game.Authoring.Scenes.Menus;

/// <summary>
/// The panels drawn over the other screens by the heads-up camera: the quit question and the
/// settings. Each lies in front of the pause menu on its buttons' layer, so a tap on it never
/// reaches a pause button behind.
/// </summary>
public static class OverlayScreens
{
    /// <summary>
    /// Depth of the panels. The shade lies at -2.5, the panel at -3, buttons and title at -4 and
    /// button captions at -4.5, while the pause menu's parts have depths from 0.5 to 3.
    /// </summary>
    private const float Front = -3f;
    private static readonly Vector2 QuitPanel = new(15f, 7.5f), SettingsPanelSize = new(19f, 16.4f);
    private static readonly Vector2 SmallButton = new(5.8f, 2.3f), RowSize = new(16f, 2.2f);

    public static QuitPrompt MakeQuitPrompt(Scene scene, MenuArt art)
    {
        SceneObject root = scene.CreateObject(QuitPrompt.ObjectName);
        QuitPrompt prompt = root.AddComponent<QuitPrompt>();
        Transform c = Container(scene, art, root, QuitPanel, "Quit_Question", "QUIT_QUESTION", 1.6f);
        int buttons = scene.Layers.NameToLayer(WellKnown.PauseMenuLayer), hud = scene.Layers.NameToLayer(HudLayers.Hud);
        // Buttons 5.8 wide centred at -3.4 and 3.4 leave a space of 1 between them and 1.2 to the
        // panel's sides. The button goes on the layer that takes taps, its caption on the heads-up
        // layer.
        MenuButtons.Make(scene, art, c, "Quit_Yes", "QUIT", new Vector3(-3.4f, -1.6f, Front - 1f), SmallButton, true, buttons, hud, prompt.quit);
        MenuButtons.Make(scene, art, c, "Quit_No", "CANCEL", new Vector3(3.4f, -1.6f, Front - 1f), SmallButton, false, buttons, hud, prompt.close);
        prompt.container = c.sceneObject;
        // Switched off only after the container is complete and handed to the prompt, which needs
        // the reference to show it again.
        c.sceneObject.SetActive(false);
        return prompt;
    }

    public static SettingsPanel MakeSettings(Scene scene, MenuArt art)
    {
        SceneObject root = scene.CreateObject(SettingsPanel.ObjectName);
        SettingsPanel panel = root.AddComponent<SettingsPanel>();
        Transform c = Container(scene, art, root, SettingsPanelSize, "Settings_Title", "SETTINGS", 6.2f);
        int buttons = scene.Layers.NameToLayer(WellKnown.PauseMenuLayer), hud = scene.Layers.NameToLayer(HudLayers.Hud);
        // Row returns the label, which starts empty, so the settings panel must write its text.
        // The rows are 2.6 apart and 2.2 high, leaving 0.4 between them. The last one ends at -5.3
        // and the back button begins at -5.55, so another row needs a taller panel or a smaller
        // step.
        panel.languageLabel = Row(scene, art, c, "Language_Row", 3.6f, buttons, hud, panel.nextLanguage);
        panel.volumeLabel = Row(scene, art, c, "Volume_Row", 1f, buttons, hud, panel.nextVolume);
        panel.fullscreenLabel = Row(scene, art, c, "Fullscreen_Row", -1.6f, buttons, hud, panel.switchFullscreen);
        panel.numbersLabel = Row(scene, art, c, "Numbers_Row", -4.2f, buttons, hud, panel.switchJunctionNumbers);
        MenuButtons.Make(scene, art, c, "Settings_Back", "BACK", new Vector3(0f, -6.7f, Front - 1f), SmallButton, true, buttons, hud, panel.close);
        panel.container = c.sceneObject;
        c.sceneObject.SetActive(false);
        return panel;
    }

    private static TextLabel Row(Scene scene, MenuArt art, Transform c, string name, float y, int buttons, int hud, Action pressed) =>
        MenuButtons.Row(scene, art, c, name, new Vector3(0f, y, Front - 1f), RowSize, buttons, hud, pressed);

    /// <summary>A shade over everything, the panel in front of it (taking the taps beside the buttons), and a title.</summary>
    private static Transform Container(Scene scene, MenuArt art, SceneObject root, Vector2 size, string titleName, string titleKey, float titleY)
    {
        int hud = scene.Layers.NameToLayer(HudLayers.Hud), buttons = scene.Layers.NameToLayer(WellKnown.PauseMenuLayer);
        SceneObject container = scene.CreateObject(root.name + "_Container", root.transform);
        // Wide and tall enough for any window shape the heads-up camera can show.
        Parts.Make(scene, PrimitiveType.Quad, "Shade", container.transform, art.Shade, new Vector3(0f, 0f, Front + 0.5f), new Vector3(200f, 200f, 1f)).layer = hud;
        // It keeps its collider and lies one unit behind the buttons, so a tap on a button meets
        // the button first.
        SceneObject panel = Parts.Make(scene, PrimitiveType.Quad, "Panel", container.transform, art.Panel(size), new Vector3(0f, 0f, Front), new Vector3(size, 1f), keepCollider: true);
        panel.layer = buttons;
        Outlines.AroundObject(panel);
        // The title hangs under the container, not under the stretched panel, so its letters keep
        // their shape.
        SceneLabels.Localised(scene, titleName, container.transform, new Vector3(0f, titleY, Front - 1f), titleKey, 1.6f, MenuPalette.Ink, bold: true).layer = hud;
        return container.transform;
    }
}
