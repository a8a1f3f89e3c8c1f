using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Text;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>Text labels of the screens, made the same way everywhere.</summary>
public static class SceneLabels
{
    /// <summary>A label showing the text of <paramref name="key"/> in the player's language, shortened to <paramref name="maxWidth"/> when one is given.</summary>
    public static SceneObject Localised(Scene scene, string name, Transform parent, Vector3 localPosition, string key, float size,
        Color colour, TextAnchor anchor = TextAnchor.MiddleCenter, bool bold = false, float maxWidth = 0f)
    {
        SceneObject label = Make(scene, name, parent, localPosition, "", size, colour, anchor, bold);
        label.AddComponent(new LocaliseTextMesh { key = key, maxWidth = maxWidth });
        return label;
    }

    /// <summary>The key that speaks of the player's pointer: a tap on a touch screen, a click everywhere else.</summary>
    public static string PointerWord(Scene scene, string tapKey, string clickKey) => scene.Window.hasTouchScreen ? tapKey : clickKey;

    /// <summary>The text of a key in the player's language, for a label whose text other code goes on to write.</summary>
    public static string Text(Scene scene, string key) => LocalisationService.get(scene).lookup(key);

    public static SceneObject Make(Scene scene, string name, Transform parent, Vector3 localPosition, string text, float size,
        Color colour, TextAnchor anchor = TextAnchor.MiddleCenter, bool bold = false)
    {
        SceneObject go = scene.CreateObject(name, parent);
        go.transform.localPosition = localPosition;
        go.layer = parent.sceneObject.layer;
        go.AddComponent(new TextLabel { text = text, characterSize = size, color = colour, anchor = anchor, bold = bold });
        return go;
    }

    /// <summary>Puts an object and everything under it on one layer.</summary>
    public static void MoveToLayer(SceneObject root, int layer)
    {
        foreach (Transform t in root.transform.SelfAndDescendants()) t.sceneObject.layer = layer;
    }
}
