using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>Text labels of the screens, made the same way everywhere.</summary>
public static class SceneLabels
{
    public static GameObject Make(Scene scene, string name, Transform parent, Vector3 localPosition, string text, float size,
        Color colour, TextAnchor anchor = TextAnchor.MiddleCenter, bool bold = false)
    {
        GameObject go = scene.CreateObject(name, parent);
        go.transform.localPosition = localPosition;
        go.layer = parent.gameObject.layer;
        go.AddComponent(new TextLabel { text = text, characterSize = size, color = colour, anchor = anchor, bold = bold });
        return go;
    }

    /// <summary>Puts an object and everything under it on one layer.</summary>
    public static void MoveToLayer(GameObject root, int layer)
    {
        foreach (Transform t in root.transform.SelfAndDescendants()) t.gameObject.layer = layer;
    }
}
