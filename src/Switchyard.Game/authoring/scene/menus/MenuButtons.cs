using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes.Pictures;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Controls;

namespace Switchyard.Game.Authoring.Scenes.Menus;

/// <summary>A captioned button of the desktop's screens, on the layer it is given, acting on a press.</summary>
public static class MenuButtons
{
    public static PressButton Make(Scene scene, MenuArt art, Transform parent, string name, string captionKey, Vector3 at, Vector2 size,
        bool primary, int layer, int captionLayer, Action pressed, float captionSize = 1.1f)
    {
        SceneObject button = Parts.Make(scene, PrimitiveType.Quad, name, parent, art.Button(size, primary), at, new Vector3(size, 1f), keepCollider: true);
        button.layer = layer;
        // The caption hangs off the parent, not the stretched button, so its letters keep their shape.
        SceneLabels.Localised(scene, name + "_Label", parent, at - new Vector3(0f, 0f, 0.5f), captionKey, captionSize,
            primary ? MenuPalette.DarkInk : MenuPalette.Ink, bold: true).layer = captionLayer;
        Outlines.AroundButton(button);
        button.AddComponent<HoverLook>();
        return button.AddComponent(new PressButton { pressed = pressed });
    }

    /// <summary>A row of the settings: a wide quiet button whose label the panel writes.</summary>
    public static TextLabel Row(Scene scene, MenuArt art, Transform parent, string name, Vector3 at, Vector2 size, int layer, int captionLayer, Action pressed)
    {
        SceneObject button = Parts.Make(scene, PrimitiveType.Quad, name, parent, art.Button(size, primary: false), at, new Vector3(size, 1f), keepCollider: true);
        button.layer = layer;
        button.AddComponent(new PressButton { pressed = pressed });
        Outlines.AroundButton(button);
        button.AddComponent<HoverLook>();
        SceneObject label = SceneLabels.Make(scene, name + "_Label", parent, at - new Vector3(0f, 0f, 0.5f), "", 1.05f, MenuPalette.Ink, bold: true);
        label.layer = captionLayer;
        return label.GetComponent<TextLabel>()!;
    }
}
