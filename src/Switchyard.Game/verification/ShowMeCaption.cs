using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Text;

namespace Switchyard.Game.Verification;

/// <summary>The line at the foot of the screen where "Show me" says what it does.</summary>
public static class ShowMeCaption
{
    public const string ObjectName = "Show_Me_Caption";

    public static void Say(Scene scene, string text)
    {
        SceneObject? holder = scene.Find(ObjectName);
        TextLabel? label = holder?.GetComponentInChildren<TextLabel>();
        if (label is null)
        {
            holder = scene.CreateObject(ObjectName);
            holder.layer = scene.Layers.NameToLayer(HudLayers.Hud);
            label = SceneLabels.Make(scene, ObjectName + "_Text", holder.transform, new Vector3(0f, -SceneCameras.HudSize + 0.8f, 0f), "", 0.6f,
                new Color(1f, 0.93f, 0.6f)).GetComponent<TextLabel>()!;
        }
        label.text = text;
    }

    public static void Remove(Scene scene)
    {
        if (scene.Find(ObjectName) is { } holder) scene.Destroy(holder);
    }

    public static string Words(Scene scene, string key) => LocalisationService.get(scene).lookup(key);
}
